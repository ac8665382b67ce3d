using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent holds the ball without dribbling.</summary>
public sealed class AI_IsKeep : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character?.currentBehaviour?.charBehavID == CharacterBehaviour.ID.Keep;
}
