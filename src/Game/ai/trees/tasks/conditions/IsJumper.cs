using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent is his team's tallest man, who takes the jump ball.</summary>
public sealed class IsJumper : ConditionTask<Character>
{
    public override string Info => "Is jumper";

    protected override bool OnCheck() => Agent.heightIndex == 0;
}
