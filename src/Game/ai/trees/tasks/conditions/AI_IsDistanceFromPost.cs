using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent stands within the threshold of the rim, on the ground.</summary>
public sealed class AI_IsDistanceFromPost : ConditionTask<AIAgent>
{
    public BBParameter<float> threshold = new(1f);

    protected override bool OnCheck() => AISteering.GroundDistance(Agent.position, AIControlUtil.RimPointIn(Agent.scope)) < threshold.Value;
}
