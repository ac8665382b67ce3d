using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The charge rebound: while a shot is in the air a character without the ball crouches facing the rim and charges,
/// which widens his rebound reach by up to 0.4 m, and jumps for the ball as soon as it will be within reach at the
/// jump's catch. He gives up after 3 s, when the ball lands, when someone owns it or when the phase changes. In
/// single play the jump asks for the ball at the clip's "ball_in"; on-line the state goes out at once.
/// </summary>
public sealed class Fever2ChargeRebound : CharacterBehaviour, IAnimationEventReceiver, IBallStateReceiver, IGameStateReceiver
{
    public enum ReboundType { normal = 0, low = 1, front = 2, left = 3, right = 4, back = 5, fail = 6 }

    public const string fever2_charge_rebound_jump = "fever2_charge_rebound_jump";
    public const string fever2_charge_rebound_wait = "fever2_charge_rebound_wait";
    public const float SCALE_MIN_VALUE = 1.3f;
    public const float SCALE_Y_VALUE = 1.5f;
    public const float SCALE_VALUE = 2.5f;

    /// <summary>How far round the ball the opponents that pick the reach multiplier are looked for, metres.</summary>
    public const float MarkerRadius = 3.5f;

    public CharacterState.ActionMode m_currentActionMode = CharacterState.ActionMode.Normal;
    public ReboundGamePositionTable.Row? m_reboundGamePositionRow;
    public float m_maxReboundRange = 1f;
    public float m_actionElapsedTime;
    public float m_additionalReboundEnableRange;
    public CharacterAnimation.Event? m_ReboundBallInEvent;
    public ReboundType m_reboundType = ReboundType.normal;

    private readonly List<Character> _markers = new();

    public Fever2ChargeRebound() => charBehavID = ID.Fever2ChargeRebound;

    public override bool Initialize()
    {
        var ready = base.Initialize();
        m_currentActionMode = CharacterState.ActionMode.Normal;
        m_actionElapsedTime = 0f;
        m_additionalReboundEnableRange = 0f;
        if (character != null) m_reboundGamePositionRow = ReboundGamePositionTable.GetAt((int)character.gamePosition - 1);
        return ready;
    }

    private float BallInTime => m_ReboundBallInEvent?.GetTime(character!.charID) ?? 0f;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !IsWithinCorrectArea()) return false;
        if (c.match.phase != GameBehaviour.ID.Playing && !matchScope.mode.isTraining) return false;
        if (c.OwnsBall()) return false;
        return DefenceBall.State(c) is { behaviour: BallBehaviour.ID.SHOOT } && DefenceBall.Of(c) is not Ball { isCollidedWithTheGround: true };
    }

    protected override void ProcessSingleBehaviour() => StartFeverChargeRebound(CharacterState.ActionMode.Prepare);

    protected override void ProcessMultiBehaviour() => StartFeverChargeRebound(CharacterState.ActionMode.Prepare);

    /// <summary>The crouch (Prepare) or the jump (Normal), on the device that simulates the character.</summary>
    public void StartFeverChargeRebound(CharacterState.ActionMode mode)
    {
        if (character is not { server: true } c) return;
        m_ReboundBallInEvent ??= AnimEvent(fever2_charge_rebound_jump, CharAnimEvents.ballIn);
        m_currentActionMode = mode;
        m_actionElapsedTime = 0f;
        m_additionalReboundEnableRange = 0f;
        var clip = mode == CharacterState.ActionMode.Normal ? fever2_charge_rebound_jump : fever2_charge_rebound_wait;
        var now = GetTime();
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.kinemo = clip;
        s.charanim = clip;
        s.lookTarget = 0;
        s.collision = false;
        s.targetPosition = c.position;
        s.actionmode = mode;
        s.category = clip;
        if (mode == CharacterState.ActionMode.Prepare)
        {
            s.yaw = PutbackRim.YawFrom(c);
            if (!c.match.singlePlay)
            {
                s.kinemo = "";
                s.charanim = "";
                NotifyStateChanged(true);
                s.kinemo = clip;
                s.charanim = clip;
                s.ServerLastestTime = SinceShot(c, now);
                c.SendCharacterStateImmediately(s);
                return;
            }

            NotifyStateChanged(false);
            return;
        }

        s.yaw = m_reboundType == ReboundType.normal ? YawToBall(c) : c.state.yaw;
        s.success = true;
        var ballIn = BallInTime;
        c.m_bIsRebound = true;
        c.m_fBallInTime = ballIn;
        c.m_fRealBallInTime = now + ballIn;
        s.rootAnimScale = GetRootAnimScale(s);
        s.targetPosition = GetMoveStopPosition();
        s.ServerLastestTime = SinceShot(c, now);
        if (c.match.singlePlay) DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, s.time + ballIn, charBehavID);
        NotifyStateChanged(false);
    }

    /// <summary>How long ago the shot in the air went up, which the server uses to line the jump up with the flight.</summary>
    private static float SinceShot(Character c, float now) => DefenceBall.State(c) is { behaviour: BallBehaviour.ID.SHOOT } shot ? now - shot.time : 0f;

    /// <summary>The crouch: facing the rim, charging the reach, and jumping once the ball will be in reach.</summary>
    protected override void Update()
    {
        if (character is not { } c || m_currentActionMode != CharacterState.ActionMode.Prepare || !ReferenceEquals(c.currentBehaviour, this)) return;
        c.state.yaw = PutbackRim.YawFrom(c);
        if (!c.server) return;
        m_actionElapsedTime += Time.DeltaTime;
        m_additionalReboundEnableRange = MathF.Min(m_actionElapsedTime * Define.FEVER_CHARGE_REBOUND_CHARGE_RANGE_BONUS,
            Define.FEVER_CHARGE_REBOUND_MAX_CHARGE_RANGE_BONUS);
        if (c.ProcessQVTransition(ID.Pickup, false)) return;
        if (DefenceBall.Of(c) is Ball { isCollidedWithTheGround: true })
        {
            StopFever();
            return;
        }

        if (m_actionElapsedTime < Define.FEVER_CHARGE_REBOUND_CHARGE_READY_TIME) return;
        if (CheckReboundEnable()) StartFeverChargeRebound(CharacterState.ActionMode.Normal);
        else if (m_actionElapsedTime >= Define.FEVER_CHARGE_REBOUND_REBOUND_WAIT_TIME) StopFever();
    }

    /// <summary>A missed shot past its rebound moment that will be within the charged reach, close and high enough, at the jump's catch.</summary>
    public bool CheckReboundEnable()
    {
        if (character is not { } c || DefenceBall.State(c) is not { behaviour: BallBehaviour.ID.SHOOT } shot) return false;
        if (shot.goalIn || m_ReboundBallInEvent == null) return false;
        var ballIn = BallInTime;
        var ballPoint = DefenceBall.Predict(c, GetTime() + ballIn);
        var d = CheckIsLongDistance(ballPoint);
        if (d >= Define.MAX_DISTANCE_BETWEEN_BALL_AND_PLAYER || ballPoint.Y < Define.MIN_BALL_HEIGHT || !ReboundTimeCheck()) return false;
        return GetReboundEnableRange(ballPoint) >= Vector3.Distance(ballPoint, VectorEx.YZero(c.position));
    }

    /// <summary>The floor distance to where the ball will be at the catch; 0 during a replay.</summary>
    private float CheckIsLongDistance(Vector3 ballPoint) =>
        character!.match.isReplayingMode ? 0f : VectorEx.DistanceYZero(character.position, ballPoint);

    /// <summary>Whether the catch would come at or after the ball's rebound moment; never during a replay or once the ball has landed.</summary>
    public bool ReboundTimeCheck()
    {
        if (character is not { } c || c.match.isReplayingMode || m_ReboundBallInEvent == null) return false;
        if (DefenceBall.Of(c) is not Ball ball || ball.isCollidedWithTheGround) return false;
        return CharacterStatistic.ReboundMoment(ball, out var moment) && GetTime() + BallInTime >= moment;
    }

    /// <summary>
    /// The charged reach: the rebound distance plus the charge, times the position multiplier of the lowest-placed
    /// opponent round the ball, cut when an opponent stands between the character and the ball.
    /// </summary>
    public float GetReboundEnableRange(Vector3 ballPoint)
    {
        var c = character!;
        var r = c.stat.GetReboundDistance() + m_additionalReboundEnableRange;
        Character? lowest = null;
        foreach (var other in c.Mark.GetMarkingCharacters(ballPoint, Vector3.Zero, 360f, MarkerRadius))
            if (!other.IsDestroyed && (lowest == null || other.gamePosition < lowest.gamePosition)) lowest = other;
        if (lowest != null && m_reboundGamePositionRow != null) r *= m_reboundGamePositionRow.For((int)lowest.gamePosition);
        if (IsAffected(ballPoint, out var boxingOut)) r *= boxingOut ? Define.REBOUND_BOXOUT_PENALTY : Define.REBOUND_EVERY_PENALTY;
        return r * m_maxReboundRange;
    }

    /// <summary>An opponent within 2 m (a boxer first) standing between the character and the ball.</summary>
    public bool IsAffected(Vector3 ballPoint, out bool isDoingBoxout)
    {
        var c = character!;
        var opponent = GetCharacterDoingBoxout();
        isDoingBoxout = opponent != null;
        if (opponent == null)
        {
            foreach (var other in Character.GetAllByTeam(c.opponentTeam))
            {
                if (other.IsDestroyed || VectorEx.DistanceYZero(other.position, c.position) > Define.REBOUND_EVERY_RANGE) continue;
                opponent = other;
                break;
            }
        }

        if (opponent == null) return false;
        var at = VectorEx.YZero(opponent.position);
        var angle = VectorEx.Angle(VectorEx.YZero(ballPoint) - at, VectorEx.YZero(c.position) - at);
        return angle >= (isDoingBoxout ? Define.REBOUND_BOXOUT_ANGLE : Define.REBOUND_EVERY_ANGLE);
    }

    /// <summary>The first opponent, in team order, boxing out within 2 m.</summary>
    public Character? GetCharacterDoingBoxout()
    {
        var c = character!;
        foreach (var other in Character.GetAllByTeam(c.opponentTeam))
            if (!other.IsDestroyed && other.state.behaviour == ID.Boxout && VectorEx.DistanceYZero(other.position, c.position) <= Define.REBOUND_BOXOUT_RANGE)
                return other;
        return null;
    }

    /// <summary>Leaves the crouch: holding the ball if it came to him, else free movement. The jump runs to its end.</summary>
    public void StopFever()
    {
        Log.Debug($"[StopFever] ActionMode[{m_currentActionMode}]");
        if (m_currentActionMode == CharacterState.ActionMode.Normal || character is not { server: true } c || c.state.behaviour != charBehavID) return;
        var owned = DefenceBall.State(c) is { behaviour: BallBehaviour.ID.OWNED } b && b.charID == c.charID;
        c.ProcessQVTransition(owned ? ID.Keep : ID.CharacterMove, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (m_currentActionMode != CharacterState.ActionMode.Normal) return;
        m_currentActionMode = CharacterState.ActionMode.Prepare;
        StopFever();
    }

    public void OnAnimEvent(string evt)
    {
    }

    public void OnBallStateChanged(BallState ballState)
    {
        if (character is not { } c || c.state.behaviour != charBehavID || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (ballState.behaviour == BallBehaviour.ID.OWNED) StopFever();
    }

    public void OnGameStateChanged(GameState gameState)
    {
        if (character is { } c && c.state.behaviour == charBehavID) StopFever();
    }

    public override void OnActionFail(CharacterState failed)
    {
        if (character is not { } c) return;
        Log.Warning($"[Fever2ChargeRebound] OnActionFail character.nickName : {c.nickName} actionfailtype : {CharacterBehaviourEx.GetActionType(failed.behaviour)}");
        DisableInputForSeconds(0.1f);
        StopFever();
    }

    /// <summary>Step-back messages are not for a character in this action.</summary>
    public override bool CheckSkipStepBackPacket() => true;

    /// <summary>The jump stretched towards where the ball will be at the catch, never lower than 1.3.</summary>
    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (state.actionmode != CharacterState.ActionMode.Normal || character is not { } c || animationInventory is not { } inventory)
            return base.GetRootAnimScale(state);
        if (!c.server && !c.match.singlePlay && !string.IsNullOrEmpty(state.category))
        {
            inventory.SetCategory(state.category);
            m_reboundType = Enum.TryParse<ReboundType>(state.category, out var t) ? t : ReboundType.normal;
        }

        var b = DefenceBall.Predict(c, GetTime() + BallInTime);
        Vector3 scale;
        if (m_reboundType == ReboundType.fail && !c.server) scale = Vector3.One;
        else if (m_reboundType == ReboundType.normal)
            scale = inventory.CalcScaleValue(b, new Vector3(SCALE_VALUE, SCALE_Y_VALUE, SCALE_VALUE), AnimationInventory.ScaleOption.YZ, true, false);
        else scale = inventory.CalcScaleValue(b, c.state.yaw, new Vector3(SCALE_VALUE), AnimationInventory.ScaleOption.XYZ, true);
        if (!c.server && !c.match.singlePlay)
        {
            var remote = inventory.CalcScaleValueWithOutEvent(state.targetPosition, new Vector3(SCALE_VALUE), AnimationInventory.ScaleOption.XYZ, false);
            scale = new Vector3(remote.X, scale.Y, remote.Z);
        }

        return new Vector3(scale.X, MathF.Max(SCALE_MIN_VALUE, scale.Y), scale.Z);
    }

    private static float YawToBall(Character c)
    {
        var ballAt = (DefenceBall.Of(c) as Component)?.Transform.Position ?? c.position;
        var way = VectorEx.YZero(ballAt - c.position);
        return way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
    }
}
