using Game.Tests.behaviours.defence;
using QV;

namespace Game.Tests.stats.probability;

/// <summary>
/// The passer's numbers on round rows: the flight is picked 2 × pass / (pass + 100) m shorter, a nice pass carries
/// pass / (pass + 100), lasts 1 + 0.01 × pass s, needs 2.5 − 0.01 × pass m of room at the receiver and a length of
/// 3 to 12 m, comes off with 0.1 + 0.004 × pass; a long pass is fumbled with 0.05 + 0.04 × (distance − 8) − 0.001 × pass.
/// </summary>
public sealed class PassingNumberTests : BallFightFixture
{
    public PassingNumberTests()
    {
        Row(StatRevisionKey.PassBallAnimSelectRange, 0f, 0f, 100f, 2f);
        Row(StatRevisionKey.NicePassAddProb, 0f, 0f, 100f);
        Row(StatRevisionKey.NicePassAddTime, 1f, 0.01f);
        Row(StatRevisionKey.NicePassDist, 2.5f, 0.01f, 3f, 12f);
        Row(StatRevisionKey.NicePassActiveProb, 0.1f, 0.004f);
        Row(StatRevisionKey.LongPassFail, 0.05f, 8f, 0.04f, 0.001f);
    }

    private void Pass(float pass) => user.stat.Basedata = new VUVuvov2Odev.StatData { pass = pass };

    [Theory]
    [InlineData(0f, 6f, 6f)]
    [InlineData(100f, 6f, 5f)]
    [InlineData(100f, 2.5f, 2f)] // never below the shortest flight
    [InlineData(0f, 11f, 8f)] // nor beyond the longest
    public void A_good_passer_picks_the_flight_of_a_shorter_pass(float pass, float distance, float picked)
    {
        Pass(pass);
        Assert.Equal(picked, user.stat.GetAdjustedPassDistance(distance), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2.5f, 0.1f)]
    [InlineData(50f, 1f / 3f, 1.5f, 2f, 0.3f)]
    [InlineData(100f, 0.5f, 2f, 1.5f, 0.5f)]
    public void A_better_passer_gives_a_bigger_longer_nice_pass_through_a_tighter_gap_more_often(float pass, float bonus, float seconds, float room, float chance)
    {
        Pass(pass);
        Assert.Equal(bonus, user.stat.GetNicePassShootProbability(), 4);
        Assert.Equal(seconds, user.stat.GetNicePassDuration(), 4);
        Assert.Equal(room, user.stat.GetNicePassDistance(), 4);
        Assert.Equal(chance, user.stat.GetNicePassActiveProb(), 4);
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3f, true)]
    [InlineData(12f, true)]
    [InlineData(12.1f, false)]
    public void Only_a_pass_of_middle_length_can_be_a_nice_pass(float distance, bool available) =>
        Assert.Equal(available, user.stat.GetNiceePassAvailable(distance));

    [Theory]
    [InlineData(0f, 10f, 0.13f)]
    [InlineData(0f, 14f, 0.29f)]
    [InlineData(50f, 14f, 0.24f)]
    public void A_long_pass_is_fumbled_more_often_the_longer_it_is_and_less_from_a_good_passer(float pass, float distance, float failure)
    {
        Pass(pass);
        Assert.Equal(failure, user.stat.GetLongPassFailureProb(distance), 4);
    }
}
