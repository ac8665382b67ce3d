using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the character carries one of the listed actions.</summary>
public sealed class AI_IsCharacterSkill : ConditionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID[]> skills = new(System.Array.Empty<CharacterBehaviour.ID>());

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        // Asked of the installed behaviours themselves: a copy of their ids each tick was most of the tree's garbage.
        foreach (var id in skills.Value ?? System.Array.Empty<CharacterBehaviour.ID>())
            if (me.IsContainQVBehaviour(id)) return true;
        return false;
    }
}
