/*
 * Tests how StateBallClaims.From turns a blocker's state and the current ball into a
 * PhysicsBallReq, or into null when the two do not fit. Each test starts from the sound state that
 * Block builds and the shot in ShotInTheAir, then spoils or varies one aspect, so the outcome can
 * be put down to that change. Character 1 is the blocker throughout and 5 the shooter.
 */
using System.Numerics;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A block on-line: the blocker's successful state knocks the opponent's shot loose from the contact, as his own
/// request would in single play; a state that does not hold together knocks nothing.
/// </summary>
public sealed class BlockClaimsTests
{
    /// <summary>
    /// The state starts at time 10 and touches the ball at 10.45. The direction (0, 0.6, -0.8) has
    /// length 1, since 0.36 + 0.64 = 1, so speed is exactly the length of the swat. The reboundable
    /// choice travels in autoMove.
    /// </summary>
    private static CharacterState Block(bool reboundable = true, float contact = 10.45f, float speed = 6f) => new()
    {
        behaviour = CharacterBehaviour.ID.ShotBlock, actiontype = CharacterState.ActionType.Block, success = true, time = 10f, balltime = contact,
        position = new Vector3(0f, 0f, 7f), ballPos = new Vector3(0.1f, 2.6f, 6.6f), ballVelocity = new Vector3(0f, 0.6f, -0.8f) * speed, autoMove = reboundable,
    };

    /// <summary>
    /// Shared by the tests, so a case that needs another ball builds a new one instead of changing
    /// this.
    /// </summary>
    private static readonly BallState ShotInTheAir = new() { behaviour = BallBehaviour.ID.SHOOT, charID = 5, type = BallBehaviour.Type.RANGE_SHOOT };

    [Theory]
    [InlineData(true, BallBehaviour.Type.SHOTBLOCK)]
    [InlineData(false, BallBehaviour.Type.RANGE_SHOOT)]
    public void A_successful_block_knocks_the_shot_loose_from_the_hand_at_the_contact(bool reboundable, BallBehaviour.Type kind)
    {
        // With autoMove set the knock is a SHOTBLOCK; without it the request carries RANGE_SHOOT,
        // the same type as the ball in the air.
        var knock = Assert.IsType<PhysicsBallReq>(StateBallClaims.From(1, Block(reboundable), ShotInTheAir));

        Assert.Equal((1u, CharacterBehaviour.ID.ShotBlock, 10.45f, kind), (knock.charID, knock.charBehaviour, knock.time, knock.ballBehaviourType));
        Assert.Equal(new Vector3(0.1f, 2.6f, 6.6f), (Vector3)knock.position);
        Assert.Equal(6f, ((Vector3)knock.velocity).Length(), 3);
    }

    public enum Fault { OwnBall, Scored, NobodysBall, ContactBeforeTheJump, ContactLongAfter, Failed }

    [Theory]
    [InlineData(Fault.OwnBall)]
    [InlineData(Fault.Scored)]
    [InlineData(Fault.NobodysBall)]
    [InlineData(Fault.ContactBeforeTheJump)]
    [InlineData(Fault.ContactLongAfter)]
    [InlineData(Fault.Failed)]
    public void A_block_whose_state_does_not_hold_together_knocks_nothing(Fault fault)
    {
        // A contact at 9.9 lies before the state's time of 10, and one at 12 comes two seconds
        // after it. The other faults keep the sound 10.45.
        var state = Block(contact: fault switch { Fault.ContactBeforeTheJump => 9.9f, Fault.ContactLongAfter => 12f, _ => 10.45f });
        state.success = fault != Fault.Failed;
        var ball = fault switch
        {
            Fault.OwnBall => new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 1 },
            Fault.Scored => new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = 5, goalIn = true },
            Fault.NobodysBall => new BallState { behaviour = BallBehaviour.ID.PHYSICS, charID = 5 },
            _ => ShotInTheAir,
        };

        Assert.Null(StateBallClaims.From(1, state, ball));
    }

    [Fact]
    public void The_crouch_before_the_jump_is_no_claim_whatever_ball_it_meets()
    {
        // The crouch goes out as the device writes it: a success, with no contact and no swat yet.
        var crouch = Block(contact: 0f);
        // Success stays true from Block, so it cannot be what rules the crouch out; the last
        // assertion shows that the unchanged block is handled.
        crouch.actionmode = CharacterState.ActionMode.Prepare;
        crouch.ballPos = Vector3.Zero;
        crouch.ballVelocity = Vector3.Zero;

        Assert.False(BlockClaims.Handles(crouch));
        Assert.Null(StateBallClaims.From(1, crouch, ShotInTheAir));
        Assert.True(BlockClaims.Handles(Block()));
    }

    [Fact]
    public void A_swat_harder_than_the_courts_hardest_push_is_cut_to_it()
    {
        // The swat asks for 80, and the knock leaves with the length of MaxSwatSpeed.
        var knock = Assert.IsType<PhysicsBallReq>(StateBallClaims.From(1, Block(speed: 80f), ShotInTheAir));
        Assert.Equal(BlockClaims.MaxSwatSpeed, ((Vector3)knock.velocity).Length(), 3);
    }
}
