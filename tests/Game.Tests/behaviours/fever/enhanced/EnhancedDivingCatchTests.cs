/*
 * Drives the second dive from a hand-made situation: LooseBallAhead lays a still ball in front of
 * the user and writes his running action straight into the state, then the test asks the gate or
 * starts the skill. The gate remembers its answer, so ForgetCanBehaviour has to follow a state
 * written by hand before the gate is asked again.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>The enhanced diving catch in a real match: only out of a running diving catch at a loose ball, caught within its reach.</summary>
public sealed class EnhancedDivingCatchTests : EnhancedCourt
{
    private readonly Fever2EnhancedDCatch dive;

    public EnhancedDivingCatchTests() => dive = Equip<Fever2EnhancedDCatch>(user, ID.Fever2EnhancedDCatch, userFever);

    /// <summary>The ball lies loose on the floor this far in front of the user, who is diving (or not).</summary>
    private void LooseBallAhead(float metres, bool diving)
    {
        var spot = FromRim(6f, 20f);
        user.Transform.Position = spot;
        // The ball is laid along the user's own yaw, so distance is the only thing that varies
        // between the theory rows.
        var ahead = spot + VectorEx.FromYaw(user.yaw) * metres + new Vector3(0f, 0.12f, 0f);
        host.ball!.Broadcast(new BallState { behaviour = BallBehaviour.ID.PHYSICS, time = now, position = ahead, velocity = Vector3.Zero });
        Tick(2);
        // Written after the ticks, so that the frames that settle the ball cannot replace the
        // action under test.
        user.state.behaviour = diving ? ID.Divingcatch : ID.CharacterMove;
        dive.ForgetCanBehaviour();
    }

    [Fact]
    public void The_enhanced_diving_catch_needs_a_running_diving_catch_and_a_loose_ball()
    {
        LooseBallAhead(1f, diving: false);
        Assert.True(ball.looseball, $"ball {ball.state.behaviour}");
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2EnhancedDCatch));
        LooseBallAhead(1f, diving: true);
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2EnhancedDCatch));

        // The diving state is set again after the ball changes hands, leaving the held ball as the
        // only reason for the refusal.
        Holds(rival, FromRim(4f));
        user.state.behaviour = ID.Divingcatch;
        dive.ForgetCanBehaviour();
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2EnhancedDCatch));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(6f, false)]
    public void The_second_dive_takes_a_ball_within_its_reach_and_only_that(float metres, bool caught)
    {
        LooseBallAhead(metres, diving: true);
        Assert.True(user.ProcessQVTransition(ID.Fever2EnhancedDCatch), user.skill.lastRefusal.ToString());
        // A ball out of reach does not stop the dive: at 6 m it still starts and is paid for, only
        // with success false.
        Assert.Equal((ID.Fever2EnhancedDCatch, caught, true), (user.state.behaviour, user.state.success, user.state.collision));
        // For the far ball the wait must run out its full 2 seconds without the user ever owning
        // it.
        Assert.Equal(caught, TickUntil(() => user.OwnsBall(), 2f));
        Assert.Equal(new[] { ID.Fever2EnhancedDCatch }, userFever.consumed);
    }
}
