using Desktop;
using static Desktop.Tests.MomentFixture;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop.Tests;

/// <summary>
/// What the fast-break scene waits for: a side that has just won the ball running it at the rim past the defence,
/// not any moment of a handler near the rim.
/// </summary>
public sealed class FastBreakRuleTests
{
    /// <summary>
    /// Two seconds after a steal the handler dribbles at the rim from 6 m at 4.5 m/s, a team mate on each wing
    /// running with him; the defender he robbed trails him by 1.5 m and the other two are back near the arc.
    /// </summary>
    private static CourtMoment Break(Func<List<PlayerAt>, List<PlayerAt>>? defence = null, PlayerAt? handler = null,
        float sinceWon = 2f, ID action = ID.Dribble)
    {
        var h = handler ?? At(0f, 6f, 4.5f);
        List<PlayerAt> d = [At(5f, 7.5f, 4f), At(-40f, 8f, 4f), At(45f, 7.5f, 3f)];
        return new CourtMoment
        {
            Handler = h,
            Attack = [h, At(-50f, 5f, 4f), At(55f, 5.5f, 4f)],
            Defence = defence?.Invoke(d) ?? d,
            SinceWon = sinceWon,
            SinceInPlay = 0.5f,
            HandlerAction = action,
        };
    }

    [Fact]
    public void A_run_at_the_rim_just_after_winning_the_ball_with_the_defence_behind_is_a_break()
    {
        Assert.Null(FastBreakRule.Reason(Break()));
        // Level with two of them is still a break: they are racing him back, not waiting for him.
        Assert.Null(FastBreakRule.Reason(Break(d => [d[0], At(-40f, 6.3f, 4f), At(45f, 5.6f, 4f)])));
    }

    public static TheoryData<string, CourtMoment> NotBreaks => new()
    {
        // The crowded moment: two defenders at his shoulders, level with him, as he runs in from 5.5 m.
        { "a defender on him", Break(d => [At(-12f, 5.5f, 3f), At(12f, 5.4f, 3f), d[2]], At(0f, 5.5f, 4f)) },
        { "a defender on him", Break(d => [d[0].Moved(0f, 1.2f), d[1], d[2]]) },
        // All three on his heels: behind him, but the picture is a crowd round the ball.
        { "crowded by 3 chasers", Break(d => [d[0], d[0].Moved(-1.55f, -0.1f), d[0].Moved(-0.95f, -0.3f)]) },
        { "a defender in his way", Break(d => [d[0], d[1], At(8f, 3f)]) },
        { "2 of 3 defenders ahead", Break(d => [d[0], At(-60f, 3f), At(60f, 4f)]) },
        { "not just won", Break(sinceWon: float.PositiveInfinity) },
        { "not just won", Break(sinceWon: 7f) },
        { "handler at 1.5 m/s", Break(handler: At(0f, 6f, 1.5f)) },
        { "handler not heading at the rim", Break(handler: At(0f, 6f, -4.5f)) },
        { "handler 2.0 m out", Break(handler: At(0f, 2f, 4.5f)) },
        { "handler 10.0 m out", Break(handler: At(0f, 10f, 4.5f)) },
        { "handler in Pass", Break(action: ID.Pass) },
    };

    [Theory]
    [MemberData(nameof(NotBreaks))]
    public void A_moment_that_is_not_a_break_says_why(string reason, CourtMoment moment) =>
        Assert.Equal(reason, FastBreakRule.Reason(moment));
}
