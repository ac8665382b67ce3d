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
