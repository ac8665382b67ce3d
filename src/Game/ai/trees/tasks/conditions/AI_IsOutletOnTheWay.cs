using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the agent holds a ball he has just won, carries the baseball pass and has a team mate leaking out for it
/// (<see cref="LongOutlet"/>): he looks up for the runner for a moment before he clears the ball some other way.
/// </summary>
public sealed class AI_IsOutletOnTheWay : ConditionTask<AIAgent>
{
    protected override bool OnCheck() =>
        Agent.character is { } me && Agent.ball is { } ball && LongOutlet.StillLookingUp(me, ball) && LongOutlet.Runner(me) != null;
}
