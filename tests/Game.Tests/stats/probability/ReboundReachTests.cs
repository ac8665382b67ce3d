/*
 * Checks the rebound rules from the bare share of two stats up to the server's odds, a placed
 * rebounder's reach and his right to rebound a shot. The share tests work on numbers alone, while
 * the later ones first set stats, positions or the ball's state on the fixture's characters.
 * Expected reaches are built from the tables and constants instead of typed-in figures, so they
 * hold relations between values.
 */
using System.Numerics;
using Game.Tests.behaviours.ballhandling;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.probability;

/// <summary>The rebound share between two rebounders and the reach a marker takes off, with the real ball.</summary>
public sealed class ReboundReachTests : BallHandlingFixture
{
    /// <summary>
    /// Read on each use, so it follows the table loaded at that moment; without a rebound table the
    /// server's default applies.
    /// </summary>
    private static float Revision => StatSetTable.rebound?.reboundRevision ?? BallServer.DefaultReboundRevision;

    [Fact]
    public void Equal_stats_split_evenly_and_a_missing_rebounder_leaves_the_whole_share()
    {
        Assert.Equal(0.5f, CharacterStatistic.ReboundShare(40f, 40f));
        Assert.Equal(1f, CharacterStatistic.GetReboundStatDiff(roster.Get(2), null));
    }

    [Fact]
    public void The_share_stays_within_0_and_1_and_never_falls_as_the_stat_lead_grows()
    {
        // Starts below the lowest legal share, so the first comparison passes.
        var previous = -1f;
        // Runs from three revisions behind to three ahead in steps of a fortieth, about 240
        // shares, which covers both flat ends and the slope between. The revision must be above 0,
        // or delta would not advance.
        for (var delta = -3f * Revision; delta <= 3f * Revision; delta += Revision / 40f)
        {
            var share = CharacterStatistic.ReboundShare(50f + delta, 50f);
            Assert.InRange(share, 0f, 1f);
            Assert.True(share >= previous, $"the share fell from {previous} to {share} at a lead of {delta}");
            previous = share;
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-2f)]
    public void A_rebounder_weaker_by_the_revision_or_more_keeps_nothing(float revisions)
    {
        // Read as written, the form divides by zero at one revision and gives more than 1 beyond it.
        Assert.Equal(0f, CharacterStatistic.ReboundShare(50f + revisions * Revision, 50f));
    }

    [Fact]
    public void The_referees_odds_are_the_statistics_share()
    {
        var a = roster.Get(2)!;
        var b = roster.Get(5001)!;
        // The eighth value is the rebound stat, which the comparison with ReboundShare(70, 30)
        // relies on; the others are 0 for both characters.
        a.stat.SetStat(new VUVuvov2Odev.StatData(0, 0, 0, 0, 0, 0, 0, 70, 0, 0, 0, 0, 0, 0));
        b.stat.SetStat(new VUVuvov2Odev.StatData(0, 0, 0, 0, 0, 0, 0, 30, 0, 0, 0, 0, 0, 0));

        Assert.Equal(CharacterStatistic.GetReboundStatDiff(a, b), server.GetReboundStatDiff(a.charID, b.charID), 5);
        Assert.Equal(CharacterStatistic.ReboundShare(70f, 30f), server.GetReboundStatDiff(a.charID, b.charID), 5);
    }

    [Fact]
    public void A_boxing_out_marker_between_rebounder_and_ball_takes_his_share_and_the_position_tables()
    {
        var rebounder = roster.Get(2)!;
        var marker = roster.Get(5003)!;
        Place(rebounder, new Vector3(0f, 0f, 8f));
        ball.Transform.Position = new Vector3(0f, 2f, 11f);
        // Measured before the marker is moved in, as the baseline for the three products below.
        var free = rebounder.stat.GetReboundDistance();
        // GetAt takes the marker's position less one, while For takes the rebounder's position
        // unshifted.
        var table = ReboundGamePositionTable.GetAt((int)marker.gamePosition - 1)!.For((int)rebounder.gamePosition);

        // In front of him, towards the ball, boxing out.
        Place(marker, new Vector3(0f, 0f, 9f), 180f);
        marker.state.behaviour = ID.Boxout;
        Assert.Equal(free * Define.REBOUND_BOXOUT_PENALTY * table, rebounder.stat.GetReboundDistance(), 4);
        // Only the behaviour changes, not the place, so the difference between the two reaches is
        // the penalty constant alone.
        marker.state.behaviour = ID.Defstance;
        Assert.Equal(free * Define.REBOUND_DEFAULT_PENALTY * table, rebounder.stat.GetReboundDistance(), 4);

        // Behind him, away from the ball: only the position table counts.
        Place(marker, new Vector3(0f, 0f, 7f));
        Assert.Equal(free * table, rebounder.stat.GetReboundDistance(), 4);
    }

    [Fact]
    public void A_made_shot_cannot_be_rebounded()
    {
        var shooter = roster.Get(3)!;
        GiveBall(shooter);
        ball.SendShootRequest(ID.Shoot, BallBehaviour.Type.RANGE_SHOOT, shooter.charID, now + Frame, "shot_y0_r0_p2_in", true, 0f, false, false, shooter.position, 0f);
        // The request is timed one frame ahead, so the ball has to be stepped before its state
        // reads SHOOT.
        Step(2);
        Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);
        var rebounder = roster.Get(5001)!;
        // He stands under the point where the ball will be at the very moment asked about, so
        // distance cannot be what refuses him.
        Place(rebounder, VectorEx.YZero(ball.PredictPosition(now + 1f)));

        Assert.False(rebounder.stat.CanReboundTheBall(ID.Rebound, now + 1f, 1f, 0f));
    }
}
