using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.probability;

/// <summary>
/// The steal, interception and block numbers on round coefficient rows: abilities are s / (s + 50), the steal
/// ratio 0.25 + 0.8 × (ability − resistance), the interception ratio 0.2 + 0.6 × (ability − resistance), the
/// block reach the shot's radius times 1 on top of nothing, its angle the shot's angle itself.
/// </summary>
public sealed class DefenceChanceTests : BallFightFixture
{
    public DefenceChanceTests()
    {
        Row(StatRevisionKey.StealAbility, 0f, 0f, 50f);
        Row(StatRevisionKey.HandleStealResistAbility, 0f, 0f, 50f);
        Row(StatRevisionKey.StealProb, 0.25f, 0.8f);
        Row(StatRevisionKey.StealPostupPenalty, 0f, 0.5f, 1.2f);
        Row(StatRevisionKey.StealInterceptAbility, 0f, 0f, 50f);
        Row(StatRevisionKey.PassInterceptResistAbility, 0f, 0f, 50f);
        Row(StatRevisionKey.InterceptProb, 0.2f, 0.6f);
        Row(StatRevisionKey.BlockDist, 1f);
        Row(StatRevisionKey.JumpBlockDist, 1f);
        Row(StatRevisionKey.BlockAngle, 1f);
        Row(StatRevisionKey.JumpBlockAngle, 1f);
    }

    [Theory]
    [InlineData(50f, 50f, 25f)]
    [InlineData(50f, 0f, 65f)]
    [InlineData(100f, 0f, 78.333f)]
    [InlineData(0f, 100f, 5f)] // 0.25 − 0.533 is held at the floor of 5 %
    public void The_steal_chance_is_the_stealers_ability_against_the_handlers_resistance(float steal, float handle, float percent)
    {
        user.stat.Basedata = new VUVuvov2Odev.StatData { steal = steal };
        rival.stat.Basedata = new VUVuvov2Odev.StatData { handle = handle };
        Assert.Equal(percent, user.stat.GetStealPercent(rival), 2);
        Assert.Equal(0f, user.stat.GetStealPercent(null));
    }

    [Theory]
    [InlineData(0f, 12.5f)] // facing the stealer: the post-up's front factor 0.5 of 25 %
    [InlineData(104f, 12.5f)]
    [InlineData(106f, 30f)] // behind his back: 1.2
    [InlineData(180f, 30f)]
    public void A_post_up_shields_the_ball_from_a_stealer_in_front(float stealerAngle, float percent)
    {
        user.stat.Basedata = new VUVuvov2Odev.StatData { steal = 50f };
        rival.stat.Basedata = new VUVuvov2Odev.StatData { handle = 50f };
        rival.state.behaviour = ID.Postup;
        Place(rival, FromRim(4f));
        Place(user, rival.position + VectorEx.FromYaw(stealerAngle));
        Assert.Equal(percent, user.stat.GetStealPercent(rival), 2);
    }

    [Theory]
    [InlineData(50f, 50f, 20f)]
    [InlineData(100f, 0f, 60f)]
    [InlineData(0f, 100f, 5f)]
    public void The_interception_chance_is_asked_of_the_passer_and_stays_between_5_and_100(float steal, float pass, float percent)
    {
        user.stat.Basedata = new VUVuvov2Odev.StatData { steal = steal };
        rival.stat.Basedata = new VUVuvov2Odev.StatData { pass = pass };
        Assert.Equal(percent, rival.stat.GetInterceptProbability(user), 2);

        Row(StatRevisionKey.InterceptProb, 0.9f, 2f);
        user.stat.Basedata = new VUVuvov2Odev.StatData { steal = 100f };
        rival.stat.Basedata = new VUVuvov2Odev.StatData();
        Assert.Equal(100f, rival.stat.GetInterceptProbability(user), 2);
    }

    // The shooter stands 4 m out with a 1.5 m reach and a 90° opening towards the rim; the blocker stands at the
    // distance and the angle, measured at the shooter from the line to the rim.
    [Theory]
    [InlineData(1.0f, 0f, true)]
    [InlineData(1.49f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(1.0f, 44f, true)]
    [InlineData(1.0f, -44f, true)]
    [InlineData(1.0f, 46f, false)]
    [InlineData(1.0f, 180f, false)]
    public void The_block_reaches_a_shooter_in_range_on_the_rim_side(float distance, float angle, bool reaches)
    {
        Place(rival, FromRim(4f));
        rival.state.time = Now;
        var towardsRim = VectorEx.Yaw(Rim - rival.position);
        Place(user, rival.position + VectorEx.FromYaw(towardsRim + angle) * distance);

        Assert.Equal(reaches, user.stat.IsBlockAvailable(rival, 0f, 0.5f, 0f, 90f, 0f, ID.ShotBlock));
    }

    [Fact]
    public void A_sub_reach_behind_the_main_one_catches_a_shooter_from_the_side()
    {
        Place(rival, FromRim(4f));
        rival.state.time = Now;
        Place(user, rival.position + new Vector3(1.8f, 0f, 0f));
        Assert.False(user.stat.IsBlockAvailable(rival, 0f, 0.5f, 0f, 90f, 200f, ID.ShotBlock));
        Assert.True(user.stat.IsBlockAvailable(rival, 0f, 0.5f, 2f, 90f, 200f, ID.ShotBlock));
    }

    [Fact]
    public void A_dunk_by_the_stronger_player_is_harder_to_block()
    {
        Row(StatRevisionKey.Power, 0f, 0f, 50f);
        Row(StatRevisionKey.PowerDunkBlockProb, 0f, 0f, 0.5f);
        rival.state.behaviour = ID.Dunk;
        var table = BlockProbTable.GetAt((int)user.gamePosition - 1)!.Against((int)rival.gamePosition, BlockShotKind.Dunk);

        rival.stat.Basedata = new VUVuvov2Odev.StatData { power = 50f };
        user.stat.Basedata = new VUVuvov2Odev.StatData { power = 50f };
        Assert.Equal(table, user.stat.GetBlockProbability(rival), 4);

        rival.stat.Basedata = new VUVuvov2Odev.StatData { power = 100f };
        user.stat.Basedata = new VUVuvov2Odev.StatData();
        // (2/3 − 0) × 0.5 comes off the table's chance.
        Assert.Equal(table - 1f / 3f, user.stat.GetBlockProbability(rival), 4);
    }
}
