using System.Numerics;

namespace QV;

/// <summary>The defenders of a stat sheet: none, or one markman who also stands in the shooter's wide-open arc.</summary>
public sealed class SheetDefenders : IShotDefenders
{
    private Vector3? _markman;

    public void Place(Vector3? markman) => _markman = markman;

    public void CollectShootMarkmen(Character shooter, List<Vector3> into)
    {
        if (_markman is { } at) into.Add(at);
    }

    public void CollectOpponents(Character shooter, List<Vector3> into) => CollectShootMarkmen(shooter, into);
}
