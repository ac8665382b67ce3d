using System.Numerics;

namespace QV;

/// <summary>
/// The one blocker test and detour rule the actuator and every moving task of the graph-task AI share: a point is blocked when
/// somebody stands within 1.2 m of the mover less than 30° off the way to it; a blocked way turns to a point 2 m to
/// the right, else the left, else back, clamped to the court.
/// </summary>
public static class AISteering
{
    public const float BlockerDistance = 1.2f;
    public const float BlockerAngle = 30f;
    public const float DetourLength = 2f;

    public static bool IsBlocked(Character agent, Vector3 destination) => IsBlocked(agent, destination, BlockerDistance);

    /// <summary>The blocker test with another reach: somebody nearer than it, less than 30° off the way.</summary>
    public static bool IsBlocked(Character agent, Vector3 destination, float blockerDistance)
    {
        var at = agent.position;
        var way = destination - at;
        foreach (var other in Character.GetAll())
        {
            if (ReferenceEquals(other, agent)) continue;
            var to = other.position - at;
            if (VectorEx.YZero(to).Length() >= blockerDistance) continue;
            if (VectorEx.Angle(way, to) < BlockerAngle) return true;
        }

        return false;
    }

    /// <summary>The direction towards the target, round a blocker; false when every way is blocked.</summary>
    public static bool Detour(Character agent, Vector3 target, out Vector3 direction, out Vector3 detourPoint, out bool detoured)
    {
        var at = agent.position;
        detoured = false;
        detourPoint = Vector3.Zero;
        if (!IsBlocked(agent, target))
        {
            direction = target - at;
            return true;
        }

        var way = target - at;
        var side = new Vector3(-way.Z, 0f, way.X);
        if (IsBlocked(agent, at + side)) side = -side;
        if (IsBlocked(agent, at + side)) side = at - target;
        if (IsBlocked(agent, at + side) || side.LengthSquared() < 1e-8f)
        {
            direction = Vector3.Zero;
            return false;
        }

        detourPoint = Clamp(agent, at + Vector3.Normalize(side) * DetourLength);
        detoured = true;
        direction = detourPoint - at;
        return true;
    }

    public static bool Detour(Character agent, Vector3 target, out Vector3 direction) =>
        Detour(agent, target, out direction, out _, out _);

    /// <summary>A point kept on the court for the character (neither three-point bound).</summary>
    public static Vector3 Clamp(Character character, Vector3 point) =>
        character.scope.singletons.Get<Stage>()?.ZBoundStage(character, point, false, false) ?? point;

    /// <summary>
    /// A marking spot: the ground point the distance off the character towards the rim (the character's own spot when
    /// he stands on the rim), not yet kept on the court.
    /// </summary>
    public static Vector3 TowardsRim(Character character, float distance)
    {
        var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(character) - character.position);
        var ahead = toRim.LengthSquared() > 1e-8f ? Vector3.Normalize(toRim) : Vector3.Zero;
        return VectorEx.YZero(character.position) + ahead * distance;
    }

    /// <summary>The point just in front of a character on its way to the rim: where a defender or a mover meets him.</summary>
    public static Vector3 FrontOf(Character target, Character agent)
    {
        var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(target) - target.position);
        var ahead = toRim.LengthSquared() > 1e-8f ? Vector3.Normalize(toRim) : Vector3.Zero;
        return Clamp(target, target.position + ahead * (target.radius + agent.radius));
    }

    /// <summary>A uniform point of the disc of the radius on the ground.</summary>
    public static Vector3 RandomInDisc(Random random, float radius)
    {
        var angle = random.NextSingle() * MathF.PI * 2f;
        var r = radius * MathF.Sqrt(random.NextSingle());
        return new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    /// <summary>The point itself when it is on the court, else the nearest point of the court.</summary>
    public static Vector3 OntoCourt(Vector3 point) => CourtFrame.OntoCourt(point);

    public static float GroundDistance(Vector3 a, Vector3 b) => VectorEx.YZero(a - b).Length();
}
