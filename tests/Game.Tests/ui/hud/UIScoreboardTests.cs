/*
 * Feeds the scoreboard made-up frames of match state and checks its clocks, beeps, shot clocks and
 * score digits. The constructor builds one board with a list as its sound output, so each sound
 * played can be counted. Frame0 makes the state for one Tick; as the board remembers the time
 * shown and the seconds beeped, the order of the ticks within a test matters. The score test
 * drives a team's entry directly through ChangeScore and its own Tick.
 */
using Engine.UI;
using QV;

namespace Game.Tests.ui.hud;

public sealed class UIScoreboardTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly UiGameFixture ui = new();
    private readonly List<string> sounds = new();
    private readonly UIScoreboard board;

    public UIScoreboardTests()
    {
        board = new UIScoreboard(ui.Canvas.Root, sounds.Add);
        board.Initialize(false, false, 0);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The defaults describe a running match with a full 24 s shot clock, so a test names only the
    /// values it is about.
    /// </summary>
    private static ScoreboardFrame Frame0(float matchRemain, float attackRemain = 24f, int attackTeam = 0,
        GameBehaviour.ID phase = GameBehaviour.ID.Playing) => new()
    {
        matchRemain = matchRemain,
        attackRemain = attackRemain,
        matchDuration = 180f,
        originMatchRemainTime = 180f,
        attackTeam = attackTeam,
        phase = phase,
        ballInPlay = true,
        counting = true,
    };

    /// <summary>
    /// The upper bounds belong to the lower mode: 20.02 is already TwentyCount and 10.02 TenCount.
    /// Zero still counts; only a negative time disables the clock.
    /// </summary>
    [Theory]
    [InlineData(20.03f, UIScoreboard.Mode.Normal)]
    [InlineData(20.02f, UIScoreboard.Mode.TwentyCount)]
    [InlineData(10.03f, UIScoreboard.Mode.TwentyCount)]
    [InlineData(10.02f, UIScoreboard.Mode.TenCount)]
    [InlineData(0f, UIScoreboard.Mode.TenCount)]
    [InlineData(-0.01f, UIScoreboard.Mode.Disable)]
    public void The_clock_mode_follows_the_match_time_left(float t, UIScoreboard.Mode mode) => Assert.Equal(mode, UIScoreboard.ModeFor(t));

    /// <summary>
    /// Minutes drop the fraction, so 95.5 s reads 01:35. A negative time uses the ten-count label
    /// for its disabled text.
    /// </summary>
    [Theory]
    [InlineData(95.5f, "01:35", false)]
    [InlineData(10.02f, "<size=45>10.02</size>", true)]
    [InlineData(-0.01f, UIScoreboard.DisabledText, true)]
    public void The_board_shows_minutes_or_the_ten_count_with_hundredths(float t, string text, bool tenCount)
    {
        board.Tick(Frame0(t), Frame);
        Assert.Equal(tenCount, board.tenCount.Active);
        Assert.Equal(!tenCount, board.matchTime.Active);
        Assert.Equal(text, tenCount ? board.tenCount.Text : board.matchTime.Text);
    }

    [Fact]
    public void A_small_server_correction_does_not_raise_the_ten_count_but_time_added_does()
    {
        board.Tick(Frame0(8f), Frame);
        // A rise of 0.5 s is ignored and 8.00 stays up, while the rise to 10 is taken as time
        // added.
        board.Tick(Frame0(8.5f), Frame);
        Assert.Equal("<size=45>8.00</size>", board.tenCount.Text);
        board.Tick(Frame0(10f), Frame);
        board.Tick(Frame0(10f), Frame);
        Assert.Equal("<size=45>10.00</size>", board.tenCount.Text);
    }

    [Fact]
    public void The_shot_clock_beeps_once_for_each_of_its_last_five_seconds()
    {
        // The clock runs from 7 s to about 0.5 s, passing whole seconds 5, 4, 3, 2 and 1 for many
        // frames each; 6 and 0 must stay silent.
        for (var a = 7f; a > 0.5f; a -= Frame) board.Tick(Frame0(100f, a), Frame);
        Assert.Equal(5, sounds.Count);
        Assert.All(sounds, s => Assert.Equal(UIScoreboard.BeepSound, s));
    }

    /// <summary>
    /// The second is the whole part of the time: 5.99 counts as 5 and beeps, while 6 and 0.99 count
    /// as 6 and 0, outside the beeping range.
    /// </summary>
    [Theory]
    [InlineData(6f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(5.99f, 1)]
    public void A_shot_clock_at_a_second_beeps_once_however_many_frames_it_stays(float a, int beeps)
    {
        for (var i = 0; i < 10; i++) board.Tick(Frame0(100f, a), Frame);
        Assert.Equal(beeps, sounds.Count);
    }

    [Fact]
    public void The_attacking_teams_shot_clock_shows_in_play_and_both_hide_after_a_goal()
    {
        board.Tick(Frame0(100f, 14.2f, 1), Frame);
        Assert.True(board.teamList[1].shotClock.original.Active);
        Assert.False(board.teamList[0].shotClock.original.Active);
        Assert.Equal("14", board.teamList[1].shotClock.text.Text);

        // The attacking team is the same as before, so it is the GoalIn phase that hides its
        // clock.
        board.Tick(Frame0(99f, 14f, 1, GameBehaviour.ID.GoalIn), Frame);
        Assert.False(board.teamList[1].shotClock.original.Active);
    }

    [Fact]
    public void A_score_reaching_a_round_ten_pops_the_tens_and_a_quarter_second_later_the_units()
    {
        var team = board.teamList[0];
        team.ChangeScore(19);
        Assert.Equal(("1", "9"), (team.uiScore.Text, team.second_uiScore.Text));
        // A full second lets the animations of the first change end, so that they can't be
        // mistaken for those of the next.
        team.Tick(0, 1f);

        team.ChangeScore(20);
        Assert.Equal(("2", "0"), (team.uiScore.Text, team.second_uiScore.Text));
        Assert.True(team.scoreAnim.IsPlaying);
        Assert.False(team.second_scoreAnim.IsPlaying);
        // 0.2 s falls short of the quarter second and the next 0.06 s brings it to 0.26 s, just
        // past it.
        team.Tick(0, 0.2f);
        Assert.False(team.second_scoreAnim.IsPlaying);
        team.Tick(0, 0.06f);
        Assert.True(team.second_scoreAnim.IsPlaying);

        team.Tick(0, 1f);
        // From 20 to 22 the tens stay the same, so only the units pop, and at once.
        team.ChangeScore(22);
        Assert.False(team.scoreAnim.IsPlaying);
        Assert.True(team.second_scoreAnim.IsPlaying);
    }

    [Fact]
    public void A_non_main_mode_hides_the_board()
    {
        var other = new UIScoreboard(ui.Canvas.Root, sounds.Add);
        other.Initialize(true, true, 0);
        Assert.False(other.root.Active);
        // The clock text is set even though the board is hidden.
        Assert.Equal("02:00", other.matchTime.Text);
    }
}
