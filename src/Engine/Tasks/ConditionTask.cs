namespace Engine.Tasks;

/// <summary>A task that answers true or false each time it is evaluated.</summary>
public abstract class ConditionTask : TreeTask
{
    protected internal abstract bool OnCheck();
}
