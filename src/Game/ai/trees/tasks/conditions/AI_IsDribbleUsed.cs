using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the agent holds the ball after dribbling in this possession: his stick only pivots him now, so he must
/// pass or shoot.
/// </summary>
public sealed class AI_IsDribbleUsed : ConditionTask<AIAgent>
{
    protected override bool OnCheck() =>
        Agent.character is { } me && me.currentBehaviour?.charBehavID == CharacterBehaviour.ID.Keep
        && me.GetQVBehaviour(CharacterBehaviour.ID.Dribble) is Dribble { dribbled: true };
}
