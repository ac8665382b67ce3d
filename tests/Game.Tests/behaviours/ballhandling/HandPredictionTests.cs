using System.Numerics;
using QV;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// A pass is fitted to where the receiver's hand will be when the ball arrives: the prediction carries the hand
/// along the receiver's run, so half a second ahead it lies as far on as the receiver will have run, not where the
/// hand is at the throw (the arm's swing aside).
/// </summary>
public sealed class HandPredictionTests : BallHandlingFixture
{
    [Fact]
    public void A_running_receivers_hand_is_predicted_where_it_will_be_at_the_arrival()
    {
        var mate = roster.Get(2)!;
        Place(mate, new Vector3(-5f, 0f, 4f), 90f);
        mate.input.move = Vector3.UnitX;
        StepSeconds(0.5f);
        var velocity = (Vector3)mate.state.targetVelocity;
        Assert.True(velocity.Length() > 1f, $"the mate does not run: {velocity}");

        var atThrow = scope.ballCharacters.PredictBallPosition(mate.charID, now);
        var bodyAtThrow = mate.position;
        var atArrival = scope.ballCharacters.PredictBallPosition(mate.charID, now + 0.5f);
        Assert.True(Vector3.Distance(atThrow + velocity * 0.5f, atArrival) < 0.05f, $"{atArrival} is not {atThrow} carried along {velocity}");

        StepSeconds(0.5f);
        var carried = atArrival - atThrow;
        var ran = mate.position - bodyAtThrow;
        Assert.True(Vector3.Distance(carried, ran) < 0.1f, $"the receiver ran {ran}, the prediction carried the hand {carried}");
    }
}
