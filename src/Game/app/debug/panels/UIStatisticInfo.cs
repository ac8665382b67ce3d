using System.Text;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The debug statistics list: the last 20 keyed values that behaviours and the server's calculation log feed it,
/// oldest first, shown while its panel is up (what came while it was hidden shows when it is next shown).
/// </summary>
public sealed class UIStatisticInfo : Singleton<UIStatisticInfo>
{
    public const int Kept = 20;

    public UIText? textPanel;

    /// <summary>The panel's element that is shown and hidden; the panel's own object when none is set.</summary>
    public UIElement? panel;

    public readonly List<KeyValuePair<object, object?>> statisticInfos = [];

    public string Shown { get; private set; } = "";

    private bool PanelShown => panel?.ActiveInHierarchy ?? GameObject.ActiveInHierarchy;

    /// <summary>The match's list while it stands, or none.</summary>
    public static UIStatisticInfo? LiveIn(MatchScope match) => HeldIn(match);

    protected override void Awake() => HoldInMatch();

    /// <summary>
    /// A line for the match's list, when the match has one (a development build's); the line is made only then, so a
    /// match without the panel pays nothing for it.
    /// </summary>
    public static void Feed<TState>(MatchScope match, TState state, Func<TState, (string key, object? value)> line)
    {
        if (LiveIn(match) is not { } info) return;
        var (key, value) = line(state);
        info.Text(key, value);
    }

    public void Text(object key, object? val)
    {
        if (statisticInfos.Count >= Kept) statisticInfos.RemoveAt(0);
        statisticInfos.Add(new(key, val));
        if (PanelShown) UpdateStatisticInfo();
    }

    /// <summary>The ground distance from the character to the rim.</summary>
    public static float GetDistanceToRim(Character character)
    {
        var rim = character.scope.singletons.Get<Stage>()?.RimGroundPoint ?? VectorEx.YZero(CourtGeometry.RimPosition);
        return System.Numerics.Vector3.Distance(rim, VectorEx.YZero(character.position));
    }

    public void UpdateStatisticInfo()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in statisticInfos) text.Append(key).Append(": ").Append(DebugValueText.Of(value)).Append('\n');
        Shown = text.ToString().Trim();
        if (textPanel != null) textPanel.Text = Shown;
    }

    public void OnShowStatistic()
    {
        if (panel == null)
        {
            GameObject.SetActive(!GameObject.ActiveSelf);
            if (GameObject.ActiveSelf) UpdateStatisticInfo();
            return;
        }

        panel.SetActive(!panel.Active);
        if (panel.Active) UpdateStatisticInfo();
    }

    protected override void OnEnable() => UpdateStatisticInfo();
}
