using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball is within the threshold of the agent, on the ground.</summary>
public sealed class AI_IsBallDistance : ConditionTask<AIAgent>
{
    public BBParameter<float> threshold = new(1f);

    protected override bool OnCheck() => Agent.ball is { } ball && AISteering.GroundDistance(Agent.position, ball.Transform.Position) < threshold.Value;
}
