using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A pass in flight: the pass flight fitted from the passer's hand to where the receiver's hands will be at the
/// catch. Interceptions and the network blend belong to the pass work; this control only flies the pass.
/// </summary>
public sealed class PassBallControl : BallBehaviour
{
    private BallAnimation? anim;
    private PassFlightFit fit;

    public override ID ballBehavID => ID.PASS;

    public override Vector3 GetPosition(BallState _state, float time)
    {
        var flight = ReferenceEquals(_state, state) ? anim : scope.flights.Find(_state.animation);
        if (flight == null) return Transform.Position;
        var f = ReferenceEquals(_state, state) ? fit : Fit(_state, flight);
        var u = PassFlightFit.NormalizedTime(time, _state.time, flight.duration);
        return f.SinglePlayPosition(flight.GetPositionByNormalized(u), u);
    }

    public override void ManualUpdate(float deltaTime)
    {
        if (anim == null || state is not { } current) return;
        var now = scope.clock.local;
        var u = PassFlightFit.NormalizedTime(now, current.time, anim.duration);
        Transform.Position = fit.SinglePlayPosition(anim.GetPositionByNormalized(u), u);
        Transform.Rotation = fit.Rotation(anim.GetRotationByNormalized(u));
    }

    protected override void OnEnable()
    {
        if (state is not { } current) return;
        anim = scope.flights.Find(current.animation);
        if (anim == null)
        {
            Log.Error($"[PassBallControl] pass flight {current.animation} is not loaded; the ball stays where it is");
            return;
        }

        fit = Fit(current, anim);
        ManualUpdate(0f);
    }

    protected override void OnDisable() => anim = null;

    protected override void Update() => ManualUpdate(Time.DeltaTime);

    private PassFlightFit Fit(BallState pass, BallAnimation flight)
    {
        Vector3 start = pass.position;
        var flightEnd = flight.GetPosition(flight.duration);
        // A pass a fever intercept-catcher takes flies into his hands, not the receiver's.
        var end = pass.reservedCharBehaviour == CharacterBehaviour.ID.Fever2InterceptCatch && characters.InterceptCatchPoint(pass.passintercepter) is { } caught
            ? caught
            : characters.Exists(pass.passReceiver)
                ? characters.PredictBallPosition(pass.passReceiver, pass.time + flight.duration)
                : start + (flightEnd - flight.startPosition);
        return PassFlightFit.Between(start, end, flight.startPosition, flightEnd);
    }
}
