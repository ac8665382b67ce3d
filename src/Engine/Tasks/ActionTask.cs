namespace Engine.Tasks;

/// <summary>
/// A task that acts over time. Its life cycle: <see cref="OnExecute"/> when it starts, <see cref="OnUpdate"/> each
/// tick while it runs (the first in the same tick as the start), <see cref="OnStop"/> when it ends or is
/// interrupted. It ends itself with <see cref="EndAction"/>.
/// </summary>
public abstract class ActionTask : TreeTask
{
    private float startTime;
    private NodeStatus status = NodeStatus.Resting;

    public bool IsRunning => status == NodeStatus.Running;

    /// <summary>Seconds of the tree's clock since the task started.</summary>
    public float ElapsedTime => IsRunning ? Tree.Time - startTime : 0f;

    /// <summary>Ends the task with success (the default) or failure; the stop step runs at once.</summary>
    public void EndAction(bool success = true)
    {
        if (!IsRunning)
            return;
        status = success ? NodeStatus.Success : NodeStatus.Failure;
        OnStop();
    }

    protected virtual void OnExecute()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnStop()
    {
    }

    internal NodeStatus Execute()
    {
        if (!IsRunning)
        {
            status = NodeStatus.Running;
            startTime = Tree.Time;
            OnExecute();
        }

        if (IsRunning)
            OnUpdate();
        return status;
    }

    /// <summary>Stops a running task without an end of its own: a higher branch took over or the tree stopped.</summary>
    internal void Interrupt()
    {
        if (!IsRunning)
            return;
        status = NodeStatus.Resting;
        OnStop();
    }
}
