/*
 * Asks for the chip-out while a rival's shot is in flight or while he holds the ball, and checks
 * the resulting state, refusal and physics request. The constructor builds a one-clip flight
 * library and equips the skill near the rim; Missed then sets the age of the shot and the place of
 * the ball. The library sits in a static slot, so Dispose empties it for whatever runs next.
 */
using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>The enhanced chip-out against a missed shot on the fight-for-the-ball court: what it refuses and when it only jumps.</summary>
public sealed class EnhancedChipoutTests : BallFightFixture
{
    private readonly BallAnimationLibrary flights = new();

    public EnhancedChipoutTests()
    {
        match.attackTeam = 0;
        Row(StatRevisionKey.JumpReboundDist, 2f);
        Row(StatRevisionKey.ReboundDist, 1f);
        Row(StatRevisionKey.JumpReboundXzDist, 0f, 0f, 0f, 1.2f);
        user.stat.Basedata = Stats(50f);
        var flight = new BallAnimation { name = "miss_rim", type = BallBehaviour.Type.RANGE_SHOOT };
        // The theory's shot ages lie around these two marks: 0.25 comes before both, 1 after both.
        flight.events.Add(new BallAnimation.Event(0.5f, BallAnimEvents.rimCollision));
        flight.events.Add(new BallAnimation.Event(0.6f, BallAnimEvents.rebound));
        flights.Add(flight);
        BallAnimationLibrary.Current = flights;
        Equip(user, ID.Fever2Chipout);
        Place(user, FromRim(1.5f));
    }

    public override void Dispose()
    {
        BallAnimationLibrary.Current = null!;
        base.Dispose();
    }

    private void Missed(float startedAgo, Vector3? ballAt = null)
    {
        // Backdating the start puts the flight at the wanted age without ticking the match.
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = rival.charID, time = Now - startedAgo, animation = "miss_rim" });
        ball.Transform.Position = ballAt ?? user.position + new Vector3(0.5f, 2.8f, 0f);
    }

    /// <summary>
    /// Each row spoils one condition: the first ball is near enough but too early in its flight,
    /// the second is late enough but 6 up.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.8f)]
    [InlineData(1f, 6f)]
    public void A_chip_out_too_early_or_out_of_reach_plays_without_touching_the_ball(float startedAgo, float height)
    {
        Missed(startedAgo, user.position + new Vector3(0.5f, height, 0f));
        Assert.True(user.ProcessQVTransition(ID.Fever2Chipout));
        Assert.Equal((ID.Fever2Chipout, false), (user.state.behaviour, user.state.success));
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void A_held_ball_cannot_be_chipped_out()
    {
        Own(rival);
        Assert.False(user.ProcessQVTransition(ID.Fever2Chipout));
        Assert.Equal(GateRefusal.Precondition, user.skill.lastRefusal);
    }
}
