using System.Numerics;
using Desktop;
using static Desktop.Tests.MomentFixture;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop.Tests;

/// <summary>What the half-court-set scene waits for: an attack spread on its spots round the arc, each man marked goal side.</summary>
public sealed class HalfCourtSetRuleTests
{
    /// <summary>Spots straight out and on both wings, at the arc and inside it, as the AI's court graph lays them.</summary>
    private static readonly List<Vector3> Spots = [Spot(0f, 7.9f), Spot(-55f, 6.2f), Spot(55f, 6.2f), Spot(-55f, 4.5f), Spot(55f, 4.5f), Spot(0f, 4.5f), Spot(-30f, 6.2f)];

    /// <summary>
    /// Five seconds into the attack the point guard dribbles at the top, 7.9 m out, the wings stand on their spots,
    /// and each defender is a metre off his man towards the rim.
    /// </summary>
    private static CourtMoment Set(Func<List<PlayerAt>, List<PlayerAt>>? attack = null, Func<List<PlayerAt>, List<PlayerAt>>? defence = null,
        float sinceInPlay = 5f, float sinceWon = float.PositiveInfinity, ID action = ID.Dribble)
    {
        List<PlayerAt> a = [At(0f, 7.9f, 0.5f), At(-55f, 6.2f), At(55f, 6.2f)];
        a = attack?.Invoke(a) ?? a;
        List<PlayerAt> d = [At(0f, 6.8f, 0.5f), At(-50f, 5.2f), At(50f, 5.2f)];
        return new CourtMoment
        {
            Handler = a[0],
            Attack = a,
            Defence = defence?.Invoke(d) ?? d,
            SinceInPlay = sinceInPlay,
            SinceWon = sinceWon,
            HandlerAction = action,
        };
    }

    [Fact]
    public void An_attack_spread_on_its_spots_with_every_man_marked_goal_side_is_a_set()
    {
        Assert.Null(HalfCourtSetRule.Reason(Set(), Spots));
        Assert.Null(HalfCourtSetRule.Reason(Set(action: ID.Keep), Spots));
    }

    [Fact]
    public void The_defenders_are_paired_with_the_men_one_to_one_whatever_order_they_come_in()
    {
        // The left wing has come up to 30 degrees, 4 m from the point guard. The first defender stands between the
        // two and could mark either; the left wing is his man, since the second can mark nobody but the point guard.
        var moment = Set(a => [a[0], At(-30f, 6.2f), a[2]], d => [new PlayerAt(-1.4f, 5.9f), At(0f, 6.9f), d[2]]);
        Assert.Null(HalfCourtSetRule.Reason(moment, Spots));
    }

    public static TheoryData<string, CourtMoment> NotSets => new()
    {
        { "ball just in play", Set(sinceInPlay: 1f) },
        { "ball just won", Set(sinceWon: 3f) },
        { "handler in Shoot", Set(action: ID.Shoot) },
        { "ball 4.0 m out", Set(a => [At(0f, 4f, 3f), a[1], a[2]], d => [At(0f, 3f, 3f), d[1], d[2]]) },
        { "attackers bunched", Set(a => [a[0], a[1], At(-40f, 6.2f)]) },
        { "an attacker off the spots", Set(a => [a[0], a[1], At(80f, 6.2f)], d => [d[0], d[1], At(80f, 5.2f)]) },
        { "an attacker out of the front court", Set(a => [At(0f, 10.5f), a[1], a[2]], d => [At(0f, 9.4f), d[1], d[2]]) },
        { "a defender sprinting", Set(defence: d => [d[0], d[1], At(50f, 5.2f, 6f)]) },
        // The right wing's defender has gone to help in the lane: two defenders near the left, nobody on the right wing.
        { "a man unmarked", Set(defence: d => [d[0], d[1], At(-45f, 4f)]) },
        // The left wing's defender stands on the wrong side of him, between him and the half line.
        { "a man unmarked", Set(defence: d => [d[0], At(-55f, 7.5f), d[2]]) },
    };

    [Theory]
    [MemberData(nameof(NotSets))]
    public void A_moment_that_is_not_a_set_says_why(string reason, CourtMoment moment) =>
        Assert.Equal(reason, HalfCourtSetRule.Reason(moment, Spots));
}
