using System.Numerics;
using QV;

namespace GameServer.Tests;

/// <summary>A room's accounts that give every shot the same chance, and remember what they were asked.</summary>
public sealed class FixedShotOdds(float percent) : IShotOdds
{
    public readonly List<(uint shooter, CharacterBehaviour.ID action, Vector3 at)> asked = new();

    public float ShotPercent(uint shooter, CharacterBehaviour.ID action, Vector3 at, RoomCharacters where)
    {
        asked.Add((shooter, action, at));
        return percent;
    }
}

/// <summary>Dice that roll the same number every time, within the range asked.</summary>
public sealed class FixedRolls(float roll) : IRandomSource
{
    public float Range(float min, float max) => Math.Clamp(roll, min, max);

    public int Range(int min, int max) => min;
}

/// <summary>
/// A device's jump shot as it goes on-line: its state sent again at the roll, naming the release, which the room
/// weighs and rolls on its dice; dice of <see cref="FixedRolls"/> at 0 make every fair shot, at 100 miss it.
/// </summary>
public static class DeviceShots
{
    public static readonly Vec3 Spot = new(0f, 0f, 6f);

    public static CharacterState JumpShot(float time, float release, Vec3? at = null)
    {
        Vector3 spot = at ?? Spot;
        return new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Shoot, time = time, charanim = "shoot", position = spot, ballPos = new Vec3(spot.X, 2.2f, spot.Z), balltime = release,
        };
    }

    public static IRandomSource Made => new FixedRolls(0f);

    public static IRandomSource Missed => new FixedRolls(100f);
}

/// <summary>
/// A device's claims of the ball as they go on-line: its character's state, from which the room makes the request
/// its ball server judges. A pick-up takes the ball a moment after its state's time, a rebound at its ball time.
/// </summary>
public static class DeviceClaims
{
    public static CharacterState Pickup(float time) => new() { behaviour = CharacterBehaviour.ID.Pickup, success = true, time = time };

    public static CharacterState Rebound(float time, float ballIn, string? clip = null, Vec3? at = null) =>
        new() { behaviour = CharacterBehaviour.ID.Rebound, success = true, time = time, balltime = ballIn, charanim = clip, position = at };
}
