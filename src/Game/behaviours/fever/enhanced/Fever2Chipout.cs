using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The enhanced chip-out: a tap of the rebound away from free movement, judged by the rebound reach and the
/// rebound moment, the knock drawn from its own presets (the stick held or at rest picks the group, and a bonus can
/// favour the group's first). A tap out of reach or too early plays the clip and sends nothing.
/// </summary>
public sealed class Fever2Chipout : CharacterBehaviour, IAnimationEventReceiver
{
    public const float SCALE_VALUE = 3f;

    public float startTime = float.NegativeInfinity;

    public Fever2Chipout() => charBehavID = ID.Fever2Chipout;

    public override bool Initialize()
    {
        PhysicsPreset.Of(character)?.Initialize(charBehavID.ToString());
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.currentBehaviour == null) return false;
        if (!(Define.CHIPOUT_COOL_TIME < Time.RealtimeSinceStartup - startTime)) return false;
        if (DefenceBall.State(c)?.behaviour is not (BallBehaviour.ID.PHYSICS or BallBehaviour.ID.SHOOT)) return false;
        return c.currentBehaviour.charBehavID != ID.AutoDefstance && IsWithinCorrectArea();
    }

    public override float CalculateProbability() => 100f;

    /// <summary>Whether the ball has passed its rebound moment: the flight's rebound mark, or the loose ball's predicted one.</summary>
    public bool TimingCheck()
    {
        if (character is not { } c || DefenceBall.State(c) is not { } s) return false;
        float after;
        switch (s.behaviour)
        {
            case BallBehaviour.ID.SHOOT:
                if (BallAnimation.Find(s.animation)?.ReboundEvent is not { } rebound) return false;
                after = rebound.time;
                break;
            case BallBehaviour.ID.PHYSICS:
                after = (DefenceBall.Of(c) as Ball)?.GetBallControl(BallBehaviour.ID.PHYSICS) is PhysicsBallControl physics ? physics.Path.reboundEventTime : 0f;
                break;
            default:
                return false;
        }

        return GetTime() >= s.time + after;
    }

    /// <summary>Whether a tap started now would meet the ball: in the rebound reach at the clip's contact, past the rebound moment.</summary>
    public bool WouldTouch() =>
        character is { } c && animationInventory is { } clips && Reaches(c, AnimEvent(clips.name, CharAnimEvents.ballIn));

    /// <summary>The ball where the hand would meet it in a tap started now.</summary>
    public Vector3 BallAtCatch()
    {
        var c = character!;
        var e = animationInventory is { } clips ? AnimEvent(clips.name, CharAnimEvents.ballIn) : null;
        return DefenceBall.Predict(c, GetTime() + (e?.GetTime(c.charID) ?? 0f));
    }

    private bool Reaches(Character c, CharacterAnimation.Event? ballIn) =>
        c.stat.CanReboundTheBall(charBehavID, ballIn?.time ?? 0f, 1f, 0f) && TimingCheck();

    /// <summary>
    /// The stretch that brings the hand to the ball at the contact, within ±1 of the clip on the ground axes; a
    /// following device fits to the received target.
    /// </summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || animationInventory is not { } clips) return Vector3.One;
        if (!c.server)
        {
            var remote = clips.CalcScaleValueWithOutEvent(state.targetPosition, new Vector3(SCALE_VALUE), AnimationInventory.ScaleOption.XYZ, false);
            return new Vector3(remote.X, 1f, remote.Z);
        }

        var e = AnimEvent(clips.name, CharAnimEvents.ballIn);
        if (e == null) return Vector3.One;
        var q = DefenceBall.Predict(c, GetTime() + e.GetTime(c.charID));
        var yaw = VectorEx.Yaw(VectorEx.YZero(q - c.position));
        var local = VectorEx.WorldToLocalPoint(VectorEx.YZero(c.position), yaw, q) - e.GetBallPosition(c, false);
        var r = e.GetRawRootPosition(false);
        return new Vector3(Ratio(local.X, r.X), 1f, Ratio(local.Z, r.Z));
    }

    private static float Ratio(float delta, float root) => MathF.Abs(root) < 1e-5f ? 1f : Math.Clamp(delta / root, -1f, 1f);

    protected override void ProcessSingleBehaviour() => StartFever2Chipout();

    protected override void ProcessMultiBehaviour() => StartFever2Chipout();

    private void StartFever2Chipout()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        startTime = Time.RealtimeSinceStartup;
        var clip = clips.name;
        var e = AnimEvent(clip, CharAnimEvents.ballIn);
        var ok = Reaches(c, e);
        var now = GetTime();
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.autoMove = false;
        s.behaviour = charBehavID;
        s.cancel = false;
        s.charanim = s.kinemo = clip;
        s.ClientDirectionVector = Vector3.Zero;
        s.ColideTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.forceAnimPlay = s.forcedTracing = s.giveMeTheBall = s.isLongPass = false;
        s.intercepter = s.lookTarget = s.markTarget = s.receiver = 0;
        s.lookTargetPos = Vector3.Zero;
        s.position = c.position;
        s.rootAnimScale = GetRootAnimScale(s);
        s.shootfutureposition = Vector3.Zero;
        s.shootmarked = false;
        s.shootpercent = 0f;
        s.success = ok;
        s.targetPosition = GetMoveStopPosition();
        s.targetVelocity = Vector3.Zero;
        s.velocity = Vector3.Zero;
        s.time = now;
        var ballIn = e?.GetTime(c.charID) ?? 0f;
        var t = now + ballIn;
        var ballAt = DefenceBall.Predict(c, t);
        s.yaw = clips.CalcYaw(ballAt);
        clips.SetStateCategory();

        if (ok && PhysicsPreset.Of(character) is { } presets)
        {
            var moved = c.input.move.LengthSquared() > 0.1f;
            ReadOnlySpan<(int, float)> favour = stackalloc (int, float)[]
                { (0, c.bonusEffects.GetValue(charBehavID, (int)MentorBehaviour.ID.Fever2ChipoutProbBonus, false)) };
            var (preset, _) = presets.SelectPreset(charBehavID.ToString(), moved ? 1 : 0, favour);
            if (preset is { } p)
            {
                s.ballanimation = p.ballAnimationName;
                s.ballVelocity = presets.GetForceToAdd(p, s.yaw);
                s.ballPos = clips.GetHandPositionInWorld(ballAt);
                s.balltime = t;
                s.autoMove = p.canRebound;
                if (c.match.singlePlay)
                    DefenceBall.Of(c)?.SendPhysicsBallRequest(c.charID, t, charBehavID, s.ballPos, s.ballVelocity,
                        p.canRebound ? BallBehaviour.Type.SHOTBLOCK : BallBehaviour.Type.RANGE_SHOOT);
            }
        }

        if (!c.match.singlePlay)
        {
            s.ServerLastestTime = now;
            c.CharacterStop(c.position);
            c.m_fBallInTime = t;
            c.m_fRealBallInTime = now + ballIn;
        }

        NotifyStateChanged(false);
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);
}
