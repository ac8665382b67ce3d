using System.Numerics;

namespace QV;

/// <summary>What the possession phases share: the user's character, the settings entry and the three-point test.</summary>
public static class MatchPhaseHelpers
{
    /// <summary>At most this many characters of a team are placed at a jump ball or a restart.</summary>
    public const int PlacedPerTeam = 3;

    public static IMatchCharacter? User(ICharacterRoster roster) =>
        roster.userCharacterID == 0 ? null : roster.Get(roster.userCharacterID);

    /// <summary>The ball holder of an owned ball, or none.</summary>
    public static IMatchCharacter? Holder(ICharacterRoster roster, BallState? ballState) =>
        ballState is { behaviour: BallBehaviour.ID.OWNED } ? roster.Get(ballState.charID) : null;

    /// <summary>Inside the three-point line on the ground; by the court when there is one, else by its constants.</summary>
    public static bool IsInsideThreePointLine(MatchScope scope, Vector3 position)
    {
        var ground = VectorEx.YZero(position);
        return scope.singletons.Get<Stage>()?.IsInsideThreePointLine(ground) ?? ThreePointLine.Court.Contains(ground);
    }

    public static Vector3 PositionOf(Vector4 entry) => new(entry.X, entry.Y, entry.Z);

    public static Vec3 ToVec3(Vector3 v) => new(v.X, v.Y, v.Z);
}
