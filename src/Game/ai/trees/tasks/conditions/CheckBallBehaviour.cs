/*
 * Compares the state of the match's client ball with a configured one.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball is in the given state.</summary>
public sealed class CheckBallBehaviour : ConditionTask<Character>
{
    public BBParameter<BallBehaviour.ID> ballBehaviour = new();

    public override string Info => "Ball behaviour is " + ballBehaviour.Value;

    /// <summary>
    /// With no ball, the enum's zero value is compared instead.
    /// </summary>
    protected override bool OnCheck() => (MatchScope.Of(Owner.Scene).clientBall?.state.behaviour ?? 0) == ballBehaviour.Value;
}
