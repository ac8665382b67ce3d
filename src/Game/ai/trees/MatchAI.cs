using Engine.Core;

namespace QV;

/// <summary>The graph-task AI of a match scene: the court's spots, the tuning and the match tree every computer character runs.</summary>
public static class MatchAI
{
    public const string MatchTreeName = "match";

    public static AIManager2 Build(MatchScope scope, Transform parent)
    {
        var manager = new GameObject("AIManager2", parent).AddComponent<AIManager2>();
        manager.baseSpot = CourtSpotLayout.BuildBaseSpots(manager.Transform);
        manager.aiSpotManager = CourtSpotLayout.BuildSpotGraph(manager.Transform);
        // Spot draws come from the match's source too, so a seeded match is the same match.
        manager.baseSpot.random = new Random(scope.random.Range(0, int.MaxValue));
        manager.aiSpotManager.random = new Random(scope.random.Range(0, int.MaxValue));
        // The bundles are not in yet while the scene is built: the tree and the tuning are read when the first
        // character needs them.
        manager.matchTreeName = MatchTreeName;
        return manager;
    }
}
