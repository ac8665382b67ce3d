using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The ball of a SHOOT state: from the shooter's hand along the state's flight. Jump shots, lay-ups, dunks, high
/// and near shots and the toss first fly a parabola from the real hand onto the flight's first contact; the other
/// kinds follow the flight moved to the real start. Fires the flight's events, at most one per frame, into the
/// ball and the court.
/// </summary>
public sealed class ShootBallControl : BallBehaviour
{
    public const float SLOW_MOTION_POWER = 0.2f;
    public const float SLOW_MOTINO_DURATION = 2f;

    public BallAnimation? anim;
    public int eventIndex;
    public float duration;
    public bool durartionEnd;
    public float groundCollisionTime;
    public float slowMotionStartTime;
    public bool bParabola;
    public float vx, vy, vz;
    public float g = 10f;
    public float fBall_time;
    public Vector3 Start_Pos;

    /// <summary>Whether the buzzer-beater slow motion of this control is on.</summary>
    public bool slowMotion { get; private set; }

    public override ID ballBehavID => ID.SHOOT;

    public override Vector3 GetPosition(BallState _state, float time)
    {
        var t = time - _state.time;
        if (ReferenceEquals(_state, state) && bParabola && t < fBall_time)
            return Start_Pos + new Vector3(vx, vy, vz) * t - new Vector3(0f, g * t * t * 0.5f, 0f);

        var flight = ReferenceEquals(_state, state) && anim != null ? anim : scope.flights.Find(_state.animation);
        return flight == null ? Transform.Position : Bound(flight.GetShootBallPosition(t, _state.position));
    }

    public bool IsBuzzerBeater()
    {
        if (state is not { } current) return false;
        if (!scope.mode.singlePlay) return current.isBuzzerBeater;
        // Single play judges the buzzer beater from the shooter's ball-out event, which the animation layer brings;
        // until then no single-play shot is one.
        return false;
    }

    public override void ManualUpdate(float deltaTime)
    {
        EndSlowMotionWhenDue();
        if (anim == null || state is not { } current || this.ball is not { } ball) return;

        var now = scope.clock.local;
        var e = now - current.time;
        if (e > groundCollisionTime && !ball.isCollidedWithTheGround) ball.isCollidedWithTheGround = true;

        if (e > duration && !durartionEnd)
        {
            Transform.Position = Bound(anim.GetShootBallPosition(duration, current.position));
            Transform.Rotation = anim.GetShootBallRotation(duration, current.position, rim);
            durartionEnd = true;
            return;
        }

        Transform.Position = GetPosition(current, now);
        Transform.Rotation = anim.GetShootBallRotation(e, current.position, rim);
        FireNextEvent(e);
    }

    /// <summary>
    /// A flight's ball is kept inside the court's ball bounds: a miss that would roll off the court stops at its edge
    /// and lies there, still in its shot state, for the pick-up.
    /// </summary>
    private Vector3 Bound(Vector3 position) => scope.singletons.Get<Stage>()?.ZBoundStageInBall(position) ?? position;

    /// <summary>The position after the flight's first contact meets the baked path (the parabola ends there).</summary>
    public Vector3 ParabolaEnd => anim == null ? Vector3.Zero : anim.GetPosition(fBall_time);

    protected override void OnEnable()
    {
        if (state is not { } current || this.ball is not { } ball) return;
        ball.SetAssistDuration(current.charBehaviour, ID.SHOOT, Time.RealtimeSinceStartup);
        if (scope.mode.isNotMainMode == false && IsBuzzerBeaterAfterLookUp(current)) StartSlowMotion();
        ball.isCollidedWithTheGround = false;

        if (characters.BallBone(current.charID) is { } bone) current.position = bone.Position;

        anim = scope.flights.Find(current.animation);
        if (anim == null)
        {
            Log.Error($"[ShootBallControl] BallAnimData was not valid, state.animation : {current.animation}, Exception : no flight of that name is loaded");
            return;
        }

        current.loseballTime = current.time + anim.GetLooseBallTime();
        duration = anim.duration;
        var ground = anim.FindEvent(BallAnimEvents.groundCollision);
        if (ground == null)
        {
            // Without a floor contact of its own the flight counts as landing at its end.
            Log.Error($"[ShootBallControl] BallAnimData was not valid, anim : {anim.name}, Exception : no GroundCollision event");
        }

        groundCollisionTime = ground?.time ?? duration;
        durartionEnd = false;
        eventIndex = 0;
        ChooseParabola(current);

        if (scope.mode.singlePlay) current.EndNicePass();

        Transform.Position = current.position;
    }

    protected override void OnDisable()
    {
        if (slowMotion) StopSlowMotion();
        if (GameObject.ActiveInHierarchy) bParabola = false;
    }

    protected override void Update() => ManualUpdate(Time.DeltaTime);

    private bool IsBuzzerBeaterAfterLookUp(BallState current)
    {
        anim = scope.flights.Find(current.animation);
        return IsBuzzerBeater();
    }

    private void ChooseParabola(BallState current)
    {
        switch (anim!.type)
        {
            case Type.RANGE_SHOOT or Type.DUNK or Type.LAYUP or Type.JUMPBALL or Type.HIGH_SHOT or Type.NEAR_SHOT or Type.LAYUP_NEAR:
                bParabola = ComputeParabola(current.position);
                break;
            case >= Type.PASS_CHEST and <= Type.PASS_BASEBALL:
            case Type.ALLEYOOP_SHOT or Type.CHIPOUT or Type.FEVERCHIPOUT or Type.SHOTBLOCK:
                bParabola = false;
                break;
        }
    }

    /// <summary>The throw from the real hand that reaches the flight's first contact point at that contact's time.</summary>
    private bool ComputeParabola(Vector3 start)
    {
        var contact = anim!.GetParabolaCollisionEvent();
        if (contact == null || contact.time <= 0f) return false;
        fBall_time = contact.time;
        Start_Pos = start;
        var target = anim.GetPosition(fBall_time);
        var v = (target - Start_Pos) / fBall_time;
        vx = v.X;
        vy = v.Y + g * fBall_time * 0.5f;
        vz = v.Z;
        return true;
    }

    private void FireNextEvent(float elapsed)
    {
        if (eventIndex >= anim!.events.Count) return;
        var next = anim.events[eventIndex];
        if (next.time > elapsed) return;
        eventIndex++;
        ball?.OnAnimEvent(next.name);
        scope.singletons.Get<Stage>()?.OnAnimEvent(next.name);
    }

    private void StartSlowMotion()
    {
        slowMotion = true;
        Time.TimeScale = SLOW_MOTION_POWER;
        slowMotionStartTime = Time.RealtimeSinceStartup;
    }

    private void EndSlowMotionWhenDue()
    {
        if (slowMotion && Time.RealtimeSinceStartup - slowMotionStartTime >= SLOW_MOTINO_DURATION) StopSlowMotion();
    }

    /// <summary>Ends the buzzer-beater slow motion (its time, the first rim hit, or the end of the shot).</summary>
    public void StopSlowMotion()
    {
        slowMotion = false;
        Time.TimeScale = 1f;
    }
}
