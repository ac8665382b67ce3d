using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The court's spot graph for off-ball play: containers of spots chained left to right, split into the two halves
/// of the court, and the spots characters have reserved. A reservation lapses after 5 s.
/// </summary>
public sealed class AISpotManager : Component
{
    public const float ReservationSeconds = 5f;

    // Fewer nodes than this on one side of the rim-to-ball line and the split means nothing: both sides are all nodes.
    private const int SmallSide = 3;

    public readonly List<SpotNodeContainer> spotNodeContainerList = new();
    public readonly List<SpotNode> leftNodeList = new();
    public readonly List<SpotNode> rightNodeList = new();
    public readonly List<SpotNode> targetList = new();

    /// <summary>Where the draws come from; seeded by tests and headless matches.</summary>
    public Random random = new();

    private readonly List<SpotNode> negativeSide = new();
    private readonly List<SpotNode> nonNegativeSide = new();
    private readonly List<SpotNode> candidates = new();
    private bool sidesMerged;
    private bool oppositeFallbackLogged;
    private bool weakFallbackLogged;

    protected override void Update() => AdvanceReservations(Time.DeltaTime);

    /// <summary>Ages every reservation by the frame's time; one older than 5 s ends.</summary>
    public void AdvanceReservations(float deltaTime)
    {
        for (var i = targetList.Count - 1; i >= 0; i--)
        {
            var node = targetList[i];
            node.targetElapsedTime += deltaTime;
            if (node.targetElapsedTime <= ReservationSeconds) continue;
            node.targetElapsedTime = 0f;
            targetList.RemoveAt(i);
        }
    }

    public void Reserve(SpotNode node, int charID)
    {
        node.reservedCharacter = charID;
        targetList.Add(node);
    }

    /// <summary>Ends the character's first reservation; false when it holds none.</summary>
    public bool EndReservation(int charID)
    {
        for (var i = 0; i < targetList.Count; i++)
        {
            var node = targetList[i];
            if (node.reservedCharacter != charID) continue;
            node.targetElapsedTime = 0f;
            targetList.RemoveAt(i);
            return true;
        }

        return false;
    }

    /// <summary>The node of the position's half nearest to it; none when that half has no nodes.</summary>
    public SpotNode? SearchMyNode(Vector3 position)
    {
        var half = position.X < 0f ? leftNodeList : rightNodeList;
        SpotNode? nearest = null;
        var best = float.MaxValue;
        foreach (var node in half)
        {
            var distance = Vector3.DistanceSquared(node.pos, position);
            if (distance >= best) continue;
            best = distance;
            nearest = node;
        }

        return nearest;
    }

    /// <summary>A random node beyond the rim-to-ball line from the character's node, or of its own side when one there is reserved.</summary>
    public SpotNode? GetOppositeSideAfterStayMyZoneTarget(SpotNode myNode, Vector3 ballPosition)
    {
        SplitSides(ballPosition);
        var own = SideOf(myNode, ballPosition);
        var far = Other(own);
        foreach (var reserved in targetList)
        {
            if (far.Contains(reserved)) return Draw(own);
        }

        return Draw(far);
    }

    /// <summary>A random node beyond the rim-to-ball line outside the character's own container.</summary>
    public SpotNode? GetOppositeSidePosition(SpotNode myNode, Vector3 ballPosition)
    {
        SplitSides(ballPosition);
        var far = Other(SideOf(myNode, ballPosition));
        return DrawOutside(far, myNode.parentConatainer, ref oppositeFallbackLogged, "GetOppositeSidePosition");
    }

    /// <summary>A random node of the half away from the ball, outside the avoided node's container.</summary>
    public SpotNode? GetWeakRandomNode(Vector3 ballPosition, SpotNode avoid)
    {
        var half = ballPosition.X > 0f ? leftNodeList : rightNodeList;
        return DrawOutside(half, avoid.parentConatainer, ref weakFallbackLogged, "GetWeakRandomNode");
    }

    /// <summary>
    /// The way points from the character's container towards the target's: in each container passed, the node of
    /// an index drawn between the two variations, and the target once its container is reached.
    /// </summary>
    public List<SpotNode> SearchPathNode(SpotNode myNode, SpotNode target, int variationA, int variationB) =>
        SearchPathNode(myNode, target, variationA, variationB, new List<SpotNode>());

    /// <summary>The same way points into a list the caller keeps (cleared first), which is returned.</summary>
    public List<SpotNode> SearchPathNode(SpotNode myNode, SpotNode target, int variationA, int variationB, List<SpotNode> path)
    {
        path.Clear();
        var from = myNode.parentConatainer;
        if (from == null || target.parentConatainer == null || from.nodeIndex == target.parentConatainer.nodeIndex)
        {
            path.Add(target);
            return path;
        }

        var rightwards = from.nodeIndex < target.parentConatainer.nodeIndex;
        var next = rightwards ? from.rightNodeContainer : from.leftNodeContainer;
        if (next == null)
        {
            path.Add(target);
            return path;
        }

        Walk(next, rightwards, target, variationA, variationB, path);
        return path;
    }

    /// <summary>The container's ball-clear node (its last); none for an empty container.</summary>
    public SpotNode? GetBallClearNode(SpotNode node)
    {
        var list = node.parentConatainer?.spotNodeList;
        return list is { Count: > 0 } ? list[^1] : null;
    }

    public bool IsLargerNode(SpotNode a, SpotNode b) => a.IndexInContainer > b.IndexInContainer;

    private void Walk(SpotNodeContainer? container, bool rightwards, SpotNode target, int variationA, int variationB, List<SpotNode> path)
    {
        for (var guard = 0; container != null && guard <= spotNodeContainerList.Count; guard++)
        {
            var k = random.Next(Math.Min(variationA, variationB), Math.Max(variationA, variationB) + 1);
            if (container.spotNodeList.Contains(target))
            {
                path.Add(target);
                return;
            }

            if (container.spotNodeList.Count > 0)
                path.Add(container.spotNodeList[Math.Clamp(k, 0, container.spotNodeList.Count - 1)]);
            container = rightwards ? container.rightNodeContainer : container.leftNodeContainer;
        }
    }

    private void SplitSides(Vector3 ballPosition)
    {
        negativeSide.Clear();
        nonNegativeSide.Clear();
        sidesMerged = false;
        foreach (var container in spotNodeContainerList)
        {
            foreach (var node in container.spotNodeList)
                (Cross(node.pos, ballPosition) < 0f ? negativeSide : nonNegativeSide).Add(node);
        }

        if (nonNegativeSide.Count <= SmallSide)
        {
            negativeSide.AddRange(nonNegativeSide);
            sidesMerged = true;
        }
        else if (negativeSide.Count <= SmallSide)
        {
            nonNegativeSide.AddRange(negativeSide);
            negativeSide.Clear();
            negativeSide.AddRange(nonNegativeSide);
            sidesMerged = true;
        }
    }

    private List<SpotNode> SideOf(SpotNode node, Vector3 ballPosition) =>
        sidesMerged || Cross(node.pos, ballPosition) < 0f ? negativeSide : nonNegativeSide;

    private List<SpotNode> Other(List<SpotNode> side) => sidesMerged ? negativeSide : side == negativeSide ? nonNegativeSide : negativeSide;

    /// <summary>Which side of the rim-to-ball line a point lies on: the sign of the cross product's y.</summary>
    private static float Cross(Vector3 point, Vector3 ballPosition)
    {
        var rim = CourtFrame.RimGround;
        var toBall = VectorEx.Normalize(new Vector3(ballPosition.X, 0f, ballPosition.Z) - rim);
        var toPoint = VectorEx.Normalize(point - rim);
        return Vector3.Cross(toBall, toPoint).Y;
    }

    private SpotNode? Draw(List<SpotNode> list)
    {
        if (list.Count == 0)
        {
            Log.Error("[AISpotManager] a side of the court has no spot nodes; the spot graph is incomplete");
            return null;
        }

        return list[random.Next(list.Count)];
    }

    /// <summary>
    /// A random node of the list outside the container. When every node lies inside it, drawing until one does not
    /// would never end: then a node of the list is taken anyway (logged once), so the player still moves on.
    /// </summary>
    private SpotNode? DrawOutside(List<SpotNode> list, SpotNodeContainer? avoided, ref bool fallbackLogged, string query)
    {
        candidates.Clear();
        foreach (var node in list)
        {
            if (node.parentConatainer != avoided) candidates.Add(node);
        }

        if (candidates.Count > 0)
            return candidates[random.Next(candidates.Count)];
        if (list.Count > 0 && !fallbackLogged)
        {
            fallbackLogged = true;
            Log.Warning($"[AISpotManager] {query}: every candidate spot lies in the container to avoid; one of them is taken");
        }

        return Draw(list);
    }
}
