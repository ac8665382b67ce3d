using System.Numerics;

namespace QV;

/// <summary>The match's defenders of a shot: the shooter's real shoot markmen, and every opponent on court.</summary>
public sealed class MarkShotDefenders : IShotDefenders
{
    public static readonly MarkShotDefenders Instance = new();

    private readonly List<Character> _markmen = new();

    public void CollectShootMarkmen(Character shooter, List<Vector3> into)
    {
        Mark.GetShootMarkmans(shooter, _markmen);
        foreach (var markman in _markmen) into.Add(VectorEx.YZero(markman.position));
        _markmen.Clear();
    }

    public void CollectOpponents(Character shooter, List<Vector3> into)
    {
        foreach (var other in shooter.TeamInMatch(shooter.opponentTeam)) into.Add(VectorEx.YZero(other.position));
    }
}
