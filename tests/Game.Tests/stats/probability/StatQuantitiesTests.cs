/*
 * Pins figures that a character's statistic derives from base stats, revision rows, modifiers and
 * the current action, and checks that it keeps its own copy of the server's stats. Each test sets
 * the inputs on one character of a two-character match and then reads the result.
 */
using QV;

namespace Game.Tests.stats.probability;

/// <summary>The global table's hands run from 0.6 m to 1.0 m and its drive-in cool time is 3 s.</summary>
public sealed class StatQuantitiesTests : StatsFixture
{
    private readonly Character user;

    public StatQuantitiesTests() => (user, _) = TwoCharacterMatch();

    /// <summary>
    /// The rows fit a line from 0.6 to 1.0: 0.6 + 0.4 × 50 / 100 = 0.8, while 140 would give 1.16
    /// and is held at 1.0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(50f, 0.8f)]
    [InlineData(140f, 1.0f)]
    public void A_hand_grows_with_its_stat_and_stops_at_the_tables_largest(float block, float radius)
    {
        user.stat.Basedata = new VUVuvov2Odev.StatData { block = block };
        Assert.Equal(radius, user.stat.BlockHandRadius, 4);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.CharacterMove, 5f)]
    [InlineData(CharacterBehaviour.ID.Dribble, 4f)]
    [InlineData(CharacterBehaviour.ID.Defstance, 3f)]
    [InlineData(CharacterBehaviour.ID.Boxout, 2.5f)]
    public void The_run_speed_is_slowed_by_the_factor_of_the_action(CharacterBehaviour.ID action, float speed)
    {
        // run 50 on 4 + (s + 0) / (s + 0 + 50) = 4.5, then + 0.5 from a modifier; factors 0.8, 0.6, 0.5.
        Row(StatRevisionKey.RunMoveSpeed, 4f, 0f, 50f);
        // The modifier is added before the factor: dribbling gives (4.5 + 0.5) × 0.8 = 4, where
        // slowing first would give 4.1. A plain move has no factor and keeps 5.
        Row(StatRevisionKey.RunSpeedRevision, 0f, 0.8f, 0.6f, 0.5f);
        user.stat.Basedata = new VUVuvov2Odev.StatData { run = 50f };
        user.helper.CreateManagedBuff();
        // CreateManagedBuff has to run first, as the modifier goes into the managedBuff it sets
        // up.
        user.helper.managedBuff!.AddBehav(MentorBehaviour.ID.MoveSpeedAbs, 0.5f, 0, 0f, true);
        user.state.behaviour = action;
        Assert.Equal(speed, user.stat.GetMovementSpeed(), 4);
    }

    /// <summary>
    /// 3 − 1 = 2, while 3 − 5 = −2 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(-5f, 0f)]
    public void The_drive_in_cool_time_takes_its_modifier_and_never_goes_below_0(float modifier, float expected)
    {
        user.helper.CreateManagedBuff();
        user.helper.managedBuff!.AddBehav(MentorBehaviour.ID.DriveinCoolTime, modifier, 0, 0f, true);
        Assert.Equal(expected, user.stat.GetModifiedPenetrationCoolTime(MentorBehaviour.ID.DriveinCoolTime), 4);
    }

    [Fact]
    public void The_network_form_copies_the_servers_stats_and_a_later_change_of_the_message_does_not_reach_them()
    {
        var info = Info(9, 0);
        info.stat = new StatData { threepoint = 77f, run = 40f };
        var stat = new CharacterStatistic(user, info);
        // Changed only after the constructor has run: a statistic still reading the message's
        // object would now give 10 and not 77.
        info.stat.threepoint = 10f;
        Assert.Equal((77f, 40f), (stat.Basedata.threepoint, stat.Basedata.run));
    }
}
