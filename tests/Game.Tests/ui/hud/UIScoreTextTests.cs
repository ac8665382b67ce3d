using QV;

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

    [Theory]
    [InlineData(GameAnalyzer.ScoreState.MyTeamTie, 1, "Tie_Away")]
    [InlineData(GameAnalyzer.ScoreState.OpposingTeamTie, 1, "Tie_Away")]
    [InlineData(GameAnalyzer.ScoreState.ThreePoint, 0, "ThreePoint_Home")]
    [InlineData(GameAnalyzer.ScoreState.Leading, 2, "Leading_Away")]
    public void The_picture_is_the_situation_and_the_scoring_side(GameAnalyzer.ScoreState state, int team, string key) =>
        Assert.Equal(key, UIScoreText.KeyFor(state, team));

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

    [Fact]
    public void The_banner_goes_by_itself()
    {
        banner.Show(1, GameAnalyzer.ScoreState.Reversal, 1);
        banner.Tick(UIScoreText.ShowSeconds + 0.1f);
        Assert.False(banner.IsShown);
    }
}
