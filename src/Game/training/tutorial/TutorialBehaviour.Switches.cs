using Engine.Core;
using Engine.Tasks;

namespace QV;

public abstract partial class TutorialBehaviour
{
    /// <summary>Every helper's tree switched on or off; each stands still first.</summary>
    public void ALL_AIModeOn(bool on)
    {
        if (tutorialManager is not { } manager) return;
        foreach (var character in manager.AllhelperList)
        {
            if (!SwitchTree(character, on)) continue;
            Log.Info(" AI SetActive  " + character.GameObject.Name + "  on :: " + on);
        }
    }

    /// <summary>Does nothing: lessons that ask for it change nothing by it.</summary>
    public void AIModeOn(bool on) { }

    public void AIModeOn(Character? character, bool on)
    {
        if (character != null) SwitchTree(character, on);
    }

    /// <summary>As <see cref="AIModeOn(Character, bool)"/>, then the character shown or hidden.</summary>
    public void AIModeOn(Character? character, bool on, bool active)
    {
        if (character == null) return;
        SwitchTree(character, on);
        character.GameObject.SetActive(active);
    }

    /// <summary>The character's behaviour-tree agent stopped and switched; false when it has none.</summary>
    private static bool SwitchTree(Character character, bool on)
    {
        if (character.GetComponent<TreeOwner>() is not { } tree) return false;
        (character.aiBehaviourControl as AIBehaviourControl)?.Stop();
        if (on && !tree.IsRunning) tree.StartBehaviour();
        else if (!on) tree.StopBehaviour();
        return true;
    }
}
