using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball is within the threshold of the rim, on the ground.</summary>
public sealed class AI_IsBallDistanceFromPost : ConditionTask<AIAgent>
{
    public BBParameter<float> threshold = new(1f);

    protected override bool OnCheck() => Agent.ball is { } ball && AISteering.GroundDistance(ball.Transform.Position, AIControlUtil.RimPointIn(ball.scope)) < threshold.Value;
}
