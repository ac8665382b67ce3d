/*
 * Passes on the agent character's own IsAttackTeam flag, read afresh at each check.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's team attacks.</summary>
public sealed class IsOffence : ConditionTask<Character>
{
    public override string Info => "Is attack team";

    protected override bool OnCheck() => Agent.IsAttackTeam;
}
