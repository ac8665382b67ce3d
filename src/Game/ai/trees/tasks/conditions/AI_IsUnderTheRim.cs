using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent stands where the under-basket dunk may start: right under the rim or just behind it.</summary>
public sealed class AI_IsUnderTheRim : ConditionTask<AIAgent>
{
    protected override bool OnCheck() =>
        Agent.character is { } me
        && UnderBasketDunk.StandsUnderTheRim(Stage.RimGroundIn(me.scope), me.position);
}
