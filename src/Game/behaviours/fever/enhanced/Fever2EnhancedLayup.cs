using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The enhanced layup: a spin (the ready mode) that carries the holder beside the rim, then the layup from where
/// the spin ended. Each phase rolls its chance and picks its flight before anything moves; the layup phase follows
/// the spin's end alone, so it is neither asked nor paid again. The root motion is stretched so the release meets a
/// point just off the rim. It ends in free movement.
/// </summary>
public sealed class Fever2EnhancedLayup : CharacterBehaviour, IAnimationEventReceiver
{
    public const string enhance_layup_spin_right = "enhance_layup_spin_right";
    public const string enhance_layup_right = "enhance_layup_right";

    private static readonly Vector3 ScaleRange = new(2f, 2f, 2f);

    public float _startTime;
    public Vector3 LayupStartPos;
    public Layup.Cheat cheat;
    public BallAnimation? ballAnim;

    public Fever2EnhancedLayup() => charBehavID = ID.Fever2EnhancedLayup;

    private AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null) return false;
        if (c.match.phase == GameBehaviour.ID.BallClear || c.state.behaviour == ID.DoubleClutch) return false;
        if (!ShootingRules.MayShoot(c) || !OwnsBall() || !c.server) return false;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        if (!Define.IsInLayupDist(d) || d <= Define.SHOOT_BOTTOM) return false;
        var angle = ShootingRules.RimApproachAngle(matchScope, c.position);
        if (angle > Define.CAN_LAYUP_TORIM_ANGLE)
        {
            Log.Debug($"can't layup: angle={angle}");
            return false;
        }

        return IsWithinCorrectArea();
    }

    public float GetShootPercent()
    {
        var p = character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;
        return cheat switch
        {
            Layup.Cheat.Fail => 0f,
            Layup.Cheat.Success => 100f,
            _ => p,
        };
    }

    public override float CalculateProbability() => GetShootPercent();

    protected override void ProcessSingleBehaviour() => StartEnhanceLayupSpin();

    protected override void ProcessMultiBehaviour() => StartEnhanceLayupSpin();

    /// <summary>The flight for a phase from the spot, drawn with a fresh roll; false (with a warning) when none fits.</summary>
    private bool FindFlight(Character c, Vector3 from, out float percent, out BallBehaviour.Type kind)
    {
        var near = Define.IsInNearLayupDist(Stage.GroundDistanceToRimIn(matchScope, from));
        percent = GetShootPercent();
        var goal = dice.Percent(percent);
        kind = BallBehaviour.GetLayupType(near);
        ballAnim = matchScope.flights.Find(kind, VectorEx.YZero(from), goal, percent);
        if (ballAnim != null) return true;
        Log.Warning($"[Fever2EnhancedLayup] no {kind} flight from {from} (goal {goal}, {percent:0.#} %) for {c.charID}");
        return false;
    }

    /// <summary>The spin: the ready mode, its side by the stick against the way to the rim.</summary>
    public void StartEnhanceLayupSpin()
    {
        if (character is not { server: true } c || clips == null || !ShootingRules.MayShoot(c)) return;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Prepare;
        if (!FindFlight(c, c.position, out _, out _))
        {
            // Read as written the cost stayed taken while the holder carried on as before.
            EnhancedStart.RefundUnstarted(c, charBehavID);
            return;
        }
        var mirror = EnhancedStart.StickAngleToRim(c, c.position) < 0f;
        clips.SetCategory(enhance_layup_spin_right, mirror);
        var now = c.match.localTime;
        StampOnTheSpot(s, c, now);
        c.m_vOldPos = c.position;
        s.yaw = VectorEx.Yaw(VectorEx.YZero(Stage.RimGroundIn(matchScope) - c.position));
        s.mirrorAnimation = mirror;
        s.rootAnimScale = GetRootAnimScale(mirror);
        c.m_vRootAniScale = s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.kinemo = clips.name;
        s.charanim = clips.name;
        c.CharacterStop(c.position);
        s.targetPosition = GetMoveStopPosition();
        LayupStartPos = s.targetPosition;
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        NotifyStateChanged(true);
        if (c.match.singlePlay) return;
        s.balltime = 0f;
        EnhancedStart.SendNow(c);
    }

    /// <summary>The layup from the spin's end: its own roll and flight, the release fitted and sent with the flight.</summary>
    public void StartEnhancedLayup()
    {
        if (character is not { server: true } c || clips == null || !ShootingRules.MayShoot(c)) return;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        if (SkillCommonTable.GetSkillInfo(charBehavID) is { HasReadyState: true })
            c.bonusEffects.ApplyActiveBonusEffects(charBehavID, BonusEffects.ApplyPolicy.Default);
        if (!FindFlight(c, LayupStartPos, out var percent, out var kind)) return;
        var isLeft = LeftOrRight(c.position, Stage.RimGroundIn(matchScope));
        Log.Debug($"[Layup Start isLeft ] :: {(isLeft ? "True" : "False")}");
        clips.SetCategory(enhance_layup_right, isLeft);
        var start = VectorEx.YZero(LayupStartPos);
        var now = c.match.localTime;
        StampOnTheSpot(s, c, now, start);
        c.m_vOldPos = start;
        s.mirrorAnimation = isLeft;
        s.yaw = VectorEx.Yaw(VectorEx.YZero(Stage.RimGroundIn(matchScope) - start));
        s.rootAnimScale = GetRootAnimScale(isLeft);
        var scale = s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;
        c.m_vRootAniScale = scale;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.success = true;
        s.shootpercent = percent;
        s.shootmarked = ShootMarked();
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.kinemo = clips.name;
        s.charanim = clips.name;
        c.CharacterStop(c.position);
        s.targetPosition = GetMoveStopPosition();
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;

        var mark = AnimEvent(s.kinemo, "ball_out");
        var release = mark == null ? start
            : VectorEx.LocalToWorldPoint(start, s.yaw, mark.GetBallPositionInAnimSpace(c, scale, isLeft));
        s.ballPos = release;
        var t0 = GetTime();
        var te = AnimEventTime(s.kinemo, "ball_out");
        c.m_fBallOutTime = clips.ballOutTime;
        c.m_fRealBallOutTime = clips.ballOutTime + now;
        if (c.match.singlePlay)
            Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, kind, c.charID, t0 + te, ballAnim!.name, ballAnim.goalIn,
                t0 + te + ballAnim.GetLooseBallTime(), ShootMarked(), false, release, 0f);
        else
        {
            NameTheRelease(s, c);
            EnhancedStart.SendNow(c);
        }

        NotifyStateChanged(true);
    }

    /// <summary>The angle between the rim's forward way and the ground way from the point to the rim.</summary>
    public float GetAngle(Vector3 obj)
    {
        var way = VectorEx.YZero(Stage.RimGroundIn(matchScope) - obj);
        if (way.LengthSquared() == 0f) return 0f;
        var forward = matchScope.singletons.Get<Stage>()?.rim?.Forward ?? Vector3.UnitZ;
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(VectorEx.YZero(forward)), Vector3.Normalize(way)), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Whether the layup is played on the left: on one side of the court by the angles, across the middle by the player's side.</summary>
    public bool LeftOrRight(Vector3 player, Vector3 enemy)
    {
        if (player.X < 0f && enemy.X < 0f) return GetAngle(player) >= GetAngle(enemy);
        if (player.X > 0f && enemy.X > 0f) return GetAngle(player) < GetAngle(enemy);
        return player.X < 0f;
    }

    /// <summary>The point the ball is fitted to: offset metres from the rim toward the character (his own spot when closer), at the flight's start height.</summary>
    public Vector3 GetLayupTargetPosition(BallAnimation? ballAnimation, float offset) =>
        character == null ? Vector3.Zero : LayupTarget(character, ballAnimation, offset);

    /// <summary>The layup target of a character, shared with the dream shake's layups.</summary>
    public static Vector3 LayupTarget(Character character, BallAnimation? ballAnimation, float offset)
    {
        var r = Stage.RimGroundIn(character.scope);
        var ground = VectorEx.YZero(character.position);
        var d = Vector3.Distance(r, ground);
        var point = offset < d ? r + Vector3.Normalize(ground - r) * offset : ground;
        var height = ballAnimation?.startPosition.Y ?? Stage.RimPositionIn(character.scope).Y;
        return new Vector3(point.X, height, point.Z);
    }

    /// <summary>The root scale fitted so the clip's ball reaches the layup target; a receiving device fits only once the shot is on the ball.</summary>
    public Vec3? GetRootAnimScale(bool mirror)
    {
        if (character is not { } c || clips == null) return character?.state.rootAnimScale;
        var flight = c.server ? ballAnim : LayupFlightOnBall();
        if (!c.server && flight == null) return c.state.rootAnimScale;
        var near = Define.IsInNearLayupDist(Stage.GroundDistanceToRimIn(matchScope, c.position));
        var target = GetLayupTargetPosition(flight, near ? Define.LAYUP_SCALE_NEAR_DIST : Define.LAYUP_SCALE_FAR_DIST);
        return clips.CalcScaleValue(target, ScaleRange, mirror);
    }

    public override Vec3? GetRootAnimScale(CharacterState state) => GetRootAnimScale(state.mirrorAnimation);

    private BallAnimation? LayupFlightOnBall()
    {
        if (Ball.ExistingIn(matchScope) is not { } ball) return null;
        foreach (var s in new[] { ball.state, ball.nextState })
            if (s is { behaviour: BallBehaviour.ID.SHOOT, charBehaviour: ID.Layup }) return BallAnimation.Find(s.animation);
        return null;
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        switch (c.state.actionmode)
        {
            case CharacterState.ActionMode.Prepare:
                _startTime = c.match.localTime;
                StartEnhancedLayup();
                return;
            case CharacterState.ActionMode.Normal:
                c.ProcessQVTransition(ID.CharacterMove, false);
                return;
        }
    }

    public override void OnCancelation()
    {
        if (character is not { server: true } c || c.state.actionmode != CharacterState.ActionMode.Normal || !OwnsBall()) return;
        WithdrawShot(c);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character is not { } c || !c.GameObject.ActiveInHierarchy) return;
        c.state.collision = false;
        clips?.Reset();
        _startTime = 0f;
    }
}
