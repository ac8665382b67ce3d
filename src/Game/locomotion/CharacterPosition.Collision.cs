using System.Numerics;

namespace QV;

public sealed partial class CharacterPosition
{
    /// <summary>Closer than this, a pushing character is pushed back out, and the push-back share is scaled by it.</summary>
    public const float COLLISION_RESOLVE_DISTANCE = 0.9f;

    /// <summary>A path point that meets nobody.</summary>
    public static readonly Vector3 NoContact = new(-10001f, -10001f, -10001f);

    /// <summary>
    /// Where the character ends up moving from the position toward the target among its contact candidates: a
    /// candidate in the way takes away the part of the move towards it (the character slides along), and a
    /// character that pushes (post-up, box-out) shares the push with a candidate by their powers.
    /// </summary>
    public Vector3 ResolveCollision(Vector3 position, Vector3 target, List<Character> candidates)
    {
        if (position == target || character == null) return target;
        var move = VectorEx.YZero(target - position);
        var own = character.currentBehaviour;
        foreach (var other in candidates)
        {
            if (other == null || ReferenceEquals(other, character)) continue;
            if (own != null && !own.CheckColliderState(other)) continue;
            var rel = VectorEx.YZero(other.position - position);
            if (character.CanPush && other.state.collision) move = Push(move, rel, other);
            else if (Vector3.Dot(move, rel) > 0f) move -= Project(move, rel);
        }

        return new Vector3(position.X + move.X, target.Y, position.Z + move.Z);
    }

    private Vector3 Push(Vector3 move, Vector3 rel, Character other)
    {
        var c = character!;
        var p2 = Square(c.stat.Data.Power);
        var q2 = Square(other.stat.Data.Power);
        var share = p2 + q2 > 0f ? p2 / (p2 + q2) : 0.5f;
        var forward = VectorEx.YZero(Transform.Forward);
        var angle = VectorEx.Angle(forward, rel);
        var pushOther = Vector3.Zero;
        var pushBack = Vector3.Zero;
        if (Vector3.Dot(move, rel) > 0f)
        {
            var b = angle < 90f ? 45f : 135f;
            var k = Math.Clamp((angle - 90f) / (b - 90f), 0f, 1f);
            pushOther = move * share * k;
            pushBack = move * (1f - share) * k * COLLISION_RESOLVE_DISTANCE;
        }

        var dist = rel.Length();
        if (dist < COLLISION_RESOLVE_DISTANCE)
        {
            var extra = forward * (angle < 90f ? 1f : -1f) * (COLLISION_RESOLVE_DISTANCE - dist);
            pushOther += extra * share;
            pushBack += extra * (1f - share);
        }

        var remaining = move - pushBack;
        if (pushOther != Vector3.Zero) other.OnCharacterPushed(c, pushOther);
        if (pushBack != Vector3.Zero) c.OnCharacterPushed(other, -pushBack);
        return Vector3.Dot(remaining, move) < 0f ? remaining : Vector3.Zero;
    }

    private static float Square(float v) => v * v;

    private static Vector3 Project(Vector3 v, Vector3 onto)
    {
        var l2 = onto.LengthSquared();
        return l2 == 0f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / l2);
    }

    /// <summary>
    /// The new target, or where the path to it first meets a character standing in the way. Only the passing and
    /// guarding actions stop at others; every other move runs to its target.
    /// </summary>
    public Vector3 GetPredictPos(Vector3 vNewTarget, Vector3 target)
    {
        if (character is not { server: true } c) return vNewTarget;
        var behaviour = c.state.behaviour;
        var passing = behaviour is CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.DirectPass or CharacterBehaviour.ID.Receive;
        var guarding = behaviour is CharacterBehaviour.ID.Stuck or CharacterBehaviour.ID.StuckBoxOut or CharacterBehaviour.ID.Defstance
            or CharacterBehaviour.ID.HandsUp or CharacterBehaviour.ID.AutoDefstance or CharacterBehaviour.ID.StuckDefence or CharacterBehaviour.ID.Boxout;
        if (!passing && !guarding) return vNewTarget;
        var start = VectorEx.YZero(c.position);
        foreach (var other in Character.GetAll())
        {
            if (ReferenceEquals(other, c)) continue;
            var point = VectorEx.YZero(other.position);
            var q = passing && VectorEx.DistanceYZero(point, start) <= Define.DEFAULT_COL_DIAMETER ? start : GetPointToLineCollide(point, start, vNewTarget);
            if (!IsValid(q)) continue;
            if (guarding) return q;
            var heading = c.m_vDirection == Vector3.Zero ? target - c.position : c.m_vDirection;
            if (VectorEx.Angle(VectorEx.YZero(heading), point - start) < Define.MOVE_RECEIVE_ANGLE) return q;
        }

        return vNewTarget;
    }

    /// <summary>A point that is no <see cref="NoContact"/>.</summary>
    public static bool IsValid(Vector3 p) => p.X > -10000f && p.Y > -10000f && p.Z > -10000f;

    /// <summary>
    /// Where a path from start to end first comes within the contact distance of a character standing at the
    /// point: the nearest path point moved back by the missing clearance; <see cref="NoContact"/> when it does not.
    /// </summary>
    public static Vector3 GetPointToLineCollide(Vector3 vPoint, Vector3 vStart, Vector3 vEnd)
    {
        var v = vPoint - vStart;
        var seg = vEnd - vStart;
        if (Vector3.Dot(v, seg) < 0f || seg.LengthSquared() == 0f) return NoContact;
        var u = Vector3.Normalize(seg);
        var foot = vStart + u * Vector3.Dot(v, u);
        var h = Vector3.Distance(vPoint, foot);
        return h <= Define.DEFAULT_COL_DIAMETER ? foot + u * (h - Define.DEFAULT_COL_DIAMETER) : NoContact;
    }

    /// <summary>The clockwise angle from one direction to another seen from above, in [0, 360).</summary>
    public static float ContAngle(Vector3 fwd, Vector3 targetDir)
    {
        var a = VectorEx.SignedAngle(VectorEx.YZero(fwd), VectorEx.YZero(targetDir));
        return a < 0f ? a + 360f : a;
    }
}
