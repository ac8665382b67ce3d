using System.Numerics;

namespace QV;

/// <summary>
/// The circle slide: a move slid round the characters in its way. The first one in the way takes away the part of
/// the move towards him (a move straight at him turns round him); a further one standing at the destination
/// shortens the move or cancels it. The slid point becomes the character's destination.
/// </summary>
public sealed partial class CharacterPosition
{
    private static readonly float HalfRootTwo = MathF.Sqrt(2f) * 0.5f;

    /// <summary>The older slide is not played: every caller gets the new one.</summary>
    public Vector3 CircleMoveCollision(Vector3 target, List<Character>? colliders, Character? collider) => CircleMoveCollisionNew(target);

    public Vector3 CircleMoveCollisionNew(Vector3 target)
    {
        if (character is not { } c) return target;
        var here = Transform.Position;
        if (here.Z >= Define.fGROUND_MAX_Z)
        {
            here = new Vector3(here.X, here.Y, Define.fGROUND_MAX_Z - 0.01f);
            Transform.Position = here;
        }

        var move = VectorEx.YZero(target - here);
        c.m_bOnColMove = false;
        // A character standing still slides nowhere and asks nothing again, however near the others stand.
        if (move.LengthSquared() <= 1e-10f) return target;
        var scale = c.state.behaviour is CharacterBehaviour.ID.Boxout or CharacterBehaviour.ID.StuckBoxOut ? 1f : Define.COLLISION_SCALE;
        var all = c.everyoneInMatch;
        var first = SlideAlongFirst(c, all, here, target, scale, ref move);
        ShortenAtDestination(c, all, first, here, target, scale, ref move);

        var result = new Vector3(here.X + move.X, target.Y, here.Z + move.Z);
        SetTargetPosition(c.state, result);
        if (!c.server) return result;
        if (c.m_bOnColMove) c.SendCollisionMovePacket(result);
        else if (c.state.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.AutoDefstance or CharacterBehaviour.ID.Dribble)
            c.ProcessQVTransition(c.state.behaviour, false);
        return result;
    }

    private static float Reach(Character c, Character other, float scale) => scale * (c.radius + other.radius);

    /// <summary>The first character in the way: the part of the move towards him goes; straight at him, the move turns round him.</summary>
    private static Character? SlideAlongFirst(Character c, List<Character> all, Vector3 here, Vector3 target, float scale, ref Vector3 move)
    {
        foreach (var o in all)
        {
            if (ReferenceEquals(o, c)) continue;
            var rel = VectorEx.YZero(o.position - here);
            var reach = Reach(c, o, scale);
            var blocks = VectorEx.DistanceYZero(o.position, target) <= reach || (rel.Length() <= reach && Vector3.Dot(move, rel) > 0f);
            if (!blocks) continue;
            c.m_bOnColMove = true;
            var toward = Project(move, rel);
            if (Vector3.DistanceSquared(toward, move) > 1e-10f) move -= toward;
            else
            {
                var d = Vector3.Dot(move, rel);
                move = new Vector3(o.radius * MathF.Cos(d), move.Y, o.radius * MathF.Sin(d));
            }

            return o;
        }

        return null;
    }

    /// <summary>A further character at the destination: the move ends short of him, or not at all when he is too near.</summary>
    private static void ShortenAtDestination(Character c, List<Character> all, Character? first, Vector3 here, Vector3 target, float scale, ref Vector3 move)
    {
        foreach (var o in all)
        {
            if (ReferenceEquals(o, c) || ReferenceEquals(o, first)) continue;
            var reach = Reach(c, o, scale);
            if (VectorEx.DistanceYZero(o.position, target) > reach) continue;
            var rel = VectorEx.YZero(o.position - here);
            var length = move.Length();
            var relLength = rel.Length();
            var along = length > 0f && relLength > 0f ? Vector3.Dot(move / length, rel / relLength) * relLength : 0f;
            var keep = reach * HalfRootTwo;
            if (keep >= along)
            {
                move = Vector3.Zero;
                return;
            }

            move = move / length * (along - keep);
        }
    }
}
