/*
 * Turns the character's target velocity into a predicted destination and reports movement, stops
 * and collisions over the character's client channel. CalcTargetPos sets the target; the move
 * senders then check their guards, build a packet through NewMovePacket and finish in SendMove,
 * which stamps the last-send fields. Later calls read those fields to drop duplicates and to space
 * sends out. m_fBoundMoveSpeed doubles as the mark of a collision move, set by
 * SendCollisionMovePacket and cleared by a following move, dribble or defence send. ResetPosition
 * and ResetChangePosition start a new leg, while CharacterStop and CollideStop end it on a point.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Movement replication: where a character simulated here is heading, the compact movement messages that tell the
/// server, their duplicate suppression and timing, and the stop, collision and few other messages a character writes.
/// </summary>
public partial class Character : ICharacterMovementSender
{
    /// <summary>How far ahead the movement target is predicted, seconds.</summary>
    public const float TargetHorizon = 1.0f;

    /// <summary>A predicted target this far from the last sent one is corrected at once during a collision move.</summary>
    public const float RapidCorrectionDistance = 1.0f;

    /// <summary>Minimum match time between two collision moves.</summary>
    public static float MOVE_COLLISION_SKIP_SECOND = 0.05f;

    /// <summary>Compares the move behaviour with the last sent one (false) or sends it as it is (true).</summary>
    public static bool m_bUsePrevMethod = true;

    /// <summary>The clip length of a character's clip in seconds; none while the locomotion does not know the clip.</summary>
    public static Func<Character, string, float?>? clipLengthOf;


    /// <summary>
    /// The current leg: StartLeg derives the direction from m_vDest, so the destination must be
    /// written before it runs. PlaceAt collapses start, current point and destination into one.
    /// </summary>
    public Vector3 m_vStart, m_vCurPos, m_vDest, m_vDirection;
    /// <summary>
    /// True while a leg is running: StartLeg sets it, both stops clear it, and SendDefencePacket
    /// sends nothing without it.
    /// </summary>
    public bool m_bInter;
    /// <summary>
    /// What the last messages carried. SendMovePacket compares against the target, clip and
    /// behaviour recorded here to suppress repeats, so a sender that changes the target must record
    /// it too.
    /// </summary>
    public Vector3 m_vLastSendPos, m_vLastSendTarget;
    public uint m_uLastSendKinemoid;
    /// <summary>
    /// Match-clock times, not real time; compare them only with matchTime.
    /// </summary>
    public float m_fLastSendMoveTime, m_fLastCharacterMoveTime, m_fRapidSendMoveTime, m_fSendColMoveTime;

    private Collision? _collision;
    private ShootCancelReq? _shootCancelReq;

    /// <summary>
    /// One instance is reused for each collision, so its fields hold the previous collision's
    /// values until StartStopCollide overwrites them.
    /// </summary>
    public Collision collision => _collision ??= new Collision { ServerStartPos = Vector3.Zero, ClientDirectionVector = Vector3.Zero };

    private static float matchTime => MatchContext.Current.localTime;

    private uint clientChannel => Message.Channel.CHARACTER_CLIENT(charID);

    /// <summary>
    /// The mark is a speed value rather than a flag: anything at or below CIRCLE_MOVE_SPEED counts
    /// as marked, so other writers of m_fBoundMoveSpeed affect it.
    /// </summary>
    private bool collisionMoveMarked => m_fBoundMoveSpeed <= CharacterCollisionManager.CIRCLE_MOVE_SPEED;

    /// <summary>The match root's clip table, name to id and back; id 0 and no name without a table.</summary>
    public static Func<string, uint> clipIdOf = DefaultClipID;
    public static Func<uint, string> clipNameOf = DefaultClipName;

    /// <summary>
    /// Without a GameManager the lookup gives id 0 instead of failing.
    /// </summary>
    private static uint DefaultClipID(string name) => GameManager.Instance?.GetAnimationDataByString(name).m_uClipID ?? 0;

    private static string DefaultClipName(uint id) => GameManager.Instance?.GetAnimationDataByID(id).m_StrClipName ?? "";

    /// <summary>
    /// A null name is looked up as empty text, so a replacement table is not handed null.
    /// </summary>
    public static uint ClipID(string? name) => clipIdOf(name ?? "");

    /// <summary>The clip still plays: it is known for this character and less than its length has passed since the start.</summary>
    public bool IsClipPlaying(string? clip, float since)
    {
        // An unknown length counts as not playing, so senders that wait for a clip to finish are
        // not held up by it. With a length of 1.5 and a start at 10, the clip plays at 11.25 and
        // is over at exactly 11.5.
        if (string.IsNullOrEmpty(clip) || clipLengthOf?.Invoke(this, clip) is not { } length) return false;
        return matchTime - since < length;
    }

    /// <summary>
    /// A range test on the enum's numeric order, both ends included: a phase inserted between these
    /// two becomes movable as well.
    /// </summary>
    private static bool IsMovableMatchPhase() =>
        MatchContext.Current.phase is >= GameBehaviour.ID.Playing and <= GameBehaviour.ID.ShotclockViolation;

    // ---------------------------------------------------------------- target and interpolation

    public void CalcTargetPos()
    {
        var current = state;
        // These three keep the target they already have; a prediction from velocity would
        // overwrite it.
        if (current.behaviour is CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.Receive or CharacterBehaviour.ID.Stepback) return;
        var target = PredictedPosition(position, current.targetVelocity, TargetHorizon);
        current.targetPosition = target;
        if (server)
        {
            m_vDest = target;
            // The distance is taken from the last sent target, not from the current position. Only
            // a collision move qualifies, because its packet carried a detour point instead of the
            // state's own target.
            if (Vector3.Distance(target, m_vLastSendTarget) > RapidCorrectionDistance && collisionMoveMarked)
            {
                // Both rapid senders clear the collision mark first, so one collision move
                // triggers at most one correction here.
                if (current.behaviour == CharacterBehaviour.ID.CharacterMove) RapidSendMovePacket(0);
                else if (current.behaviour == CharacterBehaviour.ID.Dribble) RapidSendDribblePacket();
            }
        }

        // Close enough to the rim in a post-up, the character is pinned: the prediction made above
        // is replaced by the place where he stands.
        if (CheckPostupDist())
        {
            var here = position;
            m_vCurPos = here;
            m_vDest = here;
            current.position = here;
            current.targetPosition = here;
            return;
        }

        // While the attack is being set up after a reset, the target is additionally bounded by
        // the stage for this character, and m_vDest follows it even when server is false.
        if (MatchContext.Current.phase != GameBehaviour.ID.AttackReady || GameManager.Instance is not { m_bReset: true } || Stage.Instance is not { } stage) return;
        var bounded = stage.ZBoundStage(this, current.targetPosition, false, false);
        current.targetPosition = bounded;
        m_vDest = bounded;
    }

    /// <summary>Where the character stands after the horizon at its target velocity, kept on court.</summary>
    private static Vector3 PredictedPosition(Vector3 from, Vector3 targetVelocity, float horizon)
    {
        // Vertical velocity is dropped, so height stays that of the start. From (2, 0, 3) at
        // velocity (1.5, 0, -2) over 1 second the point is (3.5, 0, 1), before the stage bounds
        // it.
        var ahead = from + new Vector3(targetVelocity.X, 0f, targetVelocity.Z) * horizon;
        return Stage.Instance?.ZBoundStageInBall(ahead) ?? ahead;
    }

    /// <summary>
    /// Restarts the leg from where the character stands, towards the state's target.
    /// </summary>
    public void ResetPosition()
    {
        var current = state;
        var here = position;
        m_vStart = here;
        // Actions that own their target have set m_vDest themselves, so it is left alone for them.
        if (!ActionCatalogue.Get(current.behaviour).ownsTarget) m_vDest = current.targetPosition;
        m_vCurPos = here;
        current.position = here;
        StartLeg(current, here);
    }

    /// <summary>
    /// Unlike ResetPosition, this takes the state's target even for actions that own theirs. The
    /// flag sends nothing; it only makes AutoDefstance restart its leg like the other behaviours.
    /// </summary>
    public void ResetChangePosition(bool forceSend)
    {
        var current = state;
        if (forceSend || current.behaviour != CharacterBehaviour.ID.AutoDefstance)
        {
            var here = position;
            m_vStart = here;
            m_vDest = current.targetPosition;
            m_vCurPos = here;
            StartLeg(current, here);
            current.position = here;
            return;
        }

        // The automatic defence restarts on its target through its own behaviour, which the defence subsystem owns.
        if (m_nAutoDefenceTargetID != 0) CharacterSkillGate.Transition(this, CharacterBehaviour.ID.AutoDefstance);
    }

    private void StartLeg(CharacterState current, Vector3 here)
    {
        var toDest = m_vDest - here;
        // Normalizing a zero vector would give NaN components, so a leg that is already at its
        // destination gets a zero direction.
        m_vDirection = toDest.LengthSquared() > 0f ? Vector3.Normalize(toDest) : Vector3.Zero;
        current.ClientDirectionVector = m_vDirection;
        current.ServerStartPos = here;
        // Clears the result of the previous leg along with its start and direction.
        current.success = false;
        m_bInter = true;
    }

    public bool CheckMoveCondition()
    {
        // A negative bound speed blocks movement sending altogether, whatever the behaviour.
        if (isStateBak || m_bZMoveCollide || m_fBoundMoveSpeed < 0f) return false;
        return ActionCatalogue.Get(state.behaviour).isMovementSent;
    }

    /// <summary>
    /// Lets other behaviours through at once. A step-back passes only when its clip is over and the
    /// character is within 0.01 of m_vDest, so no ordinary move cuts it short.
    /// </summary>
    public bool CheckStepBack()
    {
        if (state.behaviour != CharacterBehaviour.ID.Stepback) return true;
        if (IsClipPlaying("stepback", m_fStartAniTime)) return false;
        return Vector3.Distance(position, m_vDest) <= 0.01f;
    }

    public bool IsPlayingMove() => input.isMoving;

    /// <summary>
    /// Judged by the clip name, not the behaviour; while it holds, plain, rapid and keep moves are
    /// withheld.
    /// </summary>
    public bool DefenceCheck() => state.kinemo == "defensive_check_stand";

    public bool CheckRebound() => ActionCatalogue.IsReboundClip(state.kinemo);

    public bool CheckPostupDist()
    {
        if (state.behaviour != CharacterBehaviour.ID.Postup) return false;
        var rim = Stage.Instance?.RimGroundPoint ?? CourtGeometry.RimPosition;
        var here = position;
        // Measured on the ground plane, since the height of rim or character would otherwise
        // lengthen the distance.
        return Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(rim.X, rim.Z)) <= POSTUP_DIST;
    }

    public CharacterBehaviour.ID GetMovePacketBehaviour(CharacterBehaviour.ID id)
    {
        // An id of 0 stands for the current behaviour.
        var result = id == 0 ? state.behaviour : id;
        if (m_bUsePrevMethod || result != CharacterBehaviour.ID.CharacterMove) return result;
        if (m_LastSendBehaviorID == 0) return CharacterBehaviour.ID.CharacterMove;
        // With comparison switched on, 0 goes out in place of a repeated behaviour: in
        // CharacterMove, the first send carries CharacterMove and the next one 0.
        return m_LastSendBehaviorID == state.behaviour ? 0 : CharacterBehaviour.ID.CharacterMove;
    }

    // ---------------------------------------------------------------- the move family

    private MovePacket NewMovePacket(bool keep)
    {
        // Fills what the move packets share; the caller must still set the target and movespeed.
        var current = state;
        var here = position;
        var packet = new MovePacket
        {
            behaviour = GetMovePacketBehaviour(keep ? CharacterBehaviour.ID.CharacterMove : 0),
            turn = current.turn,
            ServerStartPosX = here.X,
            ServerStartPosZ = here.Z,
            yaw = current.yaw,
            targetVelocity = current.targetVelocity ?? new Vec3(0f, 0f, 0f),
            kinemoid = ClipID(keep ? "keep" : current.kinemo),
        };
        // Set only for a character under enabled user control; otherwise the packet's default
        // stays.
        if (userControl is { Enabled: true }) packet.isUserInput = input.isMoving;
        return packet;
    }

    /// <summary>
    /// Runs after the packet is built, because NewMovePacket compares with the m_LastSendBehaviorID
    /// that is overwritten here.
    /// </summary>
    private void SendMove(MovePacket packet, bool keep)
    {
        m_fLastSendMoveTime = matchTime;
        m_vLastSendPos = position;
        if (server) m_LastSendBehaviorID = keep ? CharacterBehaviour.ID.CharacterMove : state.behaviour;
        Messenger.Send(clientChannel, packet);
    }

    private void ClearCollisionMark()
    {
        // Callers in the move and dribble senders run this before their guards, so the mark goes
        // even when nothing is sent.
        if (collisionMoveMarked) m_fBoundMoveSpeed = 0f;
    }

    /// <summary>A shot, or a plain shoot behaviour, whose clip still plays.</summary>
    private bool ShotClipPlaying()
    {
        var current = state;
        // A shot can run under another behaviour, so its own start time is tried first; 0 means no
        // shot has started.
        if (m_fStartShootingTime > 0f && IsClipPlaying(current.kinemo, m_fStartShootingTime)) return true;
        return current.behaviour == CharacterBehaviour.ID.Shoot && IsClipPlaying(current.kinemo, m_fStartAniTime);
    }

    public void SendMovePacket()
    {
        ClearCollisionMark();
        var current = state;
        if (!CheckStepBack() || !IsMovableMatchPhase() || !server || DefenceCheck()) return;
        // A rebound clip is left to finish, since a move sent now would interrupt it.
        if ((CheckRebound() || current.behaviour == CharacterBehaviour.ID.Rebound) && IsClipPlaying(current.kinemo, m_fStartAniTime)) return;
        if (ShotClipPlaying()) return;
        var target = (Vector3)current.targetPosition;
        var clip = ClipID(current.kinemo);
        // All three must match for a send to be dropped, and the target must match exactly. A new
        // clip on an unchanged target still goes out.
        if (m_vLastSendTarget == target && m_uLastSendKinemoid == clip && m_LastSendBehaviorID == current.behaviour) return;

        var packet = NewMovePacket(false);
        packet.targetPosX = target.X;
        packet.targetPosZ = target.Z;
        packet.movespeed = 0f;
        m_fLastCharacterMoveTime = matchTime;
        m_vLastSendTarget = target;
        m_uLastSendKinemoid = clip;
        SendMove(packet, false);
    }

    public void SendDribblePacket(bool bForce)
    {
        ClearCollisionMark();
        // The interval runs from the last rapid send, so a plain dribble does not follow a rapid
        // correction too closely; bForce skips this wait.
        if (!bForce && matchTime - m_fRapidSendMoveTime < MICRO_SYNC_INTERVAL) return;
        if (!server) return;
        var packet = DribblePacket();
        m_vLastSendTarget = state.targetPosition;
        SendMove(packet, false);
    }

    /// <summary>A rapid correction of a move; the send type is not used.</summary>
    public void RapidSendMovePacket(int sendType)
    {
        // Shares the guards of a plain move but has no duplicate check, so an unchanged target is
        // sent again.
        ClearCollisionMark();
        if (!CheckStepBack() || !server || DefenceCheck() || !IsMovableMatchPhase()) return;
        var current = state;
        var packet = NewMovePacket(false);
        packet.targetPosX = ((Vector3)current.targetPosition).X;
        packet.targetPosZ = ((Vector3)current.targetPosition).Z;
        packet.movespeed = 0f;
        m_fRapidSendMoveTime = matchTime;
        m_vLastSendTarget = current.targetPosition;
        m_uLastSendKinemoid = packet.kinemoid;
        SendMove(packet, false);
    }

    public void RapidSendDribblePacket()
    {
        ClearCollisionMark();
        if (!server || matchTime - m_fRapidSendMoveTime < MICRO_SYNC_INTERVAL) return;
        var packet = DribblePacket();
        // Stamped for rapid moves too, so the two kinds of correction share one interval for
        // dribbles.
        m_fRapidSendMoveTime = matchTime;
        m_vLastSendTarget = state.targetPosition;
        SendMove(packet, false);
    }

    private MovePacket DribblePacket()
    {
        var current = state;
        var packet = NewMovePacket(false);
        packet.targetPosX = ((Vector3)current.targetPosition).X;
        packet.targetPosZ = ((Vector3)current.targetPosition).Z;
        packet.movespeed = 0f;
        // The dribble variant adds the mirroring, which plain moves leave unset.
        packet.mirrorAnimation = current.mirrorAnimation;
        return packet;
    }

    /// <summary>A move around a collision towards the given point; the state's own target is left alone.</summary>
    public void SendCollisionMovePacket(Vector3 target)
    {
        // With the last collision move at 12.00 and the default gap of 0.05, a call at 12.03 is
        // dropped and one at 12.06 passes.
        if (!server || matchTime - m_fSendColMoveTime < MOVE_COLLISION_SKIP_SECOND || ShotClipPlaying()) return;
        var packet = NewMovePacket(false);
        packet.targetPosX = target.X;
        packet.targetPosZ = target.Z;
        packet.movespeed = CharacterCollisionManager.CIRCLE_MOVE_SPEED;
        // Leaves the mark that lets CalcTargetPos correct the target once the prediction strays
        // from this detour point.
        m_fBoundMoveSpeed = CharacterCollisionManager.CIRCLE_MOVE_SPEED;
        m_vLastSendTarget = target;
        m_fSendColMoveTime = matchTime;
        m_uLastSendKinemoid = packet.kinemoid;
        SendMove(packet, false);
    }

    /// <summary>Holds the character where it stands, with the "keep" clip.</summary>
    public void SendKeepMovePacket()
    {
        if (!server || DefenceCheck()) return;
        var packet = NewMovePacket(true);
        var here = position;
        // Target and start are the same point, so the packet describes no travel.
        packet.targetPosX = here.X;
        packet.targetPosZ = here.Z;
        packet.movespeed = 0f;
        SendMove(packet, true);
    }

    // ---------------------------------------------------------------- other messages

    public void SendDefencePacket()
    {
        if (!server || !m_bInter) return;
        var current = state;
        var here = position;
        var packet = new DefencePacket
        {
            behaviour = current.behaviour,
            turn = current.turn,
            targetPosX = ((Vector3)current.targetPosition).X,
            targetPosZ = ((Vector3)current.targetPosition).Z,
            yaw = current.yaw,
            kinemoid = ClipID(current.kinemo),
            VelocityX = ((Vector3)current.velocity).X,
            VelocityZ = ((Vector3)current.velocity).Z,
            ServerStartPosX = here.X,
            ServerStartPosZ = here.Z,
            targetUID = m_uDefenceTargetID,
        };
        // Cleared only once the guard has passed, so a withheld defence message keeps the mark.
        ClearCollisionMark();
        Messenger.Send(clientChannel, packet);
    }

    /// <summary>The stop carries the turn of the match state, which may be newer than the character state's.</summary>
    public void SendStopPacket()
    {
        if (!server) return;
        var here = position;
        Messenger.Send(clientChannel, new StopPacket { turn = MatchContext.Current.turn, behaviour = state.behaviour, StopPosX = here.X, StopPosZ = here.Z });
        // The stop point becomes the last target, so a later move is compared with where the
        // character halted, not where he was heading.
        m_vLastSendTarget = here;
    }

    public void SendFallDownPacket(Send_FallDown packet)
    {
        if (server) Messenger.Send(clientChannel, packet);
    }

    public void SendMoveStepBackPacket(MoveStepBack packet)
    {
        if (server) Messenger.Send(clientChannel, packet);
    }

    public void SendCollisionPacket(Collision packet)
    {
        // Nothing is sent while the match is frozen; otherwise the caller's turn is overwritten
        // with the match's.
        if (!server || MatchContext.Current.freezing) return;
        packet.turn = MatchContext.Current.turn;
        Messenger.Send(clientChannel, packet);
    }

    public void StartStopCollide(uint targetCollisionID)
    {
        var here = position;
        state.ServerStartPos = here;
        // The state goes out with its new start position before the collision message that refers
        // to the same point.
        NotifyStateChanged(true);
        var own = collision;
        own.behaviour = state.behaviour;
        own.targetuid = targetCollisionID;
        own.ServerStartPos = here;
        own.ClientDirectionVector = Vector3.Zero;
        SendCollisionPacket(own);
        // Stamped even if the collision message was withheld.
        m_fLastCollideTime = matchTime;
    }

    /// <summary>The channel names the character; the notice's own id stays 0.</summary>
    public void SendOwnBallNoti()
    {
        if (server) Messenger.Send(clientChannel, new OwnballNotice());
    }

    public void SendShootCancelRequest()
    {
        // Built once and reused, with the id read at the first request. It goes to the ball's
        // channel and does not depend on server.
        _shootCancelReq ??= new ShootCancelReq { charID = charID };
        Messenger.Send(Message.Channel.BALL_SERVER, _shootCancelReq);
    }

    // ---------------------------------------------------------------- stops and resets

    public void StopMove()
    {
        // Only zeroes the velocities and starts the stop timer; the leg and its destination stay
        // as they are.
        state.velocity = Vector3.Zero;
        state.targetVelocity = Vector3.Zero;
        moveStopStartTime = Time.RealtimeSinceStartup;
    }

    /// <summary>
    /// A time of 0 means not stopped, which timeSinceMoveStop also reports as 0.
    /// </summary>
    public void UpdateTimeOnMoveStop(bool stopped) => moveStopStartTime = stopped ? Time.RealtimeSinceStartup : 0f;

    public void CharacterStopNow() => CharacterStop(position);

    public void CharacterStop(Vector3 StopPos)
    {
        var current = state;
        // Where server is false, a step-back flagged as not moving and a receive ignore the stop;
        // a box-out ignores it everywhere.
        if (!server && current.behaviour == CharacterBehaviour.ID.Stepback && m_bIsNoMoveStepBack) return;
        if (!server && current.behaviour == CharacterBehaviour.ID.Receive) return;
        if (current.behaviour == CharacterBehaviour.ID.Boxout) return;

        m_bInter = false;
        // Only a positive speed is reset, so a negative one keeps blocking CheckMoveCondition.
        if (server && m_fBoundMoveSpeed > 0f) m_fBoundMoveSpeed = 0f;
        PlaceAt(StopPos);
        current.velocity = Vector3.Zero;
        current.targetVelocity = Vector3.Zero;
        // A stuck character also needs a new clip, chosen by whether he holds the ball, and that
        // change has to be announced.
        if (current.behaviour != CharacterBehaviour.ID.Stuck) return;
        var clip = OwnsBall() ? "dribble_relax_rhand" : "Move";
        current.kinemo = clip;
        current.charanim = clip;
        NotifyStateChanged(true);
    }

    /// <summary>
    /// Stops whatever the behaviour, without the exceptions of CharacterStop, and leaves the
    /// velocities untouched.
    /// </summary>
    public void CollideStop(Vector3 StopPos)
    {
        m_bInter = false;
        PlaceAt(StopPos);
        state.success = false;
        m_vDirection = Vector3.Zero;
        if (server && m_fBoundMoveSpeed > 0f) m_fBoundMoveSpeed = 0f;
    }

    private void PlaceAt(Vector3 point)
    {
        m_vStart = point;
        m_vDest = point;
        m_vCurPos = point;
        Transform.Position = point;
    }

    /// <summary>Places the character for a restart and lets it dribble when it holds the ball, else walk.</summary>
    public void Reset(Vector3 pos, float yaw)
    {
        input.cross = false;
        input.move = Vector3.Zero;
        Transform.Position = pos;
        // The yaw is in degrees, turned about the vertical axis: 90 becomes pi/2 radians.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        PlaceAt(pos);
        // Comes last, so the new behaviour starts with input cleared and the character already in
        // place.
        CharacterSkillGate.Transition(this, OwnsBall() ? CharacterBehaviour.ID.Dribble : CharacterBehaviour.ID.CharacterMove);
    }

    /// <summary>The ball's current state has this character holding it.</summary>
    public bool OwnsBall() => MatchSeams.ball.Get().state is { behaviour: BallBehaviour.ID.OWNED } ball && ball.charID == charID;
}
