using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The court's spot graph and base spots as placed on the half court. The graph is seven lines of spots fanning out
/// from the rim, from the left corner round to the right one, each from an inner spot under the basket out to its
/// ball-clear spot beyond the arc. The base spots ring the basket at the arc ("P"), at mid-range ("M"), inside
/// ("I"), in the corners ("C"), at the high post ("H") and out front ("B").
/// </summary>
public static class CourtSpotLayout
{
    // Degrees off the line from the rim to the centre circle: negative to the left (x < 0).
    private static readonly float[] ContainerAngles = [-80f, -55f, -30f, 0f, 30f, 55f, 80f];
    private static readonly float[] NodeDistances = [2.5f, 4.5f, 6.2f, 7.9f];

    // The wide lines would run past the side lines.
    private const float SideLimit = 7.1f;

    /// <summary>Builds the graph under the parent; the halves hold the nodes of their side, the middle line's in both.</summary>
    public static AISpotManager BuildSpotGraph(Transform parent)
    {
        var manager = new GameObject("AISpotManager", parent).AddComponent<AISpotManager>();
        SpotNodeContainer? previous = null;
        for (var i = 0; i < ContainerAngles.Length; i++)
        {
            var container = new GameObject($"Spots{i}", manager.Transform).AddComponent<SpotNodeContainer>();
            container.nodeIndex = i;
            container.leftNodeContainer = previous;
            if (previous != null) previous.rightNodeContainer = container;
            manager.spotNodeContainerList.Add(container);
            foreach (var distance in NodeDistances)
                AddNode(manager, container, Around(ContainerAngles[i], distance));
            previous = container;
        }

        return manager;
    }

    /// <summary>The 43 base spots, all taking part in look-ups by tag.</summary>
    public static BaseSpotData BuildBaseSpots(Transform parent)
    {
        var data = new GameObject("BaseSpotData", parent).AddComponent<BaseSpotData>();
        var spots = new List<(Vector2 At, string Tag)>();
        Ring(spots, "P", 7.9f, 13);
        Ring(spots, "M", 5.0f, 11);
        Ring(spots, "I", 2.4f, 7);
        spots.Add((OnCourt(-6.8f, 12.0f), "C"));
        spots.Add((OnCourt(-6.8f, 11.0f), "C"));
        spots.Add((OnCourt(6.8f, 12.0f), "C"));
        spots.Add((OnCourt(6.8f, 11.0f), "C"));
        for (var x = -1.5f; x <= 1.5f; x += 1.5f)
            spots.Add((OnCourt(x, 6.6f), "H"));
        for (var x = -4f; x <= 4f; x += 2f)
            spots.Add((OnCourt(x, 1.4f), "B"));

        data.posbaseSpot = new Vector2[spots.Count];
        data.baseSpotTag = new string[spots.Count];
        data.isSpotActivated = new bool[spots.Count];
        for (var i = 0; i < spots.Count; i++)
        {
            data.posbaseSpot[i] = spots[i].At;
            data.baseSpotTag[i] = spots[i].Tag;
            data.isSpotActivated[i] = true;
        }

        data.Refresh();
        return data;
    }

    private static void AddNode(AISpotManager manager, SpotNodeContainer container, Vector3 at)
    {
        var go = new GameObject($"{container.Name}.{container.spotNodeList.Count}", container.Transform);
        go.Transform.Position = at;
        var node = go.AddComponent<SpotNode>();
        node.pos = VectorEx.YZero(at);
        node.parentConatainer = container;
        container.spotNodeList.Add(node);
        if (at.X <= 0f) manager.leftNodeList.Add(node);
        if (at.X >= 0f) manager.rightNodeList.Add(node);
    }

    private static void Ring(List<(Vector2, string)> spots, string tag, float distance, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = -80f + 160f * i / (count - 1);
            var at = Around(angle, distance);
            spots.Add((new Vector2(at.X, at.Z), tag));
        }
    }

    /// <summary>A spot given in the AI's frame, as it stands on the match's court.</summary>
    private static Vector2 OnCourt(float x, float z)
    {
        var at = CourtFrame.ToMatch(new Vector3(x, 0f, z));
        return new Vector2(at.X, at.Z);
    }

    private static Vector3 Around(float degrees, float distance)
    {
        var radians = degrees * MathF.PI / 180f;
        var x = Math.Clamp(MathF.Sin(radians) * distance, -SideLimit, SideLimit);
        return CourtFrame.ToMatch(new Vector3(x, 0f, BBEnviroment.RIM_POS_Z_FIXED - MathF.Cos(radians) * distance));
    }
}
