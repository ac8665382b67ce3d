using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball is within the threshold of a point.</summary>
public sealed class AI_IsBallDistancePosition : ConditionTask<AIAgent>
{
    public BBParameter<Vector3> targetPos = new();
    public BBParameter<float> distanceThreshold = new(1f);

    protected override bool OnCheck() => Agent.ball is { } ball && Vector3.Distance(ball.Transform.Position, targetPos.Value) < distanceThreshold.Value;
}
