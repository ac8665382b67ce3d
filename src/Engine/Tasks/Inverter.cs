/*
 * Swaps the child's two end results and passes any other status through.
 */
namespace Engine.Tasks;

/// <summary>Turns its child's success into failure and the reverse.</summary>
public sealed class Inverter : Node
{
    public Inverter(Node child)
        : base([child], child.IsCondition)
    {
    }

    /// <summary>
    /// Over a child that is no condition the result is unknown beforehand, so the probe allows the
    /// run.
    /// </summary>
    public override bool Probe() => !IsCondition || !Children[0].Probe();

    protected override NodeStatus OnExecute() => Children[0].Execute() switch
    {
        NodeStatus.Success => NodeStatus.Failure,
        NodeStatus.Failure => NodeStatus.Success,
        var status => status,
    };
}
