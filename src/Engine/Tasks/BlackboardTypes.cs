using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace Engine.Tasks;

/// <summary>
/// The variable types a blackboard file may declare, by name. Plain values (bool, int, float, string, vector2,
/// vector3) are built in and may carry an initial value; the game adds its object types, which start empty.
/// </summary>
public static class BlackboardTypes
{
    // The process's type table: the game registers its types from whichever world loads a tree first.
    private static readonly ConcurrentDictionary<string, Func<Blackboard, string, JsonElement?, bool>> Adders = new(StringComparer.OrdinalIgnoreCase);

    static BlackboardTypes()
    {
        AddValue<bool>("bool");
        AddValue<int>("int");
        AddValue<float>("float");
        AddValue<string>("string");
        AddValue<Vector2>("vector2");
        AddValue<Vector3>("vector3");
    }

    /// <summary>Lets blackboard files declare variables of an object type under a name ("Character").</summary>
    public static void Register<T>(string name)
        where T : class => Adders[name] = static (blackboard, variable, value) =>
    {
        blackboard.AddVariable<T?>(variable, null);
        return value == null || value.Value.ValueKind == JsonValueKind.Null;
    };

    public static bool IsKnown(string name) => Adders.ContainsKey(name);

    /// <summary>Adds the variable; false when the type is unknown or the value does not fit it (then it starts empty).</summary>
    internal static bool Add(Blackboard blackboard, string type, string name, JsonElement? value)
    {
        if (!Adders.TryGetValue(type, out var add))
            return false;
        return add(blackboard, name, value);
    }

    private static void AddValue<T>(string name) => Adders[name] = (blackboard, variable, value) =>
    {
        if (value == null || value.Value.ValueKind == JsonValueKind.Null)
        {
            blackboard.AddVariable<T>(variable);
            return true;
        }

        var ok = TaskLiterals.Read<T>(value.Value, out var parsed);
        blackboard.AddVariable(variable, ok ? parsed : default!);
        return ok;
    };
}
