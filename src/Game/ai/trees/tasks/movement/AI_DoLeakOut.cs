using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// The run-out for the long outlet: while a team mate who carries the baseball pass holds the ball, the mate named to
/// run (<see cref="LongOutlet.Runner"/>) heads for his spot beyond the far side of the arc, at the throw's reach from
/// the holder, and stands there for it. Fails at once when nobody on the side holds the ball, the holder carries no
/// long pass or another mate is the runner; ends with success when the holder no longer holds the ball.
/// </summary>
public sealed class AI_DoLeakOut : ActionTask<AIAgent>
{
    /// <summary>Within this ground distance of the spot the runner stands and waits for the throw.</summary>
    private const float ArriveGap = 0.4f;

    private Character? holder;

    protected override void OnExecute()
    {
        holder = Agent.character is { } runner && Agent.ball is { } ball ? LongOutlet.MateHolding(runner, ball) : null;
        if (holder == null || Agent.character is not { } me || !ReferenceEquals(LongOutlet.Runner(holder), me)) EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me || holder == null) return;
        if (Agent.ball is not { } ball || !ball.IsOwner(holder.charID))
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
            return;
        }

        if (!LongOutlet.TrySpot(holder, me, out var spot))
        {
            me.input.move = Vector3.Zero;
            EndAction(false);
            return;
        }

        if (VectorEx.DistanceYZero(me.position, spot) <= ArriveGap) me.input.move = Vector3.Zero;
        else if (AISteering.Detour(me, spot, out var way)) me.input.move = way;
        else me.input.move = VectorEx.YZero(spot - me.position);
    }

    protected override void OnStop()
    {
        if (Agent.input is { } input) input.move = Vector3.Zero;
    }
}
