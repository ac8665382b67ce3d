using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The ball holder's running layup near the rim. Its clip is chosen by the player's size and the distance, its
/// root motion stretched so the hand at the release meets a point just in front of and above the rim; in single
/// play the success is rolled at the start and the shot sent at once. Until the cancel mark a pass press turns it
/// into a fake pass and a double shoot press into a double clutch. It ends as any action does.
/// </summary>
public partial class Layup : CharacterBehaviour, IButtonInputReceiver, IGestureInputReceiver, IAnimationEventReceiver
{
    /// <summary>The hand is fitted this high above the rim.</summary>
    private const float TargetAboveRim = 0.5f;

    private static readonly Vector3 ScaleRange = new(2f, 2f, 2f);

    public Cheat cheat;

    /// <summary>The end of the follow-up window, match time.</summary>
    public float cancelTime;

    public Mode mode;
    public BallAnimation? ballAnim;

    /// <summary>The shot was taken back already: a follow-up and the gate must not take it back twice.</summary>
    private bool shotTakenBack;

    /// <summary>The action's clips, from its animation inventory.</summary>
    public AnimationInventory? clips => animationInventory;

    public Layup() => charBehavID = ID.Layup;


    public override float GetInvokePercent() => 100f;

    public float GetShootPercent()
    {
        var p = character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;
        return cheat switch
        {
            Cheat.Fail => 0f,
            Cheat.Success => 100f,
            _ => p,
        };
    }

    public override float CalculateProbability() => GetShootPercent();

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.phase == GameBehaviour.ID.BallClear || c.state.behaviour == ID.DoubleClutch) return false;
        if (!ShootingRules.MayShoot(c) || !OwnsBall()) return false;
        if (c.input.move.LengthSquared() == 0f) return false;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        if (!Define.IsInLayupDist(d) || d <= Define.SHOOT_BOTTOM) return false;
        var angle = ShootingRules.RimApproachAngle(matchScope, c.position);
        if (angle <= Define.CAN_LAYUP_TORIM_ANGLE) return true;
        Log.Debug($"can't layup: angle={angle}");
        return false;
    }

    /// <summary>The left-hand clip on the court's left of the rim (seen from the rim, yaw above 0), else the right.</summary>
    public override AnimationDirection GetAnimationDirection()
    {
        if (character == null) return AnimationDirection.None;
        return VectorEx.Yaw(VectorEx.YZero(Stage.RimGroundIn(matchScope) - character.position)) > 0f ? AnimationDirection.Left : AnimationDirection.Right;
    }

    /// <summary>The category by the player's size and whether he is close: guards and the small forward play the small clips.</summary>
    public static Type ClipType(Character.GamePosition position, bool near)
    {
        var small = position is Character.GamePosition.PG or Character.GamePosition.SG or Character.GamePosition.SF;
        if (small) return near ? Type.layupshot_near : Type.layupshotsmall;
        return near ? Type.layupshot_big_near : Type.layupshotbig;
    }

    private bool IsNear() => character != null && Define.IsInNearLayupDist(Stage.GroundDistanceToRimIn(matchScope, character.position));

    /// <summary>The point the hand is fitted to: offset metres from the rim toward the character (his own spot when closer), above the rim.</summary>
    public Vector3 GetLayupTargetPosition(BallAnimation? ballAnimation, float offset)
    {
        if (character == null) return Vector3.Zero;
        var r = Stage.RimGroundIn(matchScope);
        var ground = VectorEx.YZero(character.position);
        var d = Vector3.Distance(r, ground);
        var point = d > offset ? r + Vector3.Normalize(ground - r) * offset : ground;
        return new Vector3(point.X, Stage.RimPositionIn(matchScope).Y + TargetAboveRim, point.Z);
    }

    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || clips == null) return state.rootAnimScale;
        if (!c.server && !LayupShotUnderWay()) return state.rootAnimScale;
        var near = IsNear();
        var target = GetLayupTargetPosition(ballAnim, near ? Define.LAYUP_SCALE_NEAR_DIST : Define.LAYUP_SCALE_FAR_DIST);
        return clips.CalcScaleValue(target, ScaleRange, state.mirrorAnimation);
    }

    /// <summary>A receiving device fits the layup only once its shot is current or queued on the ball.</summary>
    private bool LayupShotUnderWay()
    {
        if (Ball.ExistingIn(matchScope) is not { } ball) return false;
        return IsLayupShot(ball.state) || IsLayupShot(ball.nextState);
    }

    private static bool IsLayupShot(BallState? s) => s is { behaviour: BallBehaviour.ID.SHOOT, charBehaviour: ID.Layup };

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { server: true } c || clips == null || !ShootingRules.MayShoot(c)) return;
        if (!Prepare(c, c.position, out var near, out var p)) return;
        var now = c.match.localTime;
        FillState(c, now, p);
        var ballOut = BallOutPosition(c);
        c.state.ballPos = ballOut;
        NotifyStateChanged(false);
        cancelTime = now + clips.cancelTime;

        var t = GetTime() + AnimEventTime(c.state.kinemo, "ball_out");
        Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.GetLayupType(near), c.charID, t, ballAnim!.name, ballAnim.goalIn,
            t + ballAnim.GetLooseBallTime(), ShootMarked(), false, ballOut, 0f);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { server: true } c || clips == null || !ShootingRules.MayShoot(c)) return;
        if (!Prepare(c, Transform.Position, out _, out var p)) return;
        var now = c.match.localTime;
        c.m_vOldPos = c.position;
        FillState(c, now, p);
        var s = c.state;
        s.shootmarked = ShootMarked();
        s.ballPos = BallOutPosition(c);
        s.shootfutureposition = clips.GetRootPositionInWorld();
        c.CharacterStop(c.position);
        var ballOutTime = AnimEventTime(s.kinemo, "ball_out");
        c.m_fBallOutTime = ballOutTime;
        c.m_fRealBallOutTime = GetTime() + ballOutTime;
        NameTheRelease(s, c);
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
        cancelTime = now + clips.cancelTime;
    }

    /// <summary>
    /// The roll and the flight come first: without a flight for the kind, spot and outcome the layup does not start
    /// and the character keeps what it was doing.
    /// </summary>
    private bool Prepare(Character c, Vector3 searchFrom, out bool near, out float p)
    {
        near = IsNear();
        p = GetShootPercent();
        var goal = dice.Percent(p);
        var kind = BallBehaviour.GetLayupType(near);
        ballAnim = matchScope.flights.Find(kind, searchFrom, goal, p);
        if (ballAnim == null)
        {
            Log.Warning($"[Layup] no {kind} flight from {searchFrom} (goal {goal}, {p:0.#} %): {c.charID} keeps the ball");
            return false;
        }

        mode = Mode.Layup;
        shotTakenBack = false;
        clips!.SetCategory(ClipType(c.gamePosition, near).ToString(), GetAnimationDirection());
        return true;
    }

    private void FillState(Character c, float now, float p)
    {
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.mirrorAnimation = clips!.MirrorAnimation;
        s.yaw = VectorEx.Yaw(VectorEx.YZero(Stage.RimGroundIn(matchScope) - c.position));
        s.rootAnimScale = GetRootAnimScale(s);
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.shootpercent = p;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.targetPosition = GetMoveStopPosition();
    }

    /// <summary>Where the ball leaves the hand: the clip's release point, the root stretched by the state's scale, placed and turned as the state says.</summary>
    private Vector3 BallOutPosition(Character c)
    {
        var s = c.state;
        var mark = AnimEvent(s.kinemo, "ball_out");
        if (mark == null) return VectorEx.YZero(c.position);
        var scale = s.rootAnimScale == null ? Vector3.One : (Vector3)s.rootAnimScale;
        return VectorEx.LocalToWorldPoint(VectorEx.YZero(c.position), s.yaw, mark.GetBallPositionInAnimSpace(c, scale, false));
    }

    private bool WindowOpen => mode == Mode.Layup && character != null && cancelTime >= character.match.localTime;

    public void OnCrossInput()
    {
        if (WindowOpen) mode = Mode.LayupFakePass;
    }

    public void OnDoubleShootInput()
    {
        if (WindowOpen && character!.server) mode = Mode.DoubleClutch;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != "cancel" || character is not { server: true } c) return;
        switch (mode)
        {
            case Mode.DoubleClutch when FollowUpAllowed(c, ID.DoubleClutch):
                RimAttackFollowUp.Start(this, ID.DoubleClutch);
                mode = Mode.None;
                return;
            case Mode.LayupFakePass when FollowUpAllowed(c, ID.LayupFakePass):
                RimAttackFollowUp.Start(this, ID.LayupFakePass);
                return;
        }
    }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    private static bool FollowUpAllowed(Character c, ID id) => c.GetQVBehaviour(id) is { } followUp && followUp.CanBehaviour();

    /// <summary>Takes the layup's shot back while the holder still has the ball; once for a layup, however many ask.</summary>
    public override void OnCancelation()
    {
        if (shotTakenBack || character is not { server: true } c || !OwnsBall()) return;
        shotTakenBack = true;
        WithdrawShot(c);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character is not { } c || !c.GameObject.ActiveInHierarchy) return;
        c.state.collision = false;
        mode = Mode.None;
        clips?.Reset();
    }
}
