using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the plain tap dunk the character carries will reach his side's miss in the air from where he can stand in
/// time: his gauge then waits for a miss it will not reach, and the pass button takes this one.
/// </summary>
public sealed class AI_IsTapDunkComing : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character is { } c && PutbackSpots.TapDunkComing(c, Agent.ball);
}
