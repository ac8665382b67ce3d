using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball is loose.</summary>
public sealed class AI_IsLooseBall : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.ball is { looseball: true };
}
