using System.Numerics;

namespace QV;

/// <summary>The starts of free movement: single play, on-line, and the shared planning of a move.</summary>
public sealed partial class CharacterMove
{
    /// <summary>A step-back may be left this long before its clip ends.</summary>
    private const float StepBackEarlyExit = 0.15f;

    /// <summary>A step-back still walking to its spot has not arrived until this close.</summary>
    private const float StepBackArrival = 0.01f;

    /// <summary>The clips after which a move waits for nothing: their actions end into free movement at once.</summary>
    private static readonly HashSet<string> ClipsThatNeverHold = new(StringComparer.Ordinal)
    {
        "steal_catch_fever", "driveinfakeback_right", "driveinfakeback_left", "power_boxout", "backstep_quickjumpshot_left",
        "backstep_quickjumpshot_right", "rebound", "rebound_fail", "power_rebound", "rebound_alleyoop", "rebound_distance",
        "rebound_strong", "power_rebound_distance", "pass_chest", "pass_nolook_chest", "pass_short_right", "pass_short_left",
        "pass_alleyoop", "pass_overhead", "pass_back", "pass_arm_back", "pass_back_right", "pass_arm_back_right", "pass_back_left",
        "pass_arm_back_left", "pass_left", "pass_nolook_chest_left", "pass_right", "pass_nolook_chest_right", "pass_jumpshot_left",
        "pass_jumpshot_right", "pass_baseball", "fadeaway_lhand", "fadeaway_rhand", "fadeaway", "jumpshot_side_right",
        "jumpshot_side_left", "jumpshot_quick", "jumpshot_one_hand", "jumpshot", "jumpshot_one_hand_shot", "Pickup",
    };

    /// <summary>Single play: the state names free movement and the locomotion follows its target velocity.</summary>
    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        var s = c.state;
        StampHead(s, c, c.match.localTime);
        s.targetVelocity = c.input.move * c.stat.GetMovementSpeed();
        s.yaw = Facing(c);
        StampClip(s, SelectAnimation(false), "");
        s.lookTarget = CanDefensiveCheck() && targetCharacter != null ? targetCharacter.charID : 0;
        s.collision = true;
        NotifyStateChanged(false);
    }

    /// <summary>
    /// On-line: a fresh receiver holding the ball goes on to hold or dribble outside the restarts; everyone else
    /// plans the move.
    /// </summary>
    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c) return;
        var phase = c.match.phase;
        var restart = phase is GameBehaviour.ID.AttackReady or GameBehaviour.ID.ExtraTimeAttack or GameBehaviour.ID.Jumpball;
        var receiving = c.state.behaviour == ID.Receive || c.m_OldBehaviorID == ID.Receive;
        if (!restart && receiving && c.OwnsBall()) return;
        StartMove();
    }

    /// <summary>
    /// Starts or refreshes free movement and sends it. Nothing at all happens while the action before still has to
    /// play out; callers rely on that.
    /// </summary>
    public void StartMove()
    {
        if (character is not { } c || MustWait(c)) return;
        c.m_bZMoveCollide = false;
        // The speed is read while the state still names the action left, so a dribble ends at the dribbler's pace.
        var speed = c.stat.GetMovementSpeed();
        var s = c.state;
        var here = c.position;
        var velocity = c.input.move * speed;
        s.velocity = velocity;
        s.position = VectorEx.YZero(here);
        s.targetVelocity = velocity;
        var predicted = c.positioner?.GetPredictedPosition(here, velocity, velocity, 1f) ?? here + velocity;
        if (CheckScreen(c)) return;

        s.behaviour = ID.CharacterMove;
        s.targetPosition = predicted;
        s.yaw = Facing(c);
        StampClip(s, SelectAnimation(true), "");
        s.turn = c.match.turn;
        s.time = c.match.localTime;
        s.feverStyle = 0;
        s.lookTarget = 0;
        s.collision = true;
        s.success = false;
        if (c.match.phase == GameBehaviour.ID.AttackReady && GameManager.ExistingIn(matchScope) is { m_bReset: true } && matchScope.singletons.Get<Stage>() is { } court)
        {
            var p = c.positioner;
            s.targetPosition = court.ZBoundStage(c, s.targetPosition, p?.IsInsideThreePointLine ?? false, p?.IsOutsideThreePointLine ?? false);
        }

        SetMove(c);
        c.RapidSendMovePacket(0);
        NotifyStateChanged(false);
    }

    /// <summary>The leg from here to the target; no direction stops the character where it stands.</summary>
    public void SetMove(Character c)
    {
        var s = c.state;
        var here = c.position;
        var way = (Vector3)s.targetPosition - here;
        var direction = way.LengthSquared() > 0f ? Vector3.Normalize(way) : Vector3.Zero;
        c.m_vDirection = direction;
        s.ClientDirectionVector = direction;
        s.ServerStartPos = here;
        if (direction == Vector3.Zero)
        {
            s.targetPosition = here;
            c.CollideStop(here);
        }

        s.position = here;
        c.m_vStart = here;
        c.m_vCurPos = here;
        c.m_vDest = s.targetPosition;
        c.m_bInter = true;
    }

    /// <summary>The actions whose clip must play out before the character may run again.</summary>
    private bool MustWait(Character c)
    {
        var s = c.state;
        var b = s.behaviour;
        var now = c.match.localTime;
        var restart = c.match.phase == GameBehaviour.ID.AttackReady;
        if (c.m_fStartStepBackTime > 0f && b != ID.Rebound && Clip("stepback") is { } stepback
            && now - c.m_fStartStepBackTime + StepBackEarlyExit < stepback.GetClipLength(c.charID)) return true;
        if (b is ID.Intercept or ID.InterceptCatch or ID.Stepback && KinemoPlays(c))
        {
            if (b != ID.Stepback || Vector3.Distance(c.position, c.m_vDest) > StepBackArrival) return true;
        }

        if (!restart && b == ID.Rebound && KinemoPlays(c)) return true;
        if (c.m_fStartShootingTime > 0f && !CharacterBehaviourEx.IsCeremonyAction(b) && Clip(s.kinemo) is { } shot
            && now - c.m_fStartShootingTime < shot.GetClipLength(c.charID)) return true;
        if (b == ID.Shoot && KinemoPlays(c)) return true;
        if (!restart && ActionCatalogue.IsReboundClip(s.kinemo) && KinemoPlays(c)) return true;
        return Clip(s.charanim) is { } clip && c.m_fStartAniTime > 0f && !AnimCheck(s.kinemo) && !restart
            && now - c.m_fStartAniTime < clip.GetClipLength(c.charID);
    }

    /// <summary>The state's kinemo clip exists and has not played out since the clip started.</summary>
    private bool KinemoPlays(Character c) =>
        Clip(c.state.kinemo) is { } clip && c.match.localTime - c.m_fStartAniTime < clip.GetClipLength(c.charID);

    /// <summary>False for the clips after which nothing needs to play out before running.</summary>
    public static bool AnimCheck(string? kinemo)
    {
        if (string.IsNullOrEmpty(kinemo)) return true;
        return !ClipsThatNeverHold.Contains(kinemo) && !kinemo.Contains("fever2_powerboxout", StringComparison.Ordinal);
    }

    /// <summary>A fall or a screen that still holds the character: the move is planned but not started.</summary>
    private bool CheckScreen(Character c)
    {
        if (c.match.phase == GameBehaviour.ID.AttackReady) return false;
        var s = c.state;
        var elapsed = c.match.localTime - c.m_fStartAniTime;
        if (s.behaviour == ID.Falldown && Clip(s.kinemo) is { } fall && elapsed < fall.GetClipLength(c.charID)) return true;
        return s.behaviour == ID.StuckScreen && elapsed < Define.SCREEN_STUCK_TIME;
    }

    /// <summary>
    /// A caller asking for the ball faces the ball while the stick rests; a pushed stick faces its way; otherwise
    /// the facing stays.
    /// </summary>
    private float Facing(Character c)
    {
        var move = c.input.move;
        var ball = c.scope.Find<IMatchBall>();
        if (c.state.giveMeTheBall && move.LengthSquared() < MovingSqrLength && ball is Ball real)
        {
            var toBall = VectorEx.YZero(real.position - c.position);
            if (toBall.LengthSquared() > 0f) return VectorEx.Yaw(toBall);
        }

        return move.LengthSquared() > MovingSqrLength ? VectorEx.Yaw(move) : c.state.yaw;
    }

    /// <summary>
    /// The clip: the call for the ball while a request runs (its start time noted the first time, when stamping),
    /// the ready stance during the jump ball, else the run.
    /// </summary>
    public string SelectAnimation(bool stampRequest = true)
    {
        if (character is not { } c) return "Move";
        if (!c.state.giveMeTheBall) return c.match.phase == GameBehaviour.ID.Jumpball ? "stand_ready" : "Move";
        if (stampRequest && c.m_fStartPassRequestTime <= 0f) c.m_fStartPassRequestTime = c.match.localTime;
        return "move_passreq";
    }

    /// <summary>A shot whose clip still plays, or a rebound clip outside the restart, keeps the character from running.</summary>
    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var s = c.state;
        var elapsed = c.match.localTime - c.m_fStartAniTime;
        if (s.behaviour == ID.Shoot && Clip(s.kinemo) is { } shot && elapsed < shot.GetClipLength(c.charID)) return false;
        if (c.match.phase == GameBehaviour.ID.AttackReady || !ActionCatalogue.IsReboundClip(s.kinemo)) return true;
        return !(Clip(s.kinemo) is { } rebound && elapsed < rebound.GetClipLength(c.charID));
    }
}
