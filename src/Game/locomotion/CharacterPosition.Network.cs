using System.Numerics;

namespace QV;

/// <summary>
/// The on-line steps. A character walks the leg its move messages give (start, destination, speed), stays inside
/// the court and stops on its destination; in the other actions a character simulated here follows its state, and
/// one simulated elsewhere is eased towards its received state, never jumping more than a little per step.
/// </summary>
public sealed partial class CharacterPosition
{
    /// <summary>Within this of its destination a walker eases onto it.</summary>
    private const float ArrivalEaseDistance = 0.1f;

    /// <summary>Within this of its target a remote character eases straight onto it.</summary>
    private const float TargetEaseDistance = 0.1f;

    /// <summary>The actions whose movement is a leg to a destination.</summary>
    private static bool IsDestinationMove(CharacterBehaviour.ID id) => id is CharacterBehaviour.ID.Pickup or CharacterBehaviour.ID.CharacterMove
        or CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Postup or CharacterBehaviour.ID.Stepback or CharacterBehaviour.ID.Defstance
        or CharacterBehaviour.ID.HandsUp or CharacterBehaviour.ID.AutoDefstance or CharacterBehaviour.ID.Boxout or CharacterBehaviour.ID.Stuck
        or CharacterBehaviour.ID.StuckPostUp or CharacterBehaviour.ID.StuckBoxOut or CharacterBehaviour.ID.StuckDefence or CharacterBehaviour.ID.Keep
        or CharacterBehaviour.ID.Receive or CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.DirectPass;

    private static bool IsStuck(CharacterBehaviour.ID id) => id is CharacterBehaviour.ID.Stuck or CharacterBehaviour.ID.StuckPostUp
        or CharacterBehaviour.ID.StuckDefence or CharacterBehaviour.ID.StuckBoxOut;

    private void UpdateByVelocity(float dt)
    {
        var c = character!;
        if (c.isStateBak)
        {
            // A restored state stands this frame where it was put.
            c.isStateBak = false;
            return;
        }

        // Free of contact, a stuck reaction is left by itself: the stick need not move.
        if (c.server && !c.m_bOnCollide && !c.m_bIsFreeze && !c.m_bReserveMove && c.contactPlays.CheckCollideAction()) return;
        if (c.m_bReserveMove || IsDestinationMove(c.state.behaviour)) UpdateMove(dt);
        else UpdateMove2(dt);
        UpdateRotate(dt);
        c.m_vOldPos = Transform.Position;
    }

    /// <summary>The walk along the leg towards <see cref="Character.m_vDest"/>.</summary>
    private void UpdateMove(float dt)
    {
        var c = character!;
        var s = c.state;
        var behaviour = s.behaviour;
        if (behaviour == CharacterBehaviour.ID.Keep)
        {
            Transform.Position = s.position;
            return;
        }

        if (behaviour == CharacterBehaviour.ID.Pickup || c.m_bZMoveCollide) return;
        c.m_vOldVelocity = s.velocity;
        var velocity = MoveTowards(s.velocity, s.targetVelocity, dt * ACCELERATION);
        SetVelocity(s, velocity);
        var here = Transform.Position;
        var next = CalcPos(dt);
        if (CheckPostupDist(next))
        {
            c.m_vCurPos = here;
            c.m_vDest = here;
            SetPosition(s, here);
            SetTargetPosition(s, here);
            return;
        }

        if (c.server)
        {
            next = ContactMove(s.position, next);
            if (ContinueCollisionMove(here, next)) return;
        }

        if (Vector3.Distance(here, c.m_vDest) >= Define.MOVE_STOP_SCOPE)
        {
            if (c.server && stage != null) next = KeepOnCourt(here, next);
            c.m_vCurPos = next;
            SetPosition(s, next);
            Place(next, here);
            if (Vector3.Distance(next, c.m_vDest) < ArrivalEaseDistance)
                Transform.Position = VectorEx.SmoothDamp(next, c.m_vDest, ref realVelocity, INTERP_DURATION, dt);
            if (Vector3.Distance(Transform.Position, c.m_vDest) >= Define.MOVE_STOP_SCOPE) return;
            c.CharacterStop(c.m_vDest);
            if (behaviour == CharacterBehaviour.ID.Stepback && !c.m_bIsNoMoveStepBack && !c.OwnsBall()) c.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove, false);
            c.m_bOnStepBack = false;
        }
        else
        {
            c.m_bOnStepBack = false;
            if (IsStuck(behaviour))
            {
                c.CollideStop(c.m_vDest);
                return;
            }

            if (c.match.phase != GameBehaviour.ID.Jumpball) c.CharacterStop(c.m_vDest);
        }

        TakeReservedMove(c);
    }

    /// <summary>
    /// The next point of the leg at the character's speed (a remote one walks at the speed its message gave, and on a
    /// leg its device sent, towards where he has got to on it by now).
    /// </summary>
    private Vector3 CalcPos(float dt)
    {
        var c = character!;
        var here = Transform.Position;
        var way = c.m_vDest - here;
        c.m_vDirection = way.LengthSquared() > 0f ? Vector3.Normalize(way) : Vector3.Zero;
        var speed = c.stat.GetMovementSpeed();
        if (!c.server) speed = c.m_fBoundMoveSpeed > 0f ? c.m_fBoundMoveSpeed : c.m_bReserveMove ? speed * 2f : speed;
        var candidate = here + c.m_vDirection * speed * dt;
        // A leg another device sent is walked where the sender has got to on it, not afresh from here.
        if (!c.server && !c.m_bReserveMove && c.remoteLeg.TryStep(here, c.m_vDest, speed, dt, out var led)) candidate = led;
        c.m_bIsMoving = candidate != here;
        var next = Vector3.Distance(candidate, here) > way.Length() ? c.m_vDest : candidate;
        c.m_vNewPos = next;
        return next;
    }

    /// <summary>
    /// The contact slide of a character simulated here: it slides along whoever stands in its way. Frozen,
    /// held or rebounding characters and states without contact move freely.
    /// </summary>
    private Vector3 ContactMove(Vector3 from, Vector3 next)
    {
        var c = character!;
        var s = c.state;
        if (s.collision && !c.m_bIsFreeze && !c.m_bReserveMove && !c.m_bOnStepBack && !ActionCatalogue.IsReboundClip(s.kinemo))
        {
            if (c.closedChars.Count == 0) return ResolveCollision(from, next, c.closedChars);
            // What the contact means comes first: a stop, a stuck reaction, a push; otherwise the slide along.
            var plays = c.contactPlays;
            plays.circleMove ??= SlideTo;
            return plays.ZMoveCollision(from, next, c.closedChars, false);
        }
        c.m_bZMoveCollide = false;
        return next;
    }

    /// <summary>The actions whose clip carries them into others: their root motion meets the contact plays.</summary>
    public static bool CheckCollisionAni(CharacterBehaviour.ID id) => id is CharacterBehaviour.ID.MikanDrill or CharacterBehaviour.ID.PostSpinFake
        or CharacterBehaviour.ID.ReceiveAndRun or CharacterBehaviour.ID.TurnaroundJump or CharacterBehaviour.ID.CommonDash
        or CharacterBehaviour.ID.Penetration or CharacterBehaviour.ID.Drivein;

    /// <summary>A clip that runs into someone: the contact plays decide how much of its step is left.</summary>
    private Vector3 ClipContactMove(Vector3 from, Vector3 next)
    {
        var c = character!;
        var plays = c.contactPlays;
        plays.circleMove ??= SlideTo;
        return plays.ZMoveCollision(from, next, c.closedChars, false);
    }

    /// <summary>The on-line slide is the circle slide: it tells the others its slid point in a collision move.</summary>
    private Vector3 SlideTo(Vector3 target) => CircleMoveCollisionNew(target);

    /// <summary>A collision move that reached its point re-plans the leg one second ahead; free movement tells the others at once.</summary>
    private bool ContinueCollisionMove(Vector3 here, Vector3 next)
    {
        var c = character!;
        var s = c.state;
        if (Vector3.Distance(here, s.targetPosition) != 0f || c.m_fBoundMoveSpeed > Define.CIRCLE_MOVE_SPEED || c.m_vDirection == Vector3.Zero
            || s.behaviour is CharacterBehaviour.ID.Receive or CharacterBehaviour.ID.Pass || next == here) return false;
        var target = GetPredictedPosition(here, s.velocity, s.targetVelocity, 1f);
        SetTargetPosition(s, target);
        c.m_vDest = target;
        if (s.behaviour != CharacterBehaviour.ID.CharacterMove) return false;
        c.RapidSendMovePacket(0);
        return true;
    }

    /// <summary>
    /// The walk kept inside the court: on the boundary the character slides along it at the share of its speed
    /// that is left, and remembers that it walks the boundary.
    /// </summary>
    private Vector3 KeepOnCourt(Vector3 here, Vector3 next)
    {
        var c = character!;
        var bounded = Bound(next);
        var collisionMove = c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED;
        if (!CheckBoundaryPos(bounded))
        {
            if (!collisionMove) c.m_fBoundMoveSpeed = 0f;
            c.m_bOnBoundaryMove = false;
            c.m_bOnBoundary = false;
            return bounded;
        }

        c.m_bOnBoundary = true;
        if (bounded == here)
        {
            c.m_bOnBoundaryMove = false;
            if (!collisionMove) c.m_fBoundMoveSpeed = 0f;
            return bounded;
        }

        var wanted = Vector3.Distance(next, here);
        c.m_fBoundMoveSpeed = wanted > 0f ? c.stat.GetMovementSpeed() * (Vector3.Distance(bounded, here) / wanted) : 0f;
        c.m_bOnBoundaryMove = true;
        return bounded;
    }

    /// <summary>On or beyond the court's box.</summary>
    public static bool CheckBoundaryPos(Vector3 p) =>
        p.X <= Define.fGROUND_MIN_X || p.Z >= Define.fGROUND_MAX_Z || p.X > Define.fGROUND_MAX_X || p.Z < Define.fGROUND_MIN_Z;

    /// <summary>A move held back for the end of a leg starts now, as the character's next state.</summary>
    private static void TakeReservedMove(Character c)
    {
        if (!c.m_bReserveMove) return;
        c.m_bReserveMove = false;
        var future = c.futurestate;
        future.time = c.match.localTime;
        c.m_bShotMove = true;
        c.SetCharacterState(future);
    }

    /// <summary>
    /// Every other action: the state moves by its velocity; a character simulated here stands where its state is,
    /// one simulated elsewhere is eased towards it by at most <see cref="MAX_NEXT_INTERVAL"/> per axis a step.
    /// </summary>
    private void UpdateMove2(float dt)
    {
        var c = character!;
        var s = c.state;
        if (CharacterBehaviourEx.IsCeremonyAction(s.behaviour)) return;
        var velocity = MoveTowards(s.velocity, s.targetVelocity, dt * ACCELERATION);
        SetVelocity(s, velocity);
        var next = (Vector3)s.position + velocity * dt;
        if (c.server) next = ContactMove(s.position, next);
        next = Bound(next);
        SetPosition(s, next);

        var here = Transform.Position;
        var type = c.charInfo?.type ?? c.charType;
        var eased = type is CharacterType.USER_REMOTE or CharacterType.AI_ORIGINAL or CharacterType.AI_REMOTE;
        if (eased && s.targetPosition != null && Vector3.Distance(here, s.targetPosition) <= TargetEaseDistance)
            Transform.Position = VectorEx.SmoothDamp(here, s.targetPosition, ref realVelocity, INTERP_DURATION, dt);
        else if (c.server)
        {
            Place(next, here);
            if (dt > 0f) realVelocity = (next - here) / dt;
        }
        else if (eased)
        {
            var correction = Vector3.Clamp(next - here, new Vector3(-MAX_NEXT_INTERVAL), new Vector3(MAX_NEXT_INTERVAL));
            Transform.Position = VectorEx.SmoothDamp(here, here + correction, ref realVelocity, INTERP_DURATION, dt);
        }
        else Transform.Position = VectorEx.SmoothDamp(here, next, ref realVelocity, INTERP_DURATION, dt);
    }

    /// <summary>
    /// The on-line turn: a walker without a look target turns smoothly towards its stick (here) or its destination
    /// (elsewhere); everyone else turns towards the state's yaw or look target at the turn rate.
    /// </summary>
    private void UpdateRotate(float dt)
    {
        var c = character!;
        var s = c.state;
        var target = LookYaw(out var hasLookTarget);
        var walking = s.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble;
        if (!walking || hasLookTarget)
        {
            TurnToward(target, dt);
            return;
        }

        if (c.m_vDirection == Vector3.Zero) return;
        if (c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED && !c.server)
        {
            SetYaw(s.yaw, dt);
            return;
        }

        var way = VectorEx.YZero(c.server ? c.input.move : c.m_vDest - Transform.Position);
        if (way.LengthSquared() == 0f) return;
        SetYaw(fCuryaw + DeltaAngle(fCuryaw, VectorEx.Yaw(way)) * Math.Clamp(dt * Z_YAW_SPEED, 0f, 1f), dt);
    }

    /// <summary>The on-line root motion: the clip moves the character from its pivot, kept on court.</summary>
    private void UpdateByAnimation(float dt)
    {
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        var t = ElapsedInClip();
        var p = RootPoint(dt, t);
        rootScale = Scale(s);
        if (c.server)
        {
            if (!c.m_bOnCollide) c.m_bZMoveCollide = false;
            else if (CheckCollisionAni(s.behaviour) && !c.m_bReserveMove) p = ClipContactMove(old, p);
        }

        p = Bound(p);
        if (s.behaviour == CharacterBehaviour.ID.Dunk && c.m_fCharacterScale != 0f) p.Y /= c.m_fCharacterScale;
        SetPosition(s, p);
        c.m_vCurPos = p;
        Place(p, old);
        var moved = p - old;
        c.m_vDirection = moved.LengthSquared() > 0f ? Vector3.Normalize(moved) : Vector3.Zero;
        if (c.server && dt > 0f) realVelocity = moved / dt;
        if (s.behaviour == CharacterBehaviour.ID.JumpShotFakePass)
        {
            // The fake pass out of a jump turns with its clip, never snapped: by the jump's own time once its
            // rotation is set, by the state's age before.
            UpdateRotationViaAnimation(dt, c.m_yawRotation ? t : c.match.localTime - s.time);
            return;
        }

        FaceByClip(dt, t);
    }
}
