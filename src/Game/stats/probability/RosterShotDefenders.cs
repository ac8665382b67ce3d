using System.Numerics;

namespace QV;

/// <summary>The match's own defenders: every opponent on court; no markmen until the defensive marking is built.</summary>
public sealed class RosterShotDefenders : IShotDefenders
{
    public static readonly RosterShotDefenders Instance = new();

    public void CollectShootMarkmen(Character shooter, List<Vector3> into) { }

    public void CollectOpponents(Character shooter, List<Vector3> into)
    {
        var roster = CharacterManager.Instance;
        if (roster == null) return;
        foreach (var other in roster.allCharacters)
            if (other.team != shooter.team) into.Add(VectorEx.YZero(other.position));
    }
}
