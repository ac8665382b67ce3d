using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether a miss is in the air that a rival stands nearer than the agent to where it comes down, and the agent
/// carries a chip-out to take it from him with (the plain one, or the enhanced one on a power button): such a miss
/// calls for the tap, and the gauge is kept for it rather than spent on a rebound skill of the fever button.
/// </summary>
public sealed class AI_IsMissContested : ConditionTask<AIAgent>
{
    protected override bool OnCheck()
    {
        if (Agent.character is not { } me || Agent.ball is not { } ball) return false;
        if (!me.IsContainQVBehaviour(CharacterBehaviour.ID.Chipout) && !me.IsContainQVBehaviour(CharacterBehaviour.ID.Fever2Chipout)) return false;
        return ReboundCalls.WhereItComesDown(ball, out var point) && ReboundCalls.RivalNearer(me, point);
    }
}
