using System.Numerics;

namespace QV;

/// <summary>The steps of single play and of replays: the state is the truth, the transform follows it through the contact slide.</summary>
public sealed partial class CharacterPosition
{
    /// <summary>How fast a landed body settles from the state's height to the floor, per second.</summary>
    private const float LandingRate = 10f;

    /// <summary>
    /// The root point of the clip at the elapsed time: the pivot (settled to the floor after a landing, drifted by
    /// the state's velocity) plus the clip's root, scaled by the state and turned by its yaw.
    /// </summary>
    private Vector3 RootPoint(float dt, float t)
    {
        var c = character!;
        var s = c.state;
        if (c.downToGround && ((Vector3)s.position).Y > 0f)
            pivotForAnim.Y = float.Lerp(((Vector3)s.position).Y, 0f, Math.Clamp(c.match.deltaTime * LandingRate, 0f, 1f));
        pivotForAnim += (Vector3)s.velocity * dt;
        var r = characterAnim!.GetRootPosition(c.charID, t, s.mirrorAnimation) * Scale(s);
        return VectorEx.LocalToWorldPoint(pivotForAnim, s.yaw, r);
    }

    /// <summary>How far into the clip: shots read the animator's own play time, every other clip the state's age.</summary>
    private float ElapsedInClip()
    {
        var c = character!;
        var s = c.state;
        var type = CharacterBehaviourEx.GetActionType(s.behaviour);
        if (type is CharacterState.ActionType.Jumpshot or CharacterState.ActionType.Postupshot && c.animator is { } animator)
            return animator.GetElapsedTime(s.kinemo ?? "");
        return c.match.localTime - s.time;
    }

    /// <summary>The root point moved by the contact slide; the pivot moves with it so the clip goes on from there.</summary>
    private Vector3 ResolvedRootPoint(float dt, float t)
    {
        var c = character!;
        var s = c.state;
        var p = RootPoint(dt, t);
        if (!s.collision) return p;
        var resolved = ResolveCollision(s.position, p, c.closedChars);
        pivotForAnim += resolved - p;
        return resolved;
    }

    private void FaceByClip(float dt, float t)
    {
        if (CharacterAnimationsTable.IsTurnInstantAnimation(characterAnim!.clipRealName)) SetYaw(character!.state.yaw, dt);
        else UpdateRotationViaAnimation(dt, t);
    }

    private void UpdateByAnimationForSinglePlay(float dt)
    {
        if (LeftStuckReaction()) return;
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        var t = ElapsedInClip();
        var p = Bound(ResolvedRootPoint(dt, t));
        SetPosition(s, p);
        Place(p, old);
        if (c.server && dt > 0f) realVelocity = (p - old) / dt;
        FaceByClip(dt, t);
    }

    /// <summary>
    /// Free of contact, a stuck reaction is left by itself, as on-line: true when that ends the step. The stuck
    /// player's standing clip may carry root motion, so both steps ask.
    /// </summary>
    private bool LeftStuckReaction()
    {
        var c = character!;
        return c.server && !c.m_bOnCollide && !c.m_bIsFreeze && c.contactPlays.CheckCollideAction();
    }

    private void UpdateByAnimationForReplay(float dt)
    {
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        var t = ElapsedInClip();
        var p = Bound(ResolvedRootPoint(dt, t));
        Place(p, old);
        if (dt > 0f) realVelocity = (p - old) / dt;
        SetPosition(s, p);
        SetTargetPosition(s, p);
        FaceByClip(dt, t);
    }

    /// <summary>
    /// What a contact means for a mover simulated here (a bump into a guard, a step back from a screen), then the
    /// push share of whatever move is left. Frozen and rebounding characters only push.
    /// </summary>
    private Vector3 SingleContactMove(Vector3 from, Vector3 next)
    {
        var c = character!;
        if (!c.server || c.closedChars.Count == 0 || c.m_bIsFreeze || ActionCatalogue.IsReboundClip(c.state.kinemo))
            return ResolveCollision(from, next, c.closedChars);
        // The plays read the way the character moves as on-line, where its leg gives it.
        var way = VectorEx.YZero(next - from);
        c.m_vDirection = way.LengthSquared() > 1e-10f ? Vector3.Normalize(way) : Vector3.Zero;
        var plays = c.contactPlays;
        plays.circleMove ??= SlideTo;
        return ResolveCollision(from, plays.SinglePlayZMoveCollision(from, next, c.closedChars), c.closedChars);
    }

    private void UpdateByVelocityForSinglePlay(float dt)
    {
        if (LeftStuckReaction()) return;
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        c.m_vOldVelocity = s.velocity;
        var velocity = MoveTowards(s.velocity, s.targetVelocity, dt * ACCELERATION);
        SetVelocity(s, velocity);
        var next = (Vector3)s.position + velocity * dt;
        if (CheckPostupDist(next))
        {
            SetPosition(s, old);
            realVelocity = Vector3.Zero;
            return;
        }

        if (s.collision) next = SingleContactMove(s.position, next);
        next = Bound(next);
        SetPosition(s, next);
        Place(next, old);
        if (dt > 0f) realVelocity = (next - old) / dt;
        UpdateRotation(dt);
    }

    private void UpdateByVelocityForReplay(float dt)
    {
        var c = character!;
        var s = c.state;
        var old = Transform.Position;
        var target = (Vector3)s.targetPosition;
        var d = Vector3.Distance(old, target);
        var velocity = d != 0f ? Vector3.Normalize(target - old) * c.stat.GetMovementSpeed() : Vector3.Zero;
        SetVelocity(s, velocity);
        var next = old + velocity * dt;
        if (d < Vector3.Distance(next, old)) next = target;
        SetPosition(s, next);
        Place(next, old);
        if (dt > 0f) realVelocity = (next - old) / dt;
        UpdateRotation(dt);
    }

    /// <summary>A post-up never moves within 1 m of the rim nor beyond 6.5 m.</summary>
    private bool CheckPostupDist(Vector3 next)
    {
        if (character!.state.behaviour != CharacterBehaviour.ID.Postup) return false;
        var rim = stage?.RimGroundPoint ?? CourtGeometry.RimGroundPoint;
        var d = VectorEx.DistanceYZero(rim, next);
        return d <= 1f || d >= 6.5f;
    }
}
