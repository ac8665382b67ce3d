using System.Numerics;

namespace QV;

/// <summary>
/// The ball handler running with the ball. The ball stays in the hand away from the rim: with mirroring one
/// right-hand clip set is mirrored for the left hand, and a hand change plays when the rim changes sides. The buttons
/// turn into drives, post moves, fever skills, shots and passes; a run angled into a defender in stance stops short
/// of him; losing the ball ends the dribble.
/// </summary>
public sealed partial class Dribble : CharacterBehaviour, IMoveInputReceiver, IAnimationEventReceiver, ICollisionReceiver, IBallStateReceiver, IPowerSkillButtonHandler
{
    public const string RelaxRight = "dribble_relax_rhand";
    public const string RelaxLeft = "dribble_relax_lhand";
    public const string ChangeRight = "dribble_run_change_right";
    public const string ChangeLeft = "dribble_run_change_left";

    private static readonly ID[] TriangleCandidates = { ID.TurnaroundJump, ID.Postup };
    private static readonly ID[] FeverCandidates =
    {
        ID.Fever2SideStepbackJumpShot, ID.Fever2InOrOut, ID.Fever2ChargeShot, ID.Fever2OverDribbleDunk, ID.Fever2PerfectShot,
        ID.Fever2SkyHookShot, ID.Fever2PhantomShot,
    };
    private static readonly ID[] RimCandidates = { ID.UnderBasketDunk, ID.MikanDrill };

    public Cheat cheat;

    /// <summary>One right-hand clip set, mirrored for the left hand; false uses the left-hand clips.</summary>
    public bool useMirroring = true;

    /// <summary>The character has dribbled in its current possession: the hold then pivots instead of dribbling again.</summary>
    public bool dribbled;

    public bool rhand = true;

    private bool _mirrorAnimation;

    /// <summary>The clip playing is mirrored (the ball in the left hand).</summary>
    public bool mirrorAnimation => _mirrorAnimation;

    public Dribble() => charBehavID = ID.Dribble;

    /// <summary>A power-skill button: the ball handler's finishing skills and drives.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed)
    {
        if (character is { } c) BallCarrier.OnPowerSkillButtonInput(c, id, isPressed, true);
    }

    public static bool IsChangeClip(string? clip) => clip is ChangeRight or ChangeLeft;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (character is { server: true }) dribbled = true;
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var s = c.state;
        if (s.behaviour == ID.DribbleCollision && Elapsed(c) < GetAnimLength(s.kinemo)) return false;
        if (s.kinemo is not ("receive_overhead" or "receive_overhead_trap")) return true;
        if (c.match.singlePlay) return true;
        var stopped = c.m_vDirection == Vector3.Zero && Vector3.Distance(c.position, c.m_vDest) < Define.MOVE_STOP_SCOPE;
        return stopped || Elapsed(c) >= GetAnimLength(s.kinemo);
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c) return;
        rhand = true;
        var s = c.state;
        var running = s.behaviour == ID.Dribble;
        var keepClip = running && IsChangeClip(s.kinemo);
        var clip = keepClip ? s.kinemo : GetDribbleAnim(running);
        // A hand change under way keeps its clip and the time it started.
        StampRun(s, c, keepClip ? s.time : c.match.localTime, clip);
        NotifyStateChanged(false);
    }

    protected override void ProcessMultiBehaviour() => StartDribble(rhand, false);

    public void StartDribble(bool isNotify) => StartDribble(rhand, isNotify);

    /// <summary>The network start: the state also carries where the run is headed, and the move message goes out at once.</summary>
    public void StartDribble(bool _rhand, bool isNotify)
    {
        if (character is not { } c) return;
        var s = c.state;
        var running = s.behaviour == ID.Dribble;
        c.m_bZMoveCollide = false;
        rhand = _rhand;
        string clip;
        if (c.m_bDribbleSet)
        {
            c.m_bDribbleSet = false;
            clip = GetDribbleAnim(running);
        }
        else
        {
            clip = running && IsChangeClip(s.kinemo) ? s.kinemo! : GetDribbleAnim(running);
        }

        var velocity = StampRun(s, c, c.match.localTime, clip);
        var p = VectorEx.YZero(c.position);
        var target = p + velocity;

        s.ClientDirectionVector = c.m_vDirection;
        s.ServerStartPos = p;
        c.m_vStart = p;
        var direction = target - p;
        c.m_vDirection = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        if (c.m_vDirection == Vector3.Zero)
        {
            target = p;
            c.CollideStop(p);
        }

        s.targetPosition = target;
        c.m_vDest = target;
        c.m_vCurPos = p;
        c.m_bInter = true;
        c.RapidSendDribblePacket();
        NotifyStateChanged(isNotify);
    }

    /// <summary>The dribble's record: a run at the stick's speed in the dribble clip; the speed is returned.</summary>
    private Vector3 StampRun(CharacterState s, Character c, float time, string? clip)
    {
        StampHead(s, c, time);
        var velocity = MoveVelocity(c);
        s.velocity = velocity;
        s.targetVelocity = velocity;
        if (c.input.isMoving) s.yaw = VectorEx.Yaw(c.input.move);
        s.kinemo = clip;
        s.charanim = null;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.collision = true;
        s.feverStyle = 0;
        s.success = false;
        s.mirrorAnimation = _mirrorAnimation;
        return velocity;
    }

    /// <summary>
    /// The clip for the hand away from the rim. At a start the mirroring is chosen from the rim's side; running, a
    /// rim on the other side plays the hand change; with the rim straight ahead the clip stays.
    /// </summary>
    public string GetDribbleAnim(bool running)
    {
        if (character is not { } c) return RelaxRight;
        var side = c.input.isMoving ? new Vector3(c.input.move.Z, 0f, -c.input.move.X) : RightOf(c.Transform.Forward);
        var toRim = VectorEx.YZero(CourtGeometry.RimGroundPoint - c.position);
        var s = Vector3.Dot(VectorEx.YZero(side), toRim);
        var current = c.state.kinemo ?? RelaxRight;
        if (useMirroring)
        {
            if (!running)
            {
                _mirrorAnimation = s > 0f;
                return RelaxRight;
            }

            if (s > 0f) return _mirrorAnimation ? RelaxRight : ChangeRight;
            if (s < 0f) return _mirrorAnimation ? ChangeRight : RelaxRight;
            return current;
        }

        _mirrorAnimation = false;
        if (!running) return s < 0f ? RelaxLeft : RelaxRight;
        if (s > 0f) return current == RelaxRight ? ChangeRight : RelaxLeft;
        if (s < 0f) return current == RelaxLeft ? ChangeLeft : RelaxRight;
        return current;
    }

    /// <summary>The ground direction to the right of a facing.</summary>
    public static Vector3 RightOf(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    /// <summary>Plays another dribble clip from now, the run's velocity and facing refreshed from the stick.</summary>
    public void ChangeDribbleState(string clip)
    {
        if (character is not { } c) return;
        var s = c.state;
        if (c.input.isMoving) s.yaw = VectorEx.Yaw(c.input.move);
        s.kinemo = clip;
        s.time = c.match.localTime;
        var velocity = MoveVelocity(c);
        s.velocity = velocity;
        s.targetVelocity = velocity;
        s.mirrorAnimation = _mirrorAnimation;
        NotifyStateChanged(false);
    }

    /// <summary>A run whose velocity changed picks the hand again; a hand change under way is left to finish.</summary>
    public void CheckHand()
    {
        if (character is not { } c) return;
        var s = c.state;
        if (IsChangeClip(s.kinemo)) return;
        Vector3 velocity = s.velocity;
        if (velocity == Vector3.Zero || velocity == c.m_vOldVelocity) return;
        var clip = GetDribbleAnim(true);
        if (clip != s.kinemo) ChangeDribbleState(clip);
    }

    /// <summary>A finished hand change: the ball is in the other hand (the mirroring flips) and the plain dribble goes on.</summary>
    public void CheckEndChangeHand()
    {
        if (character is not { } c || !CheckAnimLength()) return;
        var clip = c.state.kinemo;
        if (useMirroring)
        {
            if (clip != ChangeRight) return;
            _mirrorAnimation = !_mirrorAnimation;
            ChangeDribbleState(RelaxRight);
            return;
        }

        if (clip == ChangeRight) ChangeDribbleState(RelaxLeft);
        else if (clip == ChangeLeft) ChangeDribbleState(RelaxRight);
    }

    /// <summary>The state's clip has played to its length; false without the clip.</summary>
    public bool CheckAnimLength()
    {
        if (character is not { } c) return false;
        if (Clip(c.state.kinemo) == null) return false;
        // A clip end reported on the frame it falls due may arrive a hair before the length.
        return Elapsed(c) + 1e-3f >= GetAnimLength(c.state.kinemo);
    }

    private static float Elapsed(Character c) => c.match.localTime - c.state.time;

    private static Vector3 MoveVelocity(Character c) => VectorEx.YZero(c.input.move) * c.stat.GetMovementSpeed();

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        if (character is not { } c) return;
        if (c.server && !OwnsBall())
        {
            // On-line the robbed holder staggers by the server's word; a ball given up walks on.
            if (c.match.singlePlay || !ReactFromSteal(c)) c.ProcessQVTransition(ID.CharacterMove, false);
            return;
        }

        if (c.server) CheckHand();
        var s = c.state;
        if (IsChangeClip(s.kinemo) && Clip(s.kinemo) != null && Elapsed(c) > GetAnimLength(s.kinemo)) CheckEndChangeHand();
        if (ReactFromSteal(c) || !c.server) return;
        ButtonTransitions(c);
    }

    private void ButtonTransitions(Character c)
    {
        var input = c.input;
        if (RectangleInputTransition(c)) return;
        if (input.triangle && BallCarrier.TryFirst(c, TriangleCandidates)) return;
        if (input.fever && BallCarrier.TryFirst(c, FeverCandidates)) return;
        if (input.circle)
        {
            // No shot before the ball is cleared.
            if (c.match.phase == GameBehaviour.ID.BallClear) return;
            if (BallCarrier.TryFirst(c, RimCandidates)) return;
            if (c.ProcessQVTransition(BallCarrier.ChooseShot(c, CheatID(cheat)), true)) return;
        }

        BallCarrier.TryPass(c);
    }

    private static ID CheatID(Cheat cheat) => cheat switch
    {
        Cheat.Shoot => ID.Shoot,
        Cheat.Layup => ID.Layup,
        Cheat.Dunk => ID.Dunk,
        _ => ID.None,
    };

    /// <summary>The dribble button: the catch-and-go with a receive buff while moving, else a drive.</summary>
    public bool RectangleInputTransition(Character c)
    {
        var input = c.input;
        if (!input.rectangle) return false;
        if (input.isMoving && c.skill.hasReceiveBuff) return c.ProcessQVTransition(ID.ReceiveAndRun, false);
        if (c.IsContainQVBehaviour(ID.Penetration))
            return c.ProcessQVTransition(input.move == Vector3.Zero ? ID.PenetrationMode : ID.Penetration, false);
        return c.ProcessQVTransition(ID.Drivein, false);
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is { server: true } && Enabled) ProcessBehaviour();
    }

    public void OnAnimEnd(string animState) => CheckEndChangeHand();

    /// <summary>A run angled into a defender in stance stops short of him; a run straight at him is the bump's.</summary>
    public void OnPredictCharacterCollision(Character other)
    {
        if (character is { server: true } c && c.input.isMoving && PredictCharacterCollision(other)) c.input.move = Vector3.Zero;
    }

    public bool PredictCharacterCollision(Character other)
    {
        if (character is not { } c || !c.input.isMoving || other.team == c.team) return false;
        if (other.state.behaviour is not (ID.Defstance or ID.HandsUp)) return false;
        var toOther = VectorEx.YZero(other.position - c.position);
        var d2 = toOther.LengthSquared();
        if (d2 >= 4f * other.radius * other.radius + c.radius * c.radius + 0.2f) return false;
        var move = VectorEx.YZero(c.input.move);
        var angle = VectorEx.Angle(move, toOther);
        if (angle <= 45f || angle >= 85f) return false;
        return Vector3.Dot(move, VectorEx.YZero(other.Transform.Forward)) < 0f;
    }

    /// <summary>The contact form of the test (nothing calls it): an opponent touched within 85° of the run.</summary>
    public bool CharacterCollision(Character other)
    {
        if (character is not { } c || !c.input.isMoving || other.team == c.team) return false;
        var toOther = VectorEx.YZero(other.position - c.position);
        if (toOther.Length() >= other.radius + c.radius) return false;
        return VectorEx.Angle(VectorEx.YZero(c.input.move), toOther) < 85f;
    }

    /// <summary>A possession ends with the ball out of the hands: the next hold may dribble again.</summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (character is not { server: true } c) return;
        if (!(ballState.behaviour == BallBehaviour.ID.OWNED && ballState.charID == c.charID)) dribbled = false;
    }

    /// <summary>
    /// A holder who lost the ball: robbed by a steal he staggers facing the thief, otherwise he moves on. False while
    /// he still holds it.
    /// </summary>
    public static bool ReactFromSteal(Character character)
    {
        if (character.OwnsBall()) return false;
        var ball = character.scope.Find<IMatchBall>()?.state;
        var thief = ball == null ? null : character.InMatch(ball.charID);
        var stun = character.GetQVBehaviour<Stun>(ID.Stun);
        if (character.match.singlePlay || thief == null)
        {
            var how = ball?.charBehaviour ?? ID.None;
            if (thief != null && stun != null && how is ID.Steal or ID.Fever2DoubleSteal)
            {
                stun.StartStun(thief, false, Stun.Mode.Defalut, true);
            }
            else if (thief != null && stun != null && how == ID.Fever2LightningSteal)
            {
                stun.StartStun(thief, false, Stun.Mode.Fever2LightningSteal, true);
            }
            else
            {
                character.ProcessQVTransition(ID.CharacterMove, false);
            }

            return true;
        }

        if (character.m_Steal) Robbed(character, stun, thief, Stun.Mode.Defalut, ref character.m_Steal);
        else if (character.m_StealCatch) Robbed(character, stun, thief, Stun.Mode.StealAndCatch, ref character.m_StealCatch);
        else if (character.m_MoveSteal) Robbed(character, stun, thief, Stun.Mode.Defalut, ref character.m_MoveSteal);
        else character.ProcessQVTransition(ID.CharacterMove, false);
        return true;
    }

    private static void Robbed(Character character, Stun? stun, Character thief, Stun.Mode mode, ref bool flag)
    {
        flag = false;
        stun?.StartStun(thief, false, mode, true);
    }
}
