using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's replicated action is the given one.</summary>
public sealed class CheckCharacterBehaviour : ConditionTask<Character>
{
    public BBParameter<CharacterBehaviour.ID> characterBehaviour = new();

    public override string Info => "character behaviour is " + characterBehaviour.Value;

    protected override bool OnCheck() => Agent.state.behaviour == characterBehaviour.Value;
}
