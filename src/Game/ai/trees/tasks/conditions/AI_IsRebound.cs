using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball's flight comes off the rim to be rebounded.</summary>
public sealed class AI_IsRebound : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.ball is { } ball && BallAnimation.Find(ball.state.animation) is { } flight && flight.FindEventLast(BallAnimEvents.rebound) != null;
}
