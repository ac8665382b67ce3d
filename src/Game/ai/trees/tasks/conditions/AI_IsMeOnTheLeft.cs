using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent stands on the left half of the court.</summary>
public sealed class AI_IsMeOnTheLeft : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.position.X < 0f;
}
