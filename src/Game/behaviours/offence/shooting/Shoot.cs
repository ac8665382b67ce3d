using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The ball holder's jump shot. Before shooting it offers the attempt to the special shots the character has and,
/// in the three-point band with the stick toward the rim, to the focus three-pointer. It plays the clip of its spot
/// (range, near, bottom, or far beyond the arc), sends its state and, in single play, has its success rolled just
/// before the release and the shot sent to the ball server. Until the clip's cancel mark it can still become a
/// shot fake, a fake pass or a double-clutch jump shot; it ends in free movement. The quick shots derive from it and
/// take only the common parts: everything of the plain shot alone checks that the action is the plain shot.
/// </summary>
public partial class Shoot : CharacterBehaviour, IButtonInputReceiver, IGestureInputReceiver, IAnimationEventReceiver, IBallStateReceiver
{
    /// <summary>How long after the start a fake is announced, and the ball server holds blocks back.</summary>
    public const float SHOOT_CANCEL_TIME = 0.15f;

    /// <summary>Fakes in a row a holder may make while keeping the ball.</summary>
    public const int FAKE_COUNT = 3;

    /// <summary>The three-point band in which the stick toward the rim hands the shot to the focus three-pointer.</summary>
    private const float FocusBandMin = 6.75f, FocusBandMax = 8.25f;

    private const float FocusStickMin = 0.1f, FocusStickAngle = 30f;

    /// <summary>How fast the shooter's facing turns toward the shot, degrees a second.</summary>
    private const float TurnRate = 720f;

    /// <summary>The special shots the jump shot offers its attempt to, in this order.</summary>
    private static readonly ID[] SpecialShots =
        { ID.Floater, ID.PostupFadeaway, ID.HookShot, ID.Fadeaway, ID.ThreePointFadeaway, ID.JumpShotSide };

    public Mode mode;
    public int shootFakeCount;
    public float m_fCancaleBroadTime;
    public float m_fShootFakeTime;
    public float cancelTime;
    public bool Bottomshot;
    public bool isThreePoint;
    public float yaw;
    public Cheat cheat;
    private bool _forceToSuccess;

    /// <summary>The action's clips, from its animation inventory.</summary>
    public AnimationInventory? clips => animationInventory;

    public Shoot() => charBehavID = ID.Shoot;

    /// <summary>The default clip's name.</summary>
    public virtual string anim => "jumpshot";

    public virtual bool forceToSuccess
    {
        get => _forceToSuccess;
        set => _forceToSuccess = value;
    }

    private bool isPlainShot => charBehavID == ID.Shoot;


    public int GetLeftCancelCount() => FAKE_COUNT - shootFakeCount;

    public bool CannotCancel() => m_fShootFakeTime > Now && mode == Mode.Shoot && isPlainShot && shootFakeCount < FAKE_COUNT;

    public bool IsFakeShoot() => mode == Mode.FakeShoot;

    private float Now => character?.match.localTime ?? 0f;

    public override float CalculateProbability()
    {
        var p = forceToSuccess ? 100f : character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;
        return cheat switch
        {
            Cheat.Fail => 0f,
            Cheat.Success => 100f,
            _ => p,
        };
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.state.behaviour == ID.DribbleCollision && StillColliding(c)) return false;
        if (!OwnsBall() || c.state.behaviour is ID.Shoot or ID.FocusThreepointShot) return false;
        cancelTime = 0f;
        m_fShootFakeTime = 0f;
        if (c.match.phase == GameBehaviour.ID.BallClear) return false;
        if (!ShootingRules.MayShoot(c)) return false;
        if (!HandsOverToFocusThree(c)) return true;

        mode = Mode.FocuseThreeShoot;
        c.ProcessQVTransition(ID.FocusThreepointShot, false);
        mode = Mode.None;
        return false;
    }

    private bool StillColliding(Character c)
    {
        var length = Clip(c.state.kinemo)?.GetClipLength(c.charID) ?? 0f;
        return c.match.localTime - c.m_fStartAniTime < length;
    }

    /// <summary>In the three-point band, pushing toward the rim, a character who has the focus three-pointer takes it instead.</summary>
    private static bool HandsOverToFocusThree(Character c)
    {
        if (!c.server || !c.IsContainQVBehaviour(ID.FocusThreepointShot)) return false;
        var d = Stage.GroundDistanceToRimIn(c.scope, c.position);
        if (d < FocusBandMin || d > FocusBandMax) return false;
        var move = VectorEx.YZero(c.input.move);
        if (move.LengthSquared() < FocusStickMin) return false;
        return VectorEx.Angle(move, VectorEx.YZero(Stage.RimGroundIn(c.scope) - c.position)) <= FocusStickAngle;
    }

    /// <summary>The flight kind of the spot: a range shot beyond the near distance, else a near shot, the bottom one right under the rim.</summary>
    public BallBehaviour.Type FindType()
    {
        var d = character == null ? 0f : Stage.GroundDistanceToRimIn(matchScope, character.position);
        if (d > Define.SHOOT_NEAR) return BallBehaviour.Type.RANGE_SHOOT;
        Bottomshot = d <= Define.SHOOT_BOTTOM;
        return BallBehaviour.Type.NEAR_SHOT;
    }

    protected override void ProcessSingleBehaviour() => StartJumpShot();

    protected override void ProcessMultiBehaviour() => StartJumpShot();

    public void StartJumpShot()
    {
        if (character is not { } c || clips == null || !ShootingRules.MayShoot(c)) return;
        var now = c.match.localTime;
        var type = FindType();
        if (isPlainShot)
        {
            clips.SetCategory(type.ToString().ToLowerInvariant());
            if (SpecialShotTookOver(c)) return;
        }

        mode = Mode.Shoot;
        if (Bottomshot && isPlainShot) clips.SetCategory("bottom_shot");
        Bottomshot = false;
        var rim = Stage.RimPositionIn(matchScope);
        yaw = clips.CalcYaw(rim);
        isThreePoint = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        c.state.isLongPass = isThreePoint;
        if (isThreePoint && isPlainShot)
        {
            clips.SetCategory("far_jumpshot");
            yaw = clips.CalcYaw(rim);
        }

        var hand = clips.GetHandPositionInWorld(false);
        cancelTime = now + SHOOT_CANCEL_TIME;
        m_fShootFakeTime = now + clips.cancelTime;
        m_fCancaleBroadTime = now + SHOOT_CANCEL_TIME;
        FillState(c, now, hand);
        c.CharacterStop(c.position);
        c.m_fBallOutTime = clips.ballOutTime;
        c.m_fRealBallOutTime = now + clips.ballOutTime;
        // On-line the start names no release (not an earlier action's ball time either): the shared request sends
        // it, with the chance, just before the ball leaves.
        if (!c.match.singlePlay)
        {
            c.state.shootpercent = CalculateProbability();
            c.state.balltime = 0f;
        }

        c.state.targetPosition = GetMoveStopPosition();
        c.state.shootfutureposition = clips.GetRootPositionInWorld();
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        var turnDelay = TurnDelay(c);
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), c.state);
        NotifyStateChanged(false);
        if (c.match.singlePlay) RequestShot(c, type, turnDelay);
        else SendShootRequest(true, new ShootRequest(type, clips.ballOutTime, isThreePoint, hand, cancelTime), new BallAnimationSearch(c.position));
        clips.Reset();
    }

    /// <summary>The first special shot the gate starts takes the attempt over; the plain shot then changes nothing more.</summary>
    private static bool SpecialShotTookOver(Character c)
    {
        foreach (var id in SpecialShots)
            if (c.IsContainQVBehaviour(id) && c.ProcessQVTransition(id, false)) return true;
        return false;
    }

    private void FillState(Character c, float now, Vector3 hand)
    {
        var s = c.state;
        StampOnTheSpot(s, c, now, c.position);
        s.yaw = yaw;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = clips!.feverStyle;
        s.kinemo = clips.name;
        s.charanim = clips.charAnim;
        s.shootmarked = ShootMarked();
        s.ballPos = hand;
    }

    /// <summary>A shooter facing away from the shot turns first: the fake and cancel windows wait for the turn, the release does not.</summary>
    private float TurnDelay(Character c) => VectorEx.Angle(c.Transform.Forward, VectorEx.FromYaw(yaw)) / TurnRate;

    private void RequestShot(Character c, BallBehaviour.Type type, float turnDelay)
    {
        cancelTime += turnDelay;
        m_fCancaleBroadTime += turnDelay;
        m_fShootFakeTime += turnDelay;
        var request = new ShootRequest(type, clips!.ballOutTime, isThreePoint, clips.GetHandPositionInWorld(false), cancelTime);
        SendShootRequest(true, request, new BallAnimationSearch(c.position));
    }

    // Fakes, the fake pass and the double clutch belong to the plain shot of a character decided here.

    private bool DecidesFakes => isPlainShot && character is { server: true };

    public virtual void OnShootCancelInput()
    {
        if (!DecidesFakes) return;
        if (Bridge.ENABLE_SHOT_FAKE && Now < m_fShootFakeTime && mode == Mode.Shoot && shootFakeCount < FAKE_COUNT) mode = Mode.FakeShoot;
    }

    public virtual void OnCircleInputChanged(bool pressed) { }

    public virtual void OnCrossInputChanged(bool pressed)
    {
        if (pressed && FollowUpMayArm(ID.JumpShotFakePass)) mode = Mode.FakePass;
    }

    /// <summary>A press and a release of the post-up button alike arm the double clutch.</summary>
    public virtual void OnTriangleInputChanged(bool pressed)
    {
        if (FollowUpMayArm(ID.DoubleClutchJumpshot)) mode = Mode.DoubleClutchJumpshot;
    }

    private bool FollowUpMayArm(ID followUp)
    {
        if (!DecidesFakes || mode is not (Mode.Shoot or Mode.FakeShoot)) return false;
        var c = character!;
        if (!c.IsContainQVBehaviour(followUp) || !c.skill.CanQVBehaviour(followUp)) return false;
        return Now < c.state.time + CurrAnimEventTime("cancel");
    }

    public virtual void OnAnimEvent(string evt)
    {
        if (!DecidesFakes || evt != "cancel") return;
        var c = character!;
        if (mode == Mode.FakePass)
        {
            if (c.IsContainQVBehaviour(ID.JumpShotFakePass) && !c.ProcessQVTransition(ID.JumpShotFakePass, false)
                && (m_fCancaleBroadTime == 0f || shootFakeCount < FAKE_COUNT)) mode = Mode.FakeShoot;
            return;
        }

        if (mode == Mode.DoubleClutchJumpshot && c.GetQVBehaviour(ID.DoubleClutchJumpshot) is { } clutch && clutch.CanBehaviour())
        {
            OnCancelation();
            c.ProcessQVTransition(ID.DoubleClutchJumpshot, false);
        }
    }

    protected override void Update()
    {
        if (mode != Mode.FakeShoot || !DecidesFakes) return;
        var c = character!;
        var now = Now;
        if (m_fCancaleBroadTime > 0f && m_fCancaleBroadTime < now)
        {
            m_fCancaleBroadTime = 0f;
            OnCancelation();
            c.m_shootCancelTime = now;
            return;
        }

        // A shot from right under the rim cannot be taken back, so its fake never turns into the hold.
        if (clips != null && IsBottomShotClip(c.state.charanim)) return;
        if (now > m_fShootFakeTime && c.ProcessQVTransition(ID.Keep, false)) shootFakeCount++;
    }

    /// <summary>
    /// Takes the shot back while the holder still has the ball: the pending roll is dropped and the ball server told.
    /// A shot from right under the rim cannot be taken back.
    /// </summary>
    public override void OnCancelation()
    {
        if (character is not { server: true } c || !isPlainShot || !OwnsBall()) return;
        if (clips != null && IsBottomShotClip(c.state.charanim)) return;
        WithdrawShot(c);
    }

    /// <summary>The state names the clip, not its category: the bottom shot is recognised by the clip its category plays.</summary>
    private bool IsBottomShotClip(string? charanim)
    {
        if (string.IsNullOrEmpty(charanim) || !CharacterAnimationsTable.TryGetDefaultAnimationRows(ID.Shoot, out var rows) || rows == null) return false;
        foreach (var row in rows)
            if (row.Category == "bottom_shot" && Clip(row.AnimationName)?.clipRealName == charanim) return true;
        return false;
    }

    public virtual void OnAnimEnd(string animState)
    {
        Bottomshot = false;
        if (character is not { } c) return;
        // A late end report of the clip played before the shot must not end the shot.
        if (c.server && IsEarlierClip(c.state, animState)) return;
        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    private static bool IsEarlierClip(CharacterState s, string animState) =>
        !string.IsNullOrEmpty(s.kinemo) && animState != s.kinemo && animState != s.charanim;

    public virtual void OnBallStateChanged(BallState ballState)
    {
        if (ballState.behaviour != BallBehaviour.ID.OWNED) shootFakeCount = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bottomshot = false;
    }

    /// <summary>
    /// Leaving the shot: a fake's count lives on only while the holder keeps faking, and a shot whose roll is still
    /// pending never leaves the hands of a shooter who is no longer shooting (blocked, knocked down, taken over).
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (mode != Mode.FakeShoot) shootFakeCount = 0;
        mode = Mode.None;
        StopSendShootReqeust();
    }
}
