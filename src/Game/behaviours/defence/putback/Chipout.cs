using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A rebound that knocks the ball away instead of catching it: the character jumps at the loose ball and sends it
/// off with a force drawn from the action's physics presets, the way it jumps or the way the stick points, so a team
/// mate or the chipper can pick it up. The hand must reach the ball, and only after the ball's rebound moment.
/// </summary>
public sealed partial class Chipout : CharacterBehaviour, IAnimationEventReceiver
{
    public const float SCALE_VALUE = 3f;

    public string anim = "chipout";
    public int selectedPhysicsPresetIndex = -1;
    public float StartTime = float.NegativeInfinity;
    public Type type;
    public bool isSucceeded;

    private bool presetCanRebound;

    public Chipout() => charBehavID = ID.Chipout;

    public override bool Initialize()
    {
        PhysicsPreset.Of(character)?.Initialize(charBehavID.ToString());
        return base.Initialize();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartTime = Time.RealtimeSinceStartup;
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (Time.RealtimeSinceStartup - StartTime < Define.CHIPOUT_COOL_TIME) return false;
        if (DefenceBall.State(c)?.behaviour is not (BallBehaviour.ID.SHOOT or BallBehaviour.ID.PHYSICS)) return false;
        return c.currentBehaviour?.charBehavID != ID.AutoDefstance;
    }

    protected override void ProcessSingleBehaviour() => StartChipout();

    protected override void ProcessMultiBehaviour() => StartChipout();

    /// <summary>The catch moment, its mark and the yaw to the ball; the scale that carries the hand to it.</summary>
    public Vector3 RootAnimScale(out float catchTime, out CharacterAnimation.Event? e, out float yaw)
    {
        var c = character!;
        anim = "chipout";
        e = AnimEvent(anim, CharAnimEvents.ballIn);
        catchTime = GetTime() + (e?.GetTime(c.charID) ?? 0f);
        var ball = DefenceBall.Predict(c, catchTime);
        yaw = VectorEx.Yaw(ball - c.position);
        var ground = VectorEx.YZero(c.position);
        var local = VectorEx.WorldToLocalPoint(ground, yaw, ball);
        var scale = Vector3.One;
        if (e != null)
        {
            var delta = local - e.GetBallPosition(c, false);
            var r = e.GetRawRootPosition(false);
            scale = new Vector3(Ratio(delta.X, r.X), 1f, Ratio(delta.Z, r.Z));
        }

        if (!c.match.singlePlay && !c.server && animationInventory is { } inventory)
        {
            var remote = inventory.CalcScaleValueWithOutEvent(c.state.targetPosition, new Vector3(SCALE_VALUE), AnimationInventory.ScaleOption.XYZ, false);
            scale = new Vector3(remote.X, scale.Y, remote.Z);
        }

        return scale;
    }

    private static float Ratio(float delta, float root) => MathF.Abs(root) < 1e-5f ? 1f : Math.Clamp(delta / root, -1f, 1f);

    public override Vec3? GetRootAnimScale(CharacterState state) => RootAnimScale(out _, out _, out _);

    /// <summary>Whether the ball has passed the moment it may be touched: a miss's rebound mark or a loose ball's.</summary>
    public bool TimeCheck()
    {
        if (character is not { } c || DefenceBall.State(c) is not { } s) return false;
        var now = GetTime();
        switch (s.behaviour)
        {
            case BallBehaviour.ID.SHOOT:
                return BallAnimation.Find(s.animation)?.ReboundEvent is { } rebound && now >= s.time + rebound.time;
            case BallBehaviour.ID.PHYSICS:
                var path = (DefenceBall.Of(c) as Ball)?.GetBallControl(BallBehaviour.ID.PHYSICS) is PhysicsBallControl physics ? physics.Path.reboundEventTime : 0f;
                return now >= s.time + path;
            default:
                return now >= s.time;
        }
    }

    /// <summary>
    /// Whether a chip-out started now would touch the ball: the hand reaches it at the catch mark and the ball has
    /// passed the moment it may be touched. Nothing changes; the computer asks before it jumps.
    /// </summary>
    public bool WouldTouch()
    {
        if (character is not { } c || !CanBehaviour_Internal()) return false;
        var catchTime = GetTime() + (AnimEvent(anim, CharAnimEvents.ballIn)?.GetTime(c.charID) ?? 0f);
        return TimeCheck() && PutbackReach.CanReach(c, charBehavID, catchTime);
    }

    /// <summary>The ball where the hand would meet it in a chip-out started now.</summary>
    public Vector3 BallAtCatch()
    {
        var c = character!;
        return DefenceBall.Predict(c, GetTime() + (AnimEvent(anim, CharAnimEvents.ballIn)?.GetTime(c.charID) ?? 0f));
    }

    /// <summary>Whether the stick is held; it also records whether the knock follows it.</summary>
    public bool IsJoystickMoved()
    {
        var moved = character!.input.move.LengthSquared() > 0.1f;
        type = moved ? Type.Input : Type.noInput;
        return moved;
    }

    public Vector3 GetForceToAdd(float yaw)
    {
        presetCanRebound = false;
        selectedPhysicsPresetIndex = -1;
        if (PhysicsPreset.Of(character) is not { } presets) return Vector3.Zero;
        var (preset, index) = presets.SelectPreset(charBehavID.ToString(), (int)type);
        selectedPhysicsPresetIndex = index;
        if (preset is not { } p) return Vector3.Zero;
        presetCanRebound = p.canRebound;
        return presets.GetForceToAdd(p, yaw);
    }

    public void StartChipout()
    {
        if (character is not { } c) return;
        var scale = RootAnimScale(out var t, out var e, out var yaw);
        var now = GetTime();
        // On-line the server judges the touch against the shot it sent: how long after its arrival the jump began.
        var delay = !c.match.singlePlay && CharacterManager.ExistingIn(c.scope) is { } roster ? now - roster.m_fLastShootReceiveTime : 0f;
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = yaw;
        s.kinemo = anim;
        s.charanim = anim;
        s.rootAnimScale = scale;
        s.lookTarget = 0;
        s.feverStyle = 0;

        if (!PutbackReach.CanReach(c, charBehavID, t))
        {
            isSucceeded = false;
            s.success = false;
            s.targetPosition = GetMoveStopPosition();
            animationInventory?.SetStateCategory();
            if (!c.match.singlePlay)
            {
                c.CharacterStop(c.position);
                s.ServerLastestTime = delay;
            }

            NotifyStateChanged(false);
            return;
        }

        var ok = TimeCheck();
        isSucceeded = ok;
        var release = Vector3.Zero;
        var force = Vector3.Zero;
        presetCanRebound = false;
        if (ok)
        {
            var knockYaw = IsJoystickMoved() ? VectorEx.Yaw(c.input.move) : yaw;
            force = GetForceToAdd(knockYaw);
            release = animationInventory?.GetHandPositionInWorld(DefenceBall.Predict(c, t)) ?? DefenceBall.Predict(c, t);
            if (c.match.singlePlay)
            {
                var kind = presetCanRebound ? BallBehaviour.Type.SHOTBLOCK : BallBehaviour.Type.RANGE_SHOOT;
                DefenceBall.Of(c)?.SendPhysicsBallRequest(c.charID, t, ID.Chipout, release, force, kind);
            }
        }

        s.shootpercent = 0f;
        s.targetPosition = GetMoveStopPosition();
        s.success = ok;
        animationInventory?.SetStateCategory();
        if (!c.match.singlePlay)
        {
            s.shootmarked = false;
            s.ballPos = release;
            s.ballVelocity = force;
            s.autoMove = presetCanRebound;
            // The server knocks the ball loose from the state: the hand's moment goes with the hand.
            s.balltime = t;
            c.CharacterStop(c.position);
            var ballIn = e?.GetTime(c.charID) ?? 0f;
            c.m_fBallInTime = ballIn;
            c.m_fRealBallInTime = now + ballIn;
            s.ServerLastestTime = delay;
        }

        NotifyStateChanged(false);
    }

    public void OnAnimEvent(string evt)
    {
        if (evt == CharAnimEvents.ballIn && isSucceeded && character != null) Sound.Play(matchScope, "touch", character);
    }

    public void OnAnimEnd(string animState) => character?.ProcessQVTransition(ID.CharacterMove, false);
}
