using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The tagged base spots of the half court (43 by default): weak-side spots, spots by tag, spots near a point.
/// Positions are (x, z) on the ground.
/// </summary>
public sealed class BaseSpotData : Component
{
    public const int DefaultSpotCount = 43;

    public Vector3 originPnt;
    public Vector2[] posbaseSpot = new Vector2[DefaultSpotCount];
    public bool[] isSpotActivated = new bool[DefaultSpotCount];
    public string[] baseSpotTag = new string[DefaultSpotCount];
    public readonly List<int> SideLeft = new();
    public readonly List<int> SideRight = new();

    /// <summary>Where the draws come from; seeded by tests and headless matches.</summary>
    public Random random = new();

    private readonly List<int> tagged = new();

    protected override void Awake() => Refresh();

    /// <summary>Places the object and sorts the spots into the two sides (a spot on the middle line is on both).</summary>
    public void Refresh()
    {
        Transform.Position = originPnt;
        SideLeft.Clear();
        SideRight.Clear();
        for (var i = 0; i < posbaseSpot.Length; i++)
        {
            if (posbaseSpot[i].X <= 0f) SideLeft.Add(i);
            if (posbaseSpot[i].X >= 0f) SideRight.Add(i);
        }
    }

    /// <summary>A random spot of the side away from the ball, moved back inside the court when it lies outside.</summary>
    public Vector3 GetWeakSideRandomPosition(Vector3 ballPosition)
    {
        var side = ballPosition.X > 0f ? SideLeft : SideRight;
        if (side.Count == 0)
        {
            Log.Error("[BaseSpotData] no base spot on the weak side; the layout is incomplete");
            return Vector3.Zero;
        }

        return CourtFrame.OntoCourt(Ground(side[random.Next(side.Count)]));
    }

    /// <summary>A random activated spot of the tag; the zero vector when there is none.</summary>
    public Vector3 GetSpotPosition(string tag)
    {
        tagged.Clear();
        for (var i = 0; i < posbaseSpot.Length && i < baseSpotTag.Length && i < isSpotActivated.Length; i++)
        {
            if (isSpotActivated[i] && baseSpotTag[i] == tag) tagged.Add(i);
        }

        return tagged.Count == 0 ? Vector3.Zero : Ground(tagged[random.Next(tagged.Count)]);
    }

    /// <summary>Every spot (activated or not) nearer than the radius to the centre on the ground, in index order.</summary>
    public Vector3[] GetPositionInRadius(Vector3 centre, float radius)
    {
        var found = new List<Vector3>();
        GetPositionInRadius(centre, radius, found);
        return found.ToArray();
    }

    /// <summary>The same spots into a list the caller keeps (cleared first), for the tree's ticks to allocate nothing.</summary>
    public void GetPositionInRadius(Vector3 centre, float radius, List<Vector3> found)
    {
        found.Clear();
        var c = new Vector2(centre.X, centre.Z);
        for (var i = 0; i < posbaseSpot.Length; i++)
        {
            if (Vector2.Distance(posbaseSpot[i], c) < radius) found.Add(Ground(i));
        }
    }

    private Vector3 Ground(int index) => new(posbaseSpot[index].X, 0f, posbaseSpot[index].Y);
}
