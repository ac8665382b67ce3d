using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent holds the ball.</summary>
public sealed class AI_IsBallOwner : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.ball is { } ball && Agent.character is { } me && ball.IsOwner(me.charID);
}
