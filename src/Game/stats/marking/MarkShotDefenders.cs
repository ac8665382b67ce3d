using System.Numerics;

namespace QV;

/// <summary>
/// The match's defenders of a shot: the shooter's real shoot markmen, and every opponent on court. Each character's
/// statistic has its own, for the list it gathers the markmen in: two matches of one process weighing their shots
/// at once on two threads never fill one list.
/// </summary>
public sealed class MarkShotDefenders : IShotDefenders
{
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
