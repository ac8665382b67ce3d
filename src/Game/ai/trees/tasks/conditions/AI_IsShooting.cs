using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the agent is in a shot of any kind (a jump shot, a layup, a dunk, a fever shot): the tree leaves it alone
/// until the ball is away, since asking for another finish would start it again with the ball still in the hands.
/// </summary>
public sealed class AI_IsShooting : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character is { } me && CharacterBehaviourEx.IsShootAction(me.state.behaviour);
}
