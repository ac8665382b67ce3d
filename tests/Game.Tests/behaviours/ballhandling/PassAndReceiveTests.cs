using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>A pass thrown by the user's character and caught by a computer team mate through his own catch.</summary>
public sealed class PassAndReceiveTests : BallHandlingFixture
{
    [Fact]
    public void A_pass_is_thrown_at_its_ball_out_and_caught_by_the_computer_mate_at_the_flights_end()
    {
        var mate = roster.Get(2)!;
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 9f), 180f);
        GiveBall(user);

        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);
        Assert.True(ID.Pass == user.state.behaviour, $"{user.skill.lastRefusal} {string.Join(",", user.fsmSkillList)}");
        var thrownAt = now;

        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f));
        Assert.Equal(mate.charID, ball.state.passReceiver);
        Assert.Equal(ID.Receive, mate.state.behaviour);

        Assert.True(StepUntil(() => mate.OwnsBall(), 3f, AssertBallInOnePlace));
        Assert.True(StepUntil(() => mate.state.behaviour == ID.Keep, 3f, AssertBallInOnePlace));
        // The passer's clip plays out and he moves on freely.
        Assert.True(StepUntil(() => user.state.behaviour == ID.CharacterMove, 2f));
        Assert.True(now - thrownAt < 4f);
    }
}
