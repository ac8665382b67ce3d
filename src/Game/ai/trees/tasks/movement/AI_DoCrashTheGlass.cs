using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// On a team mate's shot an attacker who carries a put-back (the tap dunk, the tip-in) and stands within reach of
/// the rim crashes it: he runs to the spot in front of the rim on the shooter's side, where the miss comes down, and
/// waits there for the ball to leave the hands (the rebound's run then takes over). Fails when he carries neither,
/// stands too far out or nobody of his side is going up with the ball.
/// </summary>
public sealed class AI_DoCrashTheGlass : ActionTask<AIAgent>
{
    /// <summary>Within this ground distance of the spot the crasher waits on it.</summary>
    private const float ArriveGap = 0.3f;

    /// <summary>The stick is this task's: a check that fails before the run leaves alone the move a lower branch gave.</summary>
    private bool steering;

    protected override void OnExecute()
    {
        if (Agent.character is not { } me || !PutbackSpots.CarriesPutBack(me)) EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (me.state.behaviour != CharacterBehaviour.ID.CharacterMove || Stage.GroundDistanceToRimIn(me.scope, me.position) > PutbackSpots.CrashReach
            || PutbackSpots.MateGoingUp(me) is not { } shooter)
        {
            EndAction(false);
            return;
        }

        steering = true;
        var spot = PutbackSpots.CrashSpot(me, shooter.position);
        me.input.move = VectorEx.DistanceYZero(spot, me.position) <= ArriveGap ? Vector3.Zero : AISteering.Clamp(me, spot) - me.position;
    }

    protected override void OnStop()
    {
        if (steering && Agent.input is { } input) input.move = Vector3.Zero;
        steering = false;
    }
}
