/*
 * Answers questions about who holds the ball, where it is going and when it lands, without
 * changing its state. The answers come from the current state, the previous one and the queue that
 * ProcessPacket fills in time order. Flight moments are offsets in the state's animation, added to
 * the state's start time to give match time.
 */
using System.Numerics;

namespace QV;

public sealed partial class Ball
{
    /// <summary>The first of previous, current and first queued state of a kind, then the rest of the queue.</summary>
    public BallState? Find(BallBehaviour.ID id)
    {
        // The previous state wins over the current one, so during a pass ReturnToLastOwner gets
        // the OWNED state before it.
        if (_prevState is { } prev && prev.behaviour == id) return prev;
        if (state.behaviour == id) return state;
        foreach (var queued in nextStates)
            if (queued.behaviour == id) return queued;
        return null;
    }

    /// <summary>
    /// Cancelled shots are skipped only in the queue; a current SHOOT is returned even with
    /// shootcancel set.
    /// </summary>
    public BallState? GetShootBallState()
    {
        if (state.behaviour == BallBehaviour.ID.SHOOT) return state;
        foreach (var queued in nextStates)
            if (queued.behaviour == BallBehaviour.ID.SHOOT && !queued.shootcancel) return queued;
        return null;
    }

    /// <summary>
    /// While someone else holds the ball the result is null, even if this character's OWNED state
    /// is queued.
    /// </summary>
    public BallState? GetOwnedballState(uint charID)
    {
        if (state.behaviour == BallBehaviour.ID.OWNED) return state.charID == charID ? state : null;
        return nextState is { behaviour: BallBehaviour.ID.OWNED } next && next.charID == charID ? next : null;
    }

    public bool IsOwner(uint charID) => state.behaviour == BallBehaviour.ID.OWNED && state.charID == charID;

    /// <summary>The holder's id while OWNED; 0 otherwise.</summary>
    public uint owner => state.behaviour == BallBehaviour.ID.OWNED ? state.charID : 0;

    public uint lastOwner => state.charID;

    /// <summary>A character of the ball's match by id; none without a roster.</summary>
    private Character? CharacterInMatch(uint charID) => CharacterManager.ExistingIn(scope)?.Get(charID);

    /// <summary>
    /// While OWNED this is the holder's own id, the same as owner.
    /// </summary>
    public uint passSender => state.behaviour is BallBehaviour.ID.PASS or BallBehaviour.ID.OWNED ? state.charID : 0;

    public uint passReceiver => state.behaviour == BallBehaviour.ID.PASS ? state.passReceiver : 0;

    public bool IsLooseBall() => looseball;

    public bool IsLooseBall(float time) => state.IsLooseBall(time, looseball, scope.mode);

    public bool IsRimHit
    {
        get
        {
            if (scope.flights.Find(state.animation) is not { } anim) return false;
            // The last rim touch counts: a state begun at 20 with touches at 1.0 and 1.4 turns
            // true at 21.4.
            var rim = anim.FindEventLast(BallAnimEvents.rimCollision);
            return rim != null && scope.clock.local >= state.time + rim.time;
        }
    }

    public float GetGroundCollisionTime()
    {
        if (state.behaviour == BallBehaviour.ID.PHYSICS)
            return GetBallControl(BallBehaviour.ID.PHYSICS) is PhysicsBallControl physics ? physics.Path.firstGroundCollisionTime : 0f;
        var ground = scope.flights.Find(state.animation)?.FindEvent(BallAnimEvents.groundCollision);
        return ground == null ? 0f : state.time + ground.time;
    }

    /// <summary>Where the ball will be at a match time: under the first queued state once it has begun, else the current one.</summary>
    public Vector3 PredictPosition(float time, out BallState predicted)
    {
        // The comparison is strict, so at exactly next.time the current state still answers.
        if (nextState is { } next && next.time < time && GetBallControl(next.behaviour) is { } nextControl)
        {
            predicted = next;
            return nextControl.GetPosition(next, time);
        }

        predicted = state;
        return curControl?.GetPosition(state, time) ?? Transform.Position;
    }

    public Vector3 PredictPosition(float time, bool isPhysics = false) => PredictPosition(time, out _);
}
