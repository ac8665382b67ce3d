using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// The alley-oop: a lob to the rim for a team mate cutting to it, taken in the air by his hand and thrown down
/// through the rim. Thrown by the user's pass key to a computer's cutter, and by a computer's holder to the user,
/// who takes it with the shoot key.
/// </summary>
public sealed class AlleyoopTests : BallHandlingFixture
{
    private static readonly Vector3 Rim = CourtGeometry.RimGroundPoint;

    public AlleyoopTests() => match.attackTeam = 0;

    /// <summary>A team mate running at the rim from this far out, at this speed.</summary>
    private static void Cut(Character c, float fromRim, float speed = 3f, float sideways = 0f)
    {
        Place(c, Rim - new Vector3(sideways, 0f, fromRim), 0f);
        c.state.behaviour = ID.CharacterMove;
        var run = Vector3.Normalize(Rim - c.position) * speed;
        c.state.targetVelocity = run;
        c.m_vOldVelocity = run;
    }

    private static void Stop(Character c)
    {
        c.state.targetVelocity = Vector3.Zero;
        c.m_vOldVelocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(2.5f, 3f, 0f, true)] // cutting in from the lane
    [InlineData(3f, 3f, 1.5f, true)] // from the side, still at the rim
    [InlineData(2.5f, 0f, 0f, false)] // standing: a plain pass
    [InlineData(2.5f, -3f, 0f, false)] // running away from the rim
    [InlineData(5f, 3f, 0f, false)] // too far out for a lob
    public void A_pass_to_a_team_mate_cutting_to_the_rim_is_a_lob(float fromRim, float speed, float sideways, bool lob)
    {
        var mate = roster.Get(2)!;
        Place(user, new Vector3(0f, 0f, 4f));
        GiveBall(user);
        Cut(mate, fromRim, MathF.Abs(speed), sideways);
        if (speed < 0f)
        {
            mate.state.targetVelocity = -(Vector3)mate.state.targetVelocity;
            mate.m_vOldVelocity = -mate.m_vOldVelocity;
        }
        else if (speed == 0f)
        {
            Stop(mate);
        }

        var pass = user.GetQVBehaviour<Pass>(ID.Pass)!;
        var type = pass.SelectPassType(user, mate, out _, out _);

        Assert.Equal(lob, type == BallBehaviour.PassType.ALLEYOOP);
    }

    [Fact]
    public void An_alley_oop_flight_meets_the_receivers_hand_and_he_throws_it_down()
    {
        var mate = roster.Get(2)!;
        Place(user, new Vector3(0f, 0f, 4f));
        GiveBall(user);
        Cut(mate, 2.5f);

        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);
        Assert.Equal((ID.Pass, "pass_alleyoop", BallBehaviour.PassType.ALLEYOOP), (user.state.behaviour, user.state.kinemo, user.state.passType));
        // The cutter stops under the rim to wait for the lob.
        Stop(mate);

        Assert.True(StepUntil(() => server.state.behaviour == BallBehaviour.ID.SHOOT, 2f));
        Assert.Equal((BallBehaviour.Type.PASS_ALLEYOOP, false), (server.state.type, server.state.goalIn));
        Assert.StartsWith("alleyoop_", server.state.animation ?? "");
        Assert.NotEqual(ID.Receive, mate.state.behaviour);
        Assert.True(StepUntil(() => ball.state is { behaviour: BallBehaviour.ID.SHOOT } && now > ball.state.time, 2f));
        var lob = BallAnimation.Find(ball.state.animation)!;
        var (thrownAt, thrownFrom) = (ball.state.time, (Vector3)ball.state.position);

        // The computer's cutter leaps by himself when his hands would reach the catch.
        var rebound = mate.GetQVBehaviour<Rebound>(ID.Rebound)!;
        Assert.True(StepUntil(() => mate.state.behaviour == ID.Rebound, 3f), $"the cutter is in {mate.state.behaviour}");
        Assert.Equal(Rebound.AlleyoopClip, mate.state.kinemo);
        var handsAt = mate.state.time + rebound.AnimEventTime(Rebound.AlleyoopClip, Rebound.BallInEvent);
        Assert.True(StepUntil(() => now >= handsAt - Frame / 2f, 2f));

        // Where the lob itself is, not the ball: by now the ball may already ride the hand.
        var hand = scope.ballCharacters.PredictBallPosition(mate.charID, now);
        var lobAt = lob.GetShootBallPosition(now - thrownAt, thrownFrom);
        Assert.True(Vector3.Distance(hand, lobAt) < 0.1f, $"at the catch the lob is {Vector3.Distance(hand, lobAt):0.000} m from the hand (lob {lobAt}, hand {hand})");
        Assert.InRange(hand.Y, 3f, 3.8f);

        Assert.True(StepUntil(() => mate.OwnsBall(), 0.5f), $"ball {ball.state.behaviour}/{ball.state.charID}");
        Assert.True(StepUntil(() => server.state.behaviour == BallBehaviour.ID.SHOOT, 1f));
        Assert.Equal((mate.charID, BallBehaviour.Type.DUNK), (server.state.charID, server.state.type));
        Assert.Equal(server.state.goalIn, BallAnimation.Find(server.state.animation)!.goalIn);
        // The lob counts as the passer's pass for the assist of the throw-down.
        Assert.True(StepUntil(() => ball.state is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.DUNK }, 1f));
        Assert.Equal(user.charID, ball.GetLastCharacterToPass());
        Assert.True(StepUntil(() => mate.state.behaviour == ID.CharacterMove, 3f), $"the dunker is in {mate.state.behaviour}");
        Assert.DoesNotContain(warnings, w => w.Contains("alley-oop", StringComparison.Ordinal));
    }

    [Fact]
    public void The_user_calls_for_the_ball_and_takes_the_lob_with_the_shoot_key()
    {
        var mate = roster.Get(2)!;
        Place(mate, new Vector3(0f, 0f, 4f));
        GiveBall(mate);
        Cut(user, 3f);
        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);
        Assert.True(user.state.giveMeTheBall);
        var called = now;
        // The call restarted his run from the stick; he is still cutting when the pass goes.
        var run = Vector3.Normalize(Rim - user.position) * 3f;
        user.state.targetVelocity = run;
        user.m_vOldVelocity = run;

        Assert.True(mate.ProcessQVTransition(ID.Pass, false), mate.skill.lastRefusal.ToString());
        Assert.Equal(BallBehaviour.PassType.ALLEYOOP, mate.state.passType);
        Stop(user);
        Assert.True(StepUntil(() => ball.state is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP }, 2f));
        Assert.True(Rebound.TryGetLob(ball, out _, out var catchAt, out _));
        var rebound = user.GetQVBehaviour<Rebound>(ID.Rebound)!;
        var leap = rebound.AnimEventTime(Rebound.AlleyoopClip, Rebound.BallInEvent);
        // Too early the leap cannot meet the lob: the button does nothing, rather than a jump that fails.
        keys.Press(KeyboardControls.Shoot);
        Step();
        keys.Release(KeyboardControls.Shoot);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
        Assert.True(StepUntil(() => now + leap >= catchAt, 3f));
        // The call's clock stands still while the lob flies: past its second the call still stands.
        Assert.True(now - called > CharacterMove.GIVEMETHEBALL_DURATION, $"{now - called:0.00} s");
        Assert.True(user.state.giveMeTheBall);

        keys.Press(KeyboardControls.Shoot);
        Step();
        keys.Release(KeyboardControls.Shoot);
        Assert.Equal((ID.Rebound, Rebound.AlleyoopClip), (user.state.behaviour, user.state.kinemo));
        Assert.True(StepUntil(() => user.OwnsBall(), 1f));
        Assert.True(StepUntil(() => server.state is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.DUNK }, 1f));
        Assert.Equal(user.charID, server.state.charID);
    }
}
