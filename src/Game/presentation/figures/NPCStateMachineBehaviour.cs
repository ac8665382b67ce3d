using Engine.Core;

namespace QV;

/// <summary>
/// On a figure's animator state: tells the animator which figure it drives, by setting its "Index" parameter to the
/// number in the object's name ("NPC03(Clone)" is 3, "NPC10" is 10).
/// </summary>
public sealed class NPCStateMachineBehaviour : IFigureStateBehaviour
{
    public const string IndexParameter = "Index";

    public void OnStateEnter(FigureAnimator animator, string stateName)
    {
        if (TryIndexOf(animator.name, out var index)) animator.SetInteger(IndexParameter, index);
        else Log.Error($"[NPCStateMachineBehaviour] the figure '{animator.name}' has no number in its name; its index stays {animator.GetInteger(IndexParameter)}");
    }

    /// <summary>
    /// The figure's number: its name without the "NPC" before it and the "(Clone)" after it, read as a decimal
    /// number. Only those words are taken out; the digits stay as they are, so the zero of "NPC10" counts.
    /// </summary>
    public static bool TryIndexOf(string objectName, out int index)
    {
        var text = objectName.Replace("(Clone)", "", StringComparison.Ordinal).Replace("NPC", "", StringComparison.Ordinal).Trim();
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index);
    }
}
