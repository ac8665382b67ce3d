namespace Engine.Tasks;

/// <summary>What a node answers when it is ticked; Resting is a node that has not run since it last ended.</summary>
public enum NodeStatus
{
    Resting,
    Running,
    Success,
    Failure,
}
