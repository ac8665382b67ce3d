using Engine.Core;

namespace QV;

/// <summary>
/// A group of spots along one line out from the rim, chained to its neighbours left and right across the court.
/// The first node is the inner one, the last the spot a player clears the ball to.
/// </summary>
public sealed class SpotNodeContainer : Component
{
    public int nodeIndex;
    public SpotNodeContainer? rightNodeContainer;
    public SpotNodeContainer? leftNodeContainer;
    public readonly List<SpotNode> spotNodeList = new();
}
