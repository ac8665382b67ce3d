using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's man is doing one of the listed actions.</summary>
public sealed class AI_IsMarkmanAction : ConditionTask<AIAgent>
{
    public BBParameter<CharacterBehaviour.ID[]> typeList = new(System.Array.Empty<CharacterBehaviour.ID>());

    protected override bool OnCheck() => GraphTaskMarks.MarkOf(Agent)?.currentBehaviour is { } current && System.Array.IndexOf(typeList.Value ?? System.Array.Empty<CharacterBehaviour.ID>(), current.charBehavID) >= 0;
}
