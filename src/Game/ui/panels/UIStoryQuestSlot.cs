/*
 * Judges one star goal against the match facts and shows the outcome as a star, a score text and a
 * colour. UIStoryQuest builds the slots, gives them their goals through SetDisplayElements in
 * Start, and has them judged again through UpdateStates. That method lets SetState work out count
 * and state from the board's facts delegate, then redraws from the two. Completed is final for
 * UpdateStates, while Progress and Failed are judged afresh on each call.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One star goal of a story match: its star, its description and the user's progress towards it.</summary>
public sealed class UIStoryQuestSlot
{
    public enum QuestState
    {
        Failed = 0,
        Progress = 1,
        Completed = 2,
    }

    public readonly UIElement root;
    public readonly UIImage icon_on;
    public readonly UIImage icon_off;
    public readonly UIText questName;
    public readonly UIText questScore;
    public UIStoryQuest.QuestType questType;
    public int curScore;
    public int maxScore;
    public UIStoryQuest? storyQuest;
    public QuestState questState;

    public UIStoryQuestSlot(UIElement parent, int index, UIStoryQuest? board)
    {
        root = parent.Add(new UIElement("Quest" + index));
        // Rows lie 32 apart: index 2 starts at 40 + 2 * 32 = 104 and ends at 134, inside the
        // board's height of 144.
        root.Anchor(HudWidgets.TopLeft, new Vector2(12f, 40f + index * 32f), new Vector2(316f, 30f));
        icon_off = root.Add(new UIImage("StarOff", HudWidgets.Sprite(PanelSprites.Star)) { Color = new Color(1f, 1f, 1f, 0.3f) });
        icon_off.Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        icon_on = root.Add(new UIImage("StarOn", HudWidgets.Sprite(PanelSprites.Star)) { Color = new Color(1f, 0.82f, 0.2f) });
        icon_on.Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        questName = HudWidgets.Label(root, "Name", "", 15f, UITextAlignment.MiddleLeft);
        questName.RichText = false;
        questName.AnchoredPosition = new Vector2(32f, 0f);
        questName.SizeDelta = new Vector2(-100f, 0f);
        questScore = HudWidgets.Label(root, "Score", "", 15f, UITextAlignment.MiddleRight);
        storyQuest = board;
        // Registration order becomes goal order: Start pairs the first registered slot with the
        // first condition.
        board?.Register(this);
        SetDisplayElements(UIStoryQuest.QuestType.Rebound, "Rebound", 0, 3, QuestState.Progress);
    }

    /// <summary>
    /// Assigns the state directly, so unlike UpdateStates it can take a slot out of Completed. The
    /// type must be set before SetScore runs, which reads it to decide on clamping.
    /// </summary>
    public void SetDisplayElements(UIStoryQuest.QuestType type, string name, int cur, int max, QuestState state)
    {
        questType = type;
        SetIcon(state == QuestState.Completed);
        questName.Text = name;
        SetScore(cur, max);
        questState = state;
    }

    public void SetIcon(bool completed)
    {
        icon_on.SetActive(completed);
        icon_off.SetActive(!completed);
    }

    public void SetScore(int cur, int max)
    {
        // Counts stop at the target, so 5 rebounds of 3 read 3/3. A rank stays as it is because
        // lower is better: rank 5 against a target of 3 reads 5/3.
        if (questType != UIStoryQuest.QuestType.UserRank) cur = Math.Min(cur, max);
        questScore.Text = Tessel.LocalizationTool.Localization.Number(cur) + "/" + Tessel.LocalizationTool.Localization.Number(max);
        curScore = cur;
        maxScore = max;
    }

    public void SetTextColor(Color color)
    {
        questName.Color = color;
        questScore.Color = color;
    }

    /// <summary>
    /// The count passed in is discarded, as SetState overwrites it from the facts; that is why
    /// UpdateDisplayAll can pass 0.
    /// </summary>
    public void UpdateStates(int count)
    {
        if (questState == QuestState.Completed) return;
        if (!SetState(ref count)) return;
        SetIcon(questState == QuestState.Completed);
        SetScore(count, maxScore);
        if (storyQuest == null) return;
        SetTextColor(questState switch
        {
            QuestState.Completed => storyQuest.completedColor,
            QuestState.Progress => storyQuest.progressingColor,
            _ => storyQuest.defaultColor,
        });
    }

    /// <summary>The count and state from the match; false when a counter quest has no user record to read (nothing changes).</summary>
    public bool SetState(ref int count)
    {
        var facts = storyQuest?.facts() ?? default;
        count = 0;
        questScore.Enabled = true;
        var met = false;
        var result = facts.user;
        switch (questType)
        {
            case UIStoryQuest.QuestType.Win or UIStoryQuest.QuestType.WinOnDorvo or UIStoryQuest.QuestType.WinOnPell:
                questScore.Enabled = false;
                met = facts.matchResult && facts.ownScore > facts.opponentScore;
                break;
            case UIStoryQuest.QuestType.TeamScore:
                count = facts.ownScore;
                met = count >= maxScore;
                break;
            case UIStoryQuest.QuestType.WinNpointHigherThanOppo:
                count = facts.ownScore - facts.opponentScore;
                questScore.Enabled = false;
                met = facts.matchResult && count >= maxScore;
                break;
            case UIStoryQuest.QuestType.OppoScoreLessThanNpoint:
                count = facts.opponentScore;
                questScore.Enabled = false;
                // Strictly below the target: with 20, an opponent's 19 meets the goal and 20 does
                // not. It waits for the result because the opponent can still score.
                met = facts.matchResult && count < maxScore;
                break;
            case UIStoryQuest.QuestType.UserRank:
                count = facts.matchResult ? facts.userRank : 0;
                // Without the matchResult test, the 0 that stands in for the rank during play
                // would pass as a rank within the target.
                met = facts.matchResult && count <= maxScore;
                break;
            default:
                // A type without a counter, such as None, leaves count 0 and met false, so it
                // stays in progress until the result phase fails it.
                if (Counter(questType) is not { } counter) break;
                if (result == null) return false;
                // Capping before the cast keeps a uint above int.MaxValue from turning negative.
                count = (int)Math.Min(counter(result), int.MaxValue);
                met = count >= maxScore;
                break;
        }

        questState = met ? QuestState.Completed : facts.matchResult ? QuestState.Failed : QuestState.Progress;
        return true;
    }

    private static Func<VUVuvov2Odev.PlayerResult, uint>? Counter(UIStoryQuest.QuestType type) => type switch
    {
        UIStoryQuest.QuestType.Rebound => r => r.rebound,
        UIStoryQuest.QuestType.Blocking => r => r.block,
        UIStoryQuest.QuestType.Steal => r => r.steal,
        UIStoryQuest.QuestType.ThreePoint => r => r.threepoints,
        UIStoryQuest.QuestType.TwoPoint => r => r.points,
        UIStoryQuest.QuestType.Assist => r => r.assist,
        UIStoryQuest.QuestType.LooseBall => r => r.loose,
        UIStoryQuest.QuestType.UserScore => r => r.score,
        UIStoryQuest.QuestType.Dunk => r => r.dunk,
        _ => null,
    };
}
