using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's current action is one of a list.</summary>
public sealed class AI_IsCharacterAction : ConditionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID[]> typeList = new(System.Array.Empty<CharacterBehaviour.ID>());

    protected override bool OnCheck() => Agent.character?.currentBehaviour is { } current && System.Array.IndexOf(typeList.Value ?? System.Array.Empty<CharacterBehaviour.ID>(), current.charBehavID) >= 0;
}
