using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent stands within the threshold of a point.</summary>
public sealed class AI_IsDistancePosition : ConditionTask<Character>
{
    public BBParameter<Vector3> targetPos = new();
    public BBParameter<float> distanceThreshold = new(1f);

    protected override bool OnCheck() => Vector3.Distance(Agent.position, targetPos.Value) < distanceThreshold.Value;
}
