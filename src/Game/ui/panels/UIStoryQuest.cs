using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The story match's star goals with the user's progress: each in progress, completed (for good) or, once the match
/// result phase begins, failed. The goals come from the lobby; without a lobby, from the story-condition table.
/// </summary>
public sealed class UIStoryQuest
{
    public enum QuestType
    {
        None = 0,
        Win = 1,
        Rebound = 2,
        Blocking = 3,
        Steal = 4,
        ThreePoint = 5,
        TeamScore = 6,
        TwoPoint = 7,
        Assist = 8,
        LooseBall = 9,
        WinOnDorvo = 10,
        WinOnPell = 11,
        UserScore = 12,
        Dunk = 13,
        WinNpointHigherThanOppo = 14,
        OppoScoreLessThanNpoint = 15,
        UserRank = 16,
    }

    public enum FadeState
    {
        None = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    public const int SlotCount = 3;
    public const string DescriptionKey = "Story_StarCondition_Des_";

    public readonly UIImage board;
    public Color defaultColor = HudColors.TextDim;
    public Color progressingColor = HudColors.Text;
    public Color completedColor = new(1f, 0.82f, 0.2f);
    public FadeState boardFadeState;
    public readonly List<UIStoryQuestSlot> questSlots = new();

    /// <summary>What the goals are judged on: the HUD gives its match's; none until then.</summary>
    public Func<StoryFacts> facts = () => default;

    private float fade;

    public UIStoryQuest(UIElement parent)
    {
        board = HudWidgets.Panel(parent, "StoryQuest", HudWidgets.TopRight, new Vector2(-24f, 120f), new Vector2(340f, 48f + SlotCount * 32f));
        HudWidgets.Label(board, "Title", Localization.Text("StoryQuest_title"), 17f, UITextAlignment.UpperCenter, HudColors.Accent).AnchoredPosition = new Vector2(0f, 10f);
        for (var i = 0; i < SlotCount; i++) new UIStoryQuestSlot(board, i, this);
        boardFadeState = FadeState.None;
        board.Alpha = 0f;
    }

    /// <summary>The slots, then the goals the lobby set (or the table's), then every slot judged once.</summary>
    public void Start(IReadOnlyList<Cfg_StoryCondition>? conditions)
    {
        questSlots.Clear();
        questSlots.AddRange(created);

        conditions ??= Conditions();
        for (var i = 0; i < conditions.Count && i < questSlots.Count; i++)
        {
            var condition = conditions[i];
            questSlots[i].SetDisplayElements((QuestType)condition.type, Describe(condition.type, condition.value), 0, condition.value, UIStoryQuestSlot.QuestState.Progress);
        }

        UpdateDisplayAll();
    }

    private readonly List<UIStoryQuestSlot> created = new();

    internal void Register(UIStoryQuestSlot slot) => created.Add(slot);

    /// <summary>The lobby's goals when it gives any (an empty list is none), else the default ones of the table.</summary>
    public static IReadOnlyList<Cfg_StoryCondition> Conditions()
    {
        var lobby = Bridge.getStoryConditionsConfig?.Invoke("", 0, 0);
        if (lobby is { Count: > 0 }) return lobby;
        var list = new List<Cfg_StoryCondition>();
        foreach (var row in StoryConditionTable.GetRowList()) list.Add(new Cfg_StoryCondition { type = row.type, value = row.value });
        return list;
    }

    /// <summary>The goal's text with its target put in place of "{0}" (a plain replacement: no format string).</summary>
    public static string Describe(int type, int value)
    {
        var text = Localization.Text(DescriptionKey + type.ToString(CultureInfo.InvariantCulture));
        return text.Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void UpdateDisplayAll()
    {
        foreach (var slot in questSlots) slot.UpdateStates(0);
    }

    public void UpdateDisplay(QuestType type, int curCount)
    {
        foreach (var slot in questSlots)
        {
            if (slot.questType == type) slot.UpdateStates(curCount);
        }
    }

    public void FadeIn()
    {
        if (boardFadeState != FadeState.FadeIn) boardFadeState = FadeState.FadeIn;
    }

    public void FadeOut()
    {
        if (boardFadeState != FadeState.FadeOut) boardFadeState = FadeState.FadeOut;
    }

    public void OnFadeToggle()
    {
        if (boardFadeState == FadeState.FadeIn) FadeOut();
        else FadeIn();
    }

    /// <summary>The board's fade towards its state, a third of a second either way.</summary>
    public void Tick(float realDelta)
    {
        var target = boardFadeState == FadeState.FadeIn ? 1f : 0f;
        fade = target > fade ? MathF.Min(target, fade + realDelta * 3f) : MathF.Max(target, fade - realDelta * 3f);
        board.Alpha = fade;
        board.SetActive(fade > 0f);
    }
}
