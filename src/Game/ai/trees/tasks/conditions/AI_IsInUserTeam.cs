using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent plays on the user's team.</summary>
public sealed class AI_IsInUserTeam : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character is { } me && Character.UserOf(me.scope) is { } user && user.team == me.team;
}
