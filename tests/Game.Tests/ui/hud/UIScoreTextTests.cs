/*
 * Checks the banner that comes up after a basket: its picture key, its digits, its caption and
 * colour, and its leaving. The constructor initializes one UIScoreText, which the tests drive
 * through Show and Tick, while KeyFor is tried as a plain function. One test first runs
 * GameAnalyzer.Classify on the scores and passes the state on to Show, so that the two are checked
 * together.
 */
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.hud;

public sealed class UIScoreTextTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UIScoreText banner;

    public UIScoreTextTests()
    {
        banner = new UIScoreText(ui.Canvas.Root, MatchScope.Current);
        banner.Initialize();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Both tie states share one picture name, and the side is Home for team 0 and Away for the 1
    /// and 2 tried here.
    /// </summary>
    [Theory]
    [InlineData(GameAnalyzer.ScoreState.MyTeamTie, 1, "Tie_Away")]
    [InlineData(GameAnalyzer.ScoreState.OpposingTeamTie, 1, "Tie_Away")]
    [InlineData(GameAnalyzer.ScoreState.ThreePoint, 0, "ThreePoint_Home")]
    [InlineData(GameAnalyzer.ScoreState.Leading, 2, "Leading_Away")]
    public void The_picture_is_the_situation_and_the_scoring_side(GameAnalyzer.ScoreState state, int team, string key) =>
        Assert.Equal(key, UIScoreText.KeyFor(state, team));

    /// <summary>
    /// A single digit goes in the first label and leaves the second hidden, 12 splits into 1 and 2,
    /// and 123 is capped at 99. Null stands for a state that shows no number at all.
    /// </summary>
    [Theory]
    [InlineData(GameAnalyzer.ScoreState.Leading, 7, "7", "")]
    [InlineData(GameAnalyzer.ScoreState.Chasing, 12, "1", "2")]
    [InlineData(GameAnalyzer.ScoreState.Leading, 123, "9", "9")]
    [InlineData(GameAnalyzer.ScoreState.FirstScore, 2, null, null)]
    public void Chasing_and_leading_show_the_difference_in_at_most_two_digits(GameAnalyzer.ScoreState state, int difference, string? tens, string? units)
    {
        banner.Show(0, state, difference);
        Assert.True(banner.IsShown);
        Assert.Equal(tens != null, banner.number.Active);
        if (tens != null) Assert.Equal(tens, banner.number.Text);
        Assert.Equal(!string.IsNullOrEmpty(units), banner.number2.Active);
        if (!string.IsNullOrEmpty(units)) Assert.Equal(units, banner.number2.Text);
    }

    /// <summary>
    /// A basket classified as the match's analysis classifies it, seen from the user's side, then bannered: the side
    /// ahead is the scorer's whichever side the user plays on, named as the board names it and in its colour.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 12, 16, 12, 18, GameAnalyzer.ScoreState.Leading, "AWAY LEADING BY", "6")]
    [InlineData(0, 0, 18, 12, 20, 12, GameAnalyzer.ScoreState.Leading, "HOME LEADING BY", "8")]
    [InlineData(1, 1, 12, 16, 12, 18, GameAnalyzer.ScoreState.Leading, "AWAY LEADING BY", "6")]
    [InlineData(1, 0, 16, 12, 18, 12, GameAnalyzer.ScoreState.Leading, "HOME LEADING BY", "6")]
    [InlineData(0, 1, 18, 12, 18, 14, GameAnalyzer.ScoreState.Chasing, "AWAY CLOSING IN", "4")]
    public void The_leading_banner_names_the_side_ahead_in_its_colour_from_either_seat(
        int userTeam, int scorerTeam, int homeBefore, int awayBefore, int home, int away, GameAnalyzer.ScoreState expected, string caption, string difference)
    {
        Localization.Language = 0;
        // Picks a team's score from a home and away pair, so the same row can be read from either
        // seat.
        int Of(int team, int h, int a) => team == 0 ? h : a;
        // Classify takes the user's side first. With the user on team 1 and the score going from
        // 12:16 to 12:18, mine runs from 16 to 18 and others stays at 12.
        var mine = Scores(Of(userTeam, homeBefore, awayBefore), Of(userTeam, home, away));
        var others = Scores(Of(1 - userTeam, homeBefore, awayBefore), Of(1 - userTeam, home, away));
        var state = GameAnalyzer.Classify(mine, others, Of(scorerTeam, home, away), Of(1 - scorerTeam, home, away), 90f);
        Assert.Equal(expected, state);

        banner.Show(scorerTeam, state, Math.Abs(home - away));

        Assert.Equal(caption, banner.caption.Text);
        Assert.Equal(difference, banner.number.Text);
        // Alpha is set to 1 before comparing, so the test judges the colour alone, however
        // transparent the banner is just after Show.
        Assert.Equal(scorerTeam == 0 ? HudColors.Home : HudColors.Away, banner.image.Color with { A = 1f });
    }

    /// <summary>
    /// Both earlier entries hold the score before the basket, so the history contains a single
    /// change.
    /// </summary>
    private static Dictionary<GameAnalyzer.Turn, int> Scores(int last, int current) => new()
    {
        [GameAnalyzer.Turn.LastBefore] = last,
        [GameAnalyzer.Turn.Last] = last,
        [GameAnalyzer.Turn.Current] = current,
    };

    [Fact]
    public void The_banner_goes_by_itself()
    {
        banner.Show(1, GameAnalyzer.ScoreState.Reversal, 1);
        // One long step is enough, since the banner leaves by time elapsed and not by a number of
        // frames.
        banner.Tick(UIScoreText.ShowSeconds + 0.1f);
        Assert.False(banner.IsShown);
    }
}
