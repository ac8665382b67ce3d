using System.Numerics;

namespace QV;

/// <summary>
/// Who stands against a shooter: the markmen inside its shoot-mark range and every opponent on court, as ground
/// positions. In a match the defensive marking gives the markmen (MarkShotDefenders); a test, the stat sheet tool
/// and the benchmark place defenders by hand.
/// </summary>
public interface IShotDefenders
{
    /// <summary>Appends the ground positions of the shooter's shoot markmen.</summary>
    void CollectShootMarkmen(Character shooter, List<Vector3> into);

    /// <summary>Appends the ground positions of every opponent of the shooter.</summary>
    void CollectOpponents(Character shooter, List<Vector3> into);
}
