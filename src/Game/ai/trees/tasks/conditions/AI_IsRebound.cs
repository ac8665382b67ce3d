using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the ball in the air is one to rebound: a shot whose flight comes off the rim, or a block's swat that went
/// up and out (a loose ball typed as a blocked shot).
/// </summary>
public sealed class AI_IsRebound : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.ball is { } ball && ball.state switch
    {
        { behaviour: BallBehaviour.ID.SHOOT } shot => BallAnimation.Find(shot.animation)?.FindEventLast(BallAnimEvents.rebound) != null,
        { behaviour: BallBehaviour.ID.PHYSICS, type: BallBehaviour.Type.SHOTBLOCK } => true,
        _ => false,
    };
}
