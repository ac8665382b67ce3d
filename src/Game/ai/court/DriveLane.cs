using System.Numerics;

namespace QV;

/// <summary>
/// The lane of a drive: the court ahead of a driver along the way his drive runs. A drive that meets someone within
/// its contact cone stops the driver or drops him (a team mate always stops him), so the computer drives only into a
/// lane that no one can close: no opponent ahead within the cone and the reach (he steps across as the driver comes),
/// no team mate standing in the way.
/// </summary>
public static class DriveLane
{
    /// <summary>How far ahead a body is met: about a second of a drive, after which the defence has moved anyway.</summary>
    public const float Reach = 3f;

    /// <summary>Room to spare beside the line past a team mate, who stays where he stands, in metres.</summary>
    public const float Room = 0.4f;

    /// <summary>The basic drive's clips run this many degrees off the rim's line, to the side the stick points.</summary>
    public const float BasicDriveAngle = 32f;

    /// <summary>The equipable drive runs along a sideways stick held at most this many degrees off the rim's line.</summary>
    public const float EquipableDriveAngle = Penetration.SideMin;

    /// <summary>
    /// Whether a drive from the driver's spot along the ground direction meets none of the others: no opponent
    /// ahead within the drive's contact cone and the reach, no team mate there whose body comes within the room.
    /// </summary>
    public static bool IsClear(Character driver, Vector3 direction, List<Character> others)
    {
        var dir = VectorEx.YZero(direction);
        if (dir.LengthSquared() < 1e-8f) return false;
        dir = Vector3.Normalize(dir);
        var from = VectorEx.YZero(driver.position);
        var cone = MathF.Cos(Penetration.ContactAngle * MathF.PI / 180f);
        foreach (var other in others)
        {
            if (ReferenceEquals(other, driver)) continue;
            var to = VectorEx.YZero(other.position) - from;
            var distance = to.Length();
            var bodies = driver.radius + other.radius;
            if (distance < 1e-4f) return false;
            var along = Vector3.Dot(to, dir);
            // Behind the driver, beside him beyond the cone, or farther than the drive gets before he has moved.
            if (along <= 0f || along / distance <= cone || along > Reach + bodies) continue;
            if (other.team != driver.team) return false;
            var aside = MathF.Sqrt(MathF.Max(0f, distance * distance - along * along));
            if (aside < bodies + Room) return false;
        }

        return true;
    }

    /// <summary>
    /// The way a drive to one side of the rim's line runs (side +1 right, -1 left, seen from above): the basic drive's
    /// clip carries it a fixed angle off the line; the equipable drive follows the stick, turned at most its limit.
    /// </summary>
    public static Vector3 WayOf(Character driver, Vector3 toRim, int side)
    {
        var angle = driver.IsContainQVBehaviour(CharacterBehaviour.ID.Penetration) ? EquipableDriveAngle : BasicDriveAngle;
        return VectorEx.FromYaw(VectorEx.Yaw(toRim) + side * angle);
    }
}
