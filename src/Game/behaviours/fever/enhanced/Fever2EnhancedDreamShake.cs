/*
 * Runs a chain of shot steps in which each step is a complete layup attempt of its own.
 * StartEnhancedDreamShake rolls the result, picks a flight, stamps the character state and books
 * the shot for a future release time, all before the clip reaches its release. A button press is
 * only remembered; OnAnimEvent acts on it at the clip's cancel mark, withdrawing the booked shot
 * and calling the same start method again. CancleCurCount and isLeft carry the chain from step to
 * step, and OnDisable clears them.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The dream shake: up to three post steps, each ending in a layup unless a power-button press during the step
/// cancels it at the step's cancel mark into the next one (the running step's shot is withdrawn). How many steps
/// chain is the skill's logic level; the first step is asked and paid at the gate, the later ones follow unpaid.
/// The side chosen at the first step holds for the chain. It ends as any action does.
/// </summary>
public sealed class Fever2EnhancedDreamShake : CharacterBehaviour, IAnimationEventReceiver, IPowerSkillButtonHandler
{
    public const string enhance_dreamshake_1_right = "enhance_dreamshake_1_right";
    public const string enhance_dreamshake_2_right = "enhance_dreamshake_2_right";
    public const string enhance_dreamshake_3_right = "enhance_dreamshake_3_right";

    private static readonly Vector3 ScaleRange = new(2f, 2f, 2f);

    public int CancleCurCount;
    public bool Cancel_isPressed;
    /// <summary>
    /// Set from the stick only in step 0 and read by later steps, so the clip, scale and release
    /// point stay mirrored the same way.
    /// </summary>
    public bool isLeft;
    public Layup.Cheat cheat;
    public BallAnimation? ballAnim;

    public Fever2EnhancedDreamShake() => charBehavID = ID.Fever2EnhancedDreamShake;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || animationInventory == null) return false;
        if (c.match.phase == GameBehaviour.ID.BallClear || c.state.behaviour == ID.DoubleClutch) return false;
        return ShootingRules.MayShoot(c) && OwnsBall() && c.server && IsWithinCorrectArea();
    }

    public float GetShootPercent()
    {
        // A missing character gives 0, but a cheat setting overrides even that.
        var p = character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;
        return cheat switch { Layup.Cheat.Fail => 0f, Layup.Cheat.Success => 100f, _ => p };
    }

    public override float CalculateProbability() => GetShootPercent();

    public Vec3? GetRootAnimScale(bool mirror)
    {
        if (character is not { } c || animationInventory is not { } clips) return character?.state.rootAnimScale;
        var near = Define.IsInNearLayupDist(Stage.GroundDistanceToRimIn(matchScope, c.position));
        // The target height comes from ballAnim, so the flight must be found before the scale is
        // computed; with no flight the rim height is used.
        var target = Fever2EnhancedLayup.LayupTarget(c, ballAnim, near ? Define.LAYUP_SCALE_NEAR_DIST : Define.LAYUP_SCALE_FAR_DIST);
        return clips.CalcScaleValue(target, ScaleRange, mirror);
    }

    public override Vec3? GetRootAnimScale(CharacterState state) => GetRootAnimScale(state.mirrorAnimation);

    protected override void ProcessSingleBehaviour() => StartEnhancedDreamShake();

    protected override void ProcessMultiBehaviour() => StartEnhancedDreamShake();

    /// <summary>One step: its roll and flight first (none: nothing changes), then the clip, the state and the shot.</summary>
    public void StartEnhancedDreamShake()
    {
        // Checked again because later steps arrive from OnAnimEvent, without passing through
        // CanBehaviour_Internal.
        if (character is not { server: true } c || animationInventory is not { } clips || !ShootingRules.MayShoot(c)) return;
        var p = c.position;
        var near = Define.IsInNearLayupDist(Stage.GroundDistanceToRimIn(matchScope, p));
        var percent = GetShootPercent();
        // The result is decided here and the flight is looked up to match it, so the ball's path
        // already carries the goal or miss.
        var goal = dice.Percent(percent);
        var kind = BallBehaviour.GetLayupType(near);
        ballAnim = matchScope.flights.Find(kind, VectorEx.YZero(p), goal, percent);
        if (ballAnim == null)
        {
            Log.Warning($"[Fever2EnhancedDreamShake] no {kind} flight from {p} (goal {goal}, {percent:0.#} %) for {c.charID}");
            // Only step 0 was paid for, so a later step has nothing to refund.
            if (CancleCurCount == 0) EnhancedStart.RefundUnstarted(c, charBehavID);
            return;
        }

        switch (CancleCurCount)
        {
            case 0:
                isLeft = EnhancedStart.StickAngleToRim(c, p) < 0f;
                clips.SetCategory(enhance_dreamshake_1_right, isLeft);
                break;
            case 1:
                clips.SetCategory(enhance_dreamshake_2_right, isLeft);
                break;
            case 2:
                clips.SetCategory(enhance_dreamshake_3_right, isLeft);
                break;
        }

        var now = c.match.localTime;
        var s = c.state;
        var ground = VectorEx.YZero(p);
        StampOnTheSpot(s, c, now, ground);
        s.actionmode = CharacterState.ActionMode.Normal;
        s.mirrorAnimation = clips.MirrorAnimation;
        s.yaw = VectorEx.Yaw(VectorEx.YZero(Stage.RimGroundIn(matchScope) - p));
        s.rootAnimScale = GetRootAnimScale(isLeft);
        var scale = s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;
        c.m_vRootAniScale = scale;
        Log.Debug($"[Layup Start isLeft ] :: {(isLeft ? "True" : "False")}");
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.success = true;
        s.shootpercent = percent;
        s.shootmarked = ShootMarked();
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.kinemo = s.charanim = clips.name;
        s.forceAnimPlay = true;
        c.CharacterStop(c.position);
        s.targetPosition = GetMoveStopPosition();
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;

        var mark = AnimEvent(s.kinemo, "ball_out");
        // The ball's place in the clip, scaled and mirrored, is turned by the yaw and moved to the
        // character's ground point. Without a ball_out mark that ground point itself is the
        // release.
        var release = mark == null ? ground : VectorEx.LocalToWorldPoint(ground, s.yaw, mark.GetBallPositionInAnimSpace(c, scale, isLeft));
        s.ballPos = release;
        var te = AnimEventTime(s.kinemo, "ball_out");
        c.m_fBallOutTime = te;
        // The mark's time is relative to the clip, so the clock is added: a start at 12.0 with the
        // mark at 0.6 releases at 12.6.
        c.m_fRealBallOutTime = now + te;
        if (c.match.singlePlay)
            Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, kind, c.charID, now + te, ballAnim.name, ballAnim.goalIn,
                now + te + ballAnim.GetLooseBallTime(), ShootMarked(), false, release, 0f);
        else
        {
            NameTheRelease(s, c);
            EnhancedStart.SendNow(c);
        }

        NotifyStateChanged(true);
    }

    public void OnPowerSkillButtonInput(ID id, bool isPressed)
    {
        // Releasing the button does not clear the flag, so a short tap before the mark still
        // counts.
        if (isPressed) Cancel_isPressed = true;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != CharAnimEvents.cancel || character is not { server: true } c) return;
        var level = (int)_logicLevel;
        // At level 3 the counts 0 and 1 may advance and 2 may not, giving three steps; at level 1
        // the first step is the last.
        if (level < 2 || CancleCurCount >= level - 1)
        {
            Log.Debug($"CancleCurCount ::  캔슬 카운트 초과 ::  {CancleCurCount} , _logicLevel :: {level}");
            return;
        }

        if (!Cancel_isPressed) return;
        // The old shot is withdrawn before the new step books its own, and the count rises first
        // because the start method picks its clip by it.
        c.SendShootCancelRequest();
        if (c.match.singlePlay) StopSendShootReqeust();
        Cancel_isPressed = false;
        CancleCurCount++;
        StartEnhancedDreamShake();
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    public override void OnCancelation() => TakeBackShotInHands();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Left above zero, the count would make the next use open with a later step's clip and
        // skip choosing a side.
        CancleCurCount = 0;
        isLeft = false;
        Cancel_isPressed = false;
    }
}
