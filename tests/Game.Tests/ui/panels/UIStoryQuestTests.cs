/*
 * Checks how a story match's star goals are counted, shown and judged. The board asks a callback
 * for the current facts, so a test sets the facts field first and then calls Start, which fills
 * the slots and judges them at once, or UpdateDisplayAll, which judges them again. The table of
 * cases covers single goals from a fresh start; the other tests cover how a state carries over
 * between updates, the slots without a goal and the description texts.
 */
using Engine.UI;
using QV;

namespace Game.Tests.ui.panels;

/// <summary>The star goals judged against fixed facts of a match: the user's record, both scores, his rank and the phase.</summary>
public sealed class UIStoryQuestTests : IDisposable
{
    // The goals' names and descriptions are the shipped texts in English: the fixture loads them afresh for this
    // test, whatever texts, language or table source the tests before it left in the process.
    private readonly UiGameFixture ui = new();
    /// <summary>
    /// Field initialisers run in order, so the fixture above has loaded the texts before the board
    /// is built.
    /// </summary>
    private readonly UIStoryQuest board = new(new UIElement("root"));
    private StoryFacts facts;

    public UIStoryQuestTests()
    {
        // The lambda reads the field at each call, so assigning new facts is enough for the next
        // update to see them.
        board.facts = () => facts;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The named defaults let a case state just the facts its goal depends on; result marks the
    /// result phase, in which unmet goals fail.
    /// </summary>
    private static StoryFacts Facts(uint rebounds = 0, int own = 0, int other = 0, int rank = 0, bool result = false) =>
        new(new VUVuvov2Odev.PlayerResult { rebound = rebounds, score = 0, dunk = 0, points = 0 }, own, other, rank, result);

    /// <summary>
    /// The shown count is capped for stats, scores and margins but not for ranks: 5 rebounds of 3
    /// read "3/3", a lead of 20 - 2 = 18 reads "5/5" for a target of 5, yet rank 4 against 2 reads
    /// "4/2". Stat and team score goals complete as soon as they are reached, while a win or a
    /// margin stays in Progress until the result phase, since the lead can still be lost.
    /// </summary>
    public static TheoryData<string, UIStoryQuest.QuestType, int, StoryFacts, string, bool, UIStoryQuestSlot.QuestState> Cases() => new()
    {
        { "a stat goal passed", UIStoryQuest.QuestType.Rebound, 3, Facts(rebounds: 5), "3/3", true, UIStoryQuestSlot.QuestState.Completed },
        { "a stat goal on its way", UIStoryQuest.QuestType.Rebound, 3, Facts(rebounds: 1), "1/3", true, UIStoryQuestSlot.QuestState.Progress },
        { "a stat goal missed at the end", UIStoryQuest.QuestType.Rebound, 3, Facts(rebounds: 1, result: true), "1/3", true, UIStoryQuestSlot.QuestState.Failed },
        { "a rank goal missed", UIStoryQuest.QuestType.UserRank, 2, Facts(rank: 4, result: true), "4/2", true, UIStoryQuestSlot.QuestState.Failed },
        { "a rank goal met", UIStoryQuest.QuestType.UserRank, 2, Facts(rank: 1, result: true), "1/2", true, UIStoryQuestSlot.QuestState.Completed },
        { "a win before the end", UIStoryQuest.QuestType.Win, 0, Facts(own: 20, other: 2), "0/0", false, UIStoryQuestSlot.QuestState.Progress },
        { "a win at the end", UIStoryQuest.QuestType.Win, 0, Facts(own: 20, other: 2, result: true), "0/0", false, UIStoryQuestSlot.QuestState.Completed },
        { "a margin before the end", UIStoryQuest.QuestType.WinNpointHigherThanOppo, 5, Facts(own: 20, other: 2), "5/5", false, UIStoryQuestSlot.QuestState.Progress },
        { "a margin missed", UIStoryQuest.QuestType.WinNpointHigherThanOppo, 5, Facts(own: 12, other: 9, result: true), "3/5", false, UIStoryQuestSlot.QuestState.Failed },
        { "the opponents kept under", UIStoryQuest.QuestType.OppoScoreLessThanNpoint, 10, Facts(other: 9, result: true), "9/10", false, UIStoryQuestSlot.QuestState.Completed },
        { "a team score", UIStoryQuest.QuestType.TeamScore, 15, Facts(own: 16), "15/15", true, UIStoryQuestSlot.QuestState.Completed },
        { "an unknown kind", (UIStoryQuest.QuestType)42, 1, Facts(rebounds: 9), "0/1", true, UIStoryQuestSlot.QuestState.Progress },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_goal_counts_its_own_fact_and_is_decided_by_its_rule(string what, UIStoryQuest.QuestType type, int target,
        StoryFacts at, string score, bool scoreShown, UIStoryQuestSlot.QuestState state)
    {
        facts = at;
        board.Start([new Cfg_StoryCondition { type = (int)type, value = target }]);

        var slot = board.questSlots[0];
        Assert.True(score == slot.questScore.Text, what);
        Assert.True(scoreShown == slot.questScore.Enabled, what);
        Assert.True(state == slot.questState, what);
        Assert.Equal(state == UIStoryQuestSlot.QuestState.Completed, slot.icon_on.Active);
    }

    [Fact]
    public void A_completed_goal_stays_completed_and_a_failed_one_may_still_be_completed_in_the_result_phase()
    {
        facts = Facts(rebounds: 3);
        // With 3 rebounds the first goal is met at once and the second is one short, so the same
        // later facts test both carry-over rules.
        board.Start([new Cfg_StoryCondition { type = (int)UIStoryQuest.QuestType.Rebound, value = 3 }, new Cfg_StoryCondition { type = (int)UIStoryQuest.QuestType.Rebound, value = 4 }]);
        facts = Facts(rebounds: 3, result: true);
        board.UpdateDisplayAll();
        Assert.Equal(UIStoryQuestSlot.QuestState.Completed, board.questSlots[0].questState);
        Assert.Equal(UIStoryQuestSlot.QuestState.Failed, board.questSlots[1].questState);

        // Failed is not final: a fact that arrives after the result phase began, here the fourth
        // rebound, still turns the goal to Completed.
        facts = Facts(rebounds: 4, result: true);
        board.UpdateDisplayAll();
        Assert.Equal(UIStoryQuestSlot.QuestState.Completed, board.questSlots[1].questState);
    }

    [Fact]
    public void Slots_beyond_the_goals_keep_their_first_look_and_a_description_takes_its_target_without_a_format_string()
    {
        // One goal fills slot 0 alone, so slot 1 must still show the name and score it was built
        // with.
        board.Start([new Cfg_StoryCondition { type = 12, value = 10 }]);

        Assert.Equal(("Rebound", "0/3"), (board.questSlots[1].questName.Text, board.questSlots[1].questScore.Text));
        Assert.Equal("Score 10 points", UIStoryQuest.Describe(12, 10));
        // Type 99 has no description, and the name built from its number comes back in place of a
        // text.
        Assert.Equal("Story_StarCondition_Des_99", UIStoryQuest.Describe(99, 1));
    }
}
