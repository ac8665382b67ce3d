using System.Numerics;

namespace QV;

/// <summary>
/// Holding position between an opponent and the rim while a shot is in the air: the character faces the rim, moves
/// with the stick at its movement speed and pushes by the box-out contact rule. It lasts while the post-up button
/// is held, at least a short hold, and ends when the ball is owned, a goal is scored or its preconditions fail.
/// </summary>
public sealed class Boxout : CharacterBehaviour, IMoveInputReceiver, IBallStateReceiver, IGameStateReceiver, ICollisionReceiver, IButtonInputReceiver, IPowerSkillButtonHandler
{
    /// <summary>How far from the rim a box-out may start, in metres.</summary>
    public const float RimDistanceLimit = 4f;

    public const float StaminaMinimum = 2f;

    /// <summary>Closer to the rim than this the character keeps its facing.</summary>
    public const float FacingThreshold = 0.5f;

    /// <summary>The match time the current box-out began; 0 when none is running.</summary>
    public float m_fBoxOutKeepTime;

    public string kinemo = "boxout";

    public Boxout() => charBehavID = ID.Boxout;

    protected override bool CanBehaviour_Internal()
    {
        if (CanBoxout()) return true;
        if (character != null) ExitBoxout(DefenceBall.State(character));
        return false;
    }

    public bool CanBoxout()
    {
        if (character is not { } c) return false;
        if (c.match.phase != GameBehaviour.ID.Playing) return false;
        if (c.Stamina is { } stamina && stamina.Value < StaminaMinimum) return false;
        if (c.state.behaviour == ID.Stepback)
        {
            var length = GetAnimLength(c.state.kinemo);
            if (GetTime() < c.m_fStartAniTime + length || Vector3.Distance(c.position, c.m_vDest) > 0.01f) return false;
        }

        if (c.currentBehaviour?.charBehavID is ID.Rebound or ID.ShotBlock) return false;
        if (distanceBetweenCharacterAndRim > RimDistanceLimit) return false;
        return DefenceBall.State(c)?.behaviour == BallBehaviour.ID.SHOOT;
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        if (c.currentBehaviour?.charBehavID != ID.Boxout) c.m_fLastBoxOutStartTime = GetTime() + 1f;
        StartBoxout();
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c) return;
        if (c.currentBehaviour?.charBehavID is not (ID.Boxout or ID.StuckBoxOut)) c.m_fLastBoxOutStartTime = GetTime() + 1f;
        StartMultiBoxout();
    }

    /// <summary>The single-play start; a restart by the stick keeps the time the hold began.</summary>
    public void StartBoxout()
    {
        if (character is not { } c) return;
        if (m_fBoxOutKeepTime == 0f) m_fBoxOutKeepTime = GetTime();
        var s = c.state;
        StampHead(s, c, GetTime());
        s.yaw = YawToRim(c);
        s.targetVelocity = c.input.move * c.stat.GetMovementSpeed();
        StampClip(s, kinemo, "");
        s.feverStyle = 0;
        NotifyStateChanged(false);
    }

    public void StartMultiBoxout()
    {
        if (character is not { } c) return;
        if (m_fBoxOutKeepTime == 0f) m_fBoxOutKeepTime = GetTime();
        c.m_bZMoveCollide = false;
        var s = c.state;
        var velocity = c.input.move * c.stat.GetMovementSpeed();
        StampHead(s, c, GetTime());
        s.yaw = YawToRim(c);
        StampClip(s, kinemo, "");
        s.feverStyle = 0;
        s.velocity = velocity;
        s.targetVelocity = velocity;
        var target = c.position + velocity;
        StampLeg(s, c, c.position, target, VectorEx.Normalize(target - c.position));

        if (c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED) c.m_fBoundMoveSpeed = 0f;
        c.SendCharacterStateImmediately(s);
        NotifyStateChanged(false);
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is not { } c) return;
        if (c.match.singlePlay || matchScope.mode.isNotMainMode) StartBoxout();
        else if (CanBoxout()) StartMultiBoxout();
    }

    public void OnBallStateChanged(BallState ballState)
    {
        if (character is { server: true } && ballState.behaviour == BallBehaviour.ID.OWNED) ExitBoxout(ballState);
    }

    public void OnGameStateChanged(GameState gameState)
    {
        if (character is { server: true } c && gameState.behaviour == GameBehaviour.ID.GoalIn) ExitBoxout(DefenceBall.State(c));
    }

    /// <summary>Each frame: the hold ends once it has lasted long enough with the button up; otherwise a loose ball in reach is picked up.</summary>
    protected override void Update()
    {
        if (character is not { } c) return;
        if (c.server)
        {
            if (CharacterMove.CircleInputTransition(c, GameManager.ExistingIn(matchScope), DefenceBall.Of(c))) return;
            // Stamped and compared on one clock, the match's, in single and network play alike.
            if (GetTime() - m_fBoxOutKeepTime >= Define.BOXOUT_KEEPTIME && !c.input.triangle)
            {
                if (c.ProcessQVTransition(ID.CharacterMove, false)) return;
            }
            else if (c.IsContainQVBehaviour(ID.Pickup) && c.ProcessQVTransition(ID.Pickup, false))
            {
                return;
            }
        }

        if (distanceBetweenCharacterAndRim > FacingThreshold) c.state.yaw = YawToRim(c);
    }

    /// <summary>The end: to the dribble for the box-out's own catch, else to free movement.</summary>
    public void ExitBoxout(BallState? ballState)
    {
        if (character is not { server: true } c || c.state.behaviour != ID.Boxout) return;
        m_fBoxOutKeepTime = 0f;
        var owned = ballState is { behaviour: BallBehaviour.ID.OWNED } b && b.charID == c.charID;
        c.ProcessQVTransition(owned ? ID.Dribble : ID.CharacterMove, false);
    }

    public override bool CheckColliderState(Character collider) => collider.state.behaviour is ID.CharacterMove or ID.Boxout or ID.StuckBoxOut
        or ID.Defstance or ID.HandsUp or ID.AutoDefstance or ID.Stuck;

    public override bool GetCollisionMove(Vector3 targetPos, Character collider, out Vector3 move) => BoxOutCollisionMove(targetPos, collider, out move);

    public bool OnCharacterPushed(Character other, Vector3 offset) => true;

    /// <summary>The pass button leads into the put-backs and the chip-out through the rebound follow-up chain.</summary>
    public void OnCrossInput()
    {
        if (character is { server: true } c) c.skill.ProcessReboundFollowupShots();
    }

    /// <summary>Of the power buttons only the enhanced rebound starts out of the box-out.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed) => PowerSkillButtons.TryOnly(character, id, isPressed, ID.Fever2EnhancedRebound);

    protected override void OnDisable()
    {
        base.OnDisable();
        m_fBoxOutKeepTime = 0f;
    }

    private static float YawToRim(Character c)
    {
        var rim = Stage.RimGroundIn(c.scope);
        var way = rim - VectorEx.YZero(c.position);
        return way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
    }
}
