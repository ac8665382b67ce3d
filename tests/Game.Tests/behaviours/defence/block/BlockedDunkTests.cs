using Game.Tests.behaviours.offence;
using Game.Tests.foundation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.block;

/// <summary>
/// A dunk blocked in the air in a whole single-play match: the block knocks the ball loose at the contact, and the
/// dunker, his shot called off, falls from the air once the ball is out of his hands.
/// </summary>
public sealed class BlockedDunkTests : ShootingCourt
{
    /// <summary>A window over the whole dunk, 2 m of reach all round.</summary>
    private static ShootDataTable.Row Window() => new()
    {
        name = "dunk", blockRadius = 2f, blockAngle = 360f, block_enableStart = 0f, blockTimeInterval = 5f,
    };

    [Fact]
    public void A_dunker_blocked_in_the_air_falls_once_the_block_has_knocked_the_ball_loose()
    {
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot));
        Assert.True(user.ProcessQVTransition(ID.Dunk, false));
        Tick(2);
        Assert.Equal(ID.Dunk, user.state.behaviour);
        rival.Transform.Position = user.position + new System.Numerics.Vector3(0f, 0f, 0.8f);

        using (new RandomSourceScope(new FixedRolls { value = 0f }))
        {
            rival.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!.StartShotBlock(user, now + 1f, true, Window());
            Assert.True(rival.state.success, $"the block failed: {rival.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!.blockResult}");
            Assert.True(TickUntil(() => user.state.behaviour != ID.Dunk, 2f), "the dunk went on");
        }

        Assert.Equal(ID.FalldownAir, user.state.behaviour);
        Assert.False(user.OwnsBall());
    }

    [Fact]
    public void A_dunker_with_tenacity_who_wins_his_roll_powers_through_the_block_and_finishes()
    {
        user.skill.GenerateQVBehaviour(ID.Tenacity, 1)!.Initialize();
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot));
        Assert.True(user.ProcessQVTransition(ID.Dunk, false));
        Tick(2);
        rival.Transform.Position = user.position + new System.Numerics.Vector3(0f, 0f, 0.8f);

        using (new RandomSourceScope(new FixedRolls { value = 0f }))
        {
            rival.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!.StartShotBlock(user, now + 1f, true, Window());
            Assert.True(rival.state.success);
            Assert.True(TickUntil(() => user.state.behaviour != ID.Dunk, 2f), "the dunk went on");
        }

        Assert.Equal(ID.Tenacity, user.state.behaviour);
        // His finish is the shot that flies, not the dunk the block called off.
        var flown = new List<ID>();
        TickUntil(() =>
        {
            if (ShotState() is { } shot && (flown.Count == 0 || flown[^1] != shot.charBehaviour)) flown.Add(shot.charBehaviour);
            return phase == GameBehaviour.ID.GoalIn;
        }, 3f);
        Assert.Equal(ID.Tenacity, flown.LastOrDefault());
    }
}
