using Engine.Tasks;

namespace QV;

/// <summary>The tasks and blackboard types the graph-task AI's trees may name.</summary>
public static class GraphTaskRegistry
{
    static GraphTaskRegistry()
    {
        BlackboardTypes.Register<Character>("Character");
        BlackboardTypes.Register<Ball>("Ball");
    }

    public static TaskRegistry Create() => new();
}
