using System.Numerics;
using Engine.Core;
using QV;

namespace Game.Tests.ai.court.spots;

/// <summary>Small spot graphs built by hand: containers left to right, each with nodes at given ground points.</summary>
public static class SpotGraphFixture
{
    public static AISpotManager Graph(params Vector3[][] containers)
    {
        var manager = new GameObject("spots").AddComponent<AISpotManager>();
        manager.random = new Random(11);
        SpotNodeContainer? previous = null;
        for (var i = 0; i < containers.Length; i++)
        {
            var container = new GameObject($"c{i}", manager.Transform).AddComponent<SpotNodeContainer>();
            container.nodeIndex = i;
            container.leftNodeContainer = previous;
            if (previous != null) previous.rightNodeContainer = container;
            manager.spotNodeContainerList.Add(container);
            foreach (var at in containers[i])
            {
                var go = new GameObject($"c{i}n{container.spotNodeList.Count}", container.Transform);
                go.Transform.Position = at;
                var node = go.AddComponent<SpotNode>();
                container.spotNodeList.Add(node);
                (at.X < 0f ? manager.leftNodeList : manager.rightNodeList).Add(node);
            }

            previous = container;
        }

        return manager;
    }

    public static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>Three containers on the left, three on the right, two nodes each; the ball out front of the rim.</summary>
    public static AISpotManager LeftAndRight() => Graph(
        [P(-6, 9), P(-6, 7)], [P(-4, 8), P(-4, 6)], [P(-2, 7), P(-2, 5)],
        [P(2, 7), P(2, 5)], [P(4, 8), P(4, 6)], [P(6, 9), P(6, 7)]);

    public static readonly Vector3 BallOutFront = P(0f, 3f);

    public static SpotNode Node(this AISpotManager manager, int container, int index) =>
        manager.spotNodeContainerList[container].spotNodeList[index];
}
