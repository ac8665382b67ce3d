using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// The task classes tree files may name. A tree names a task by its registered name, never by a type name of the
/// program, so a tree file can only run what the game chose to offer.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, TaskRegistration> tasks = new(StringComparer.Ordinal);

    public IReadOnlyCollection<TaskRegistration> All => tasks.Values;

    public TaskRegistry Action<T>(string? name = null)
        where T : ActionTask, new() => Add(name ?? typeof(T).Name, TaskKind.Action, typeof(T), static () => new T());

    public TaskRegistry Condition<T>(string? name = null)
        where T : ConditionTask, new() => Add(name ?? typeof(T).Name, TaskKind.Condition, typeof(T), static () => new T());

    /// <summary>
    /// An action under a name, made by a factory (a task that carries what it calls); parameterNames gives a
    /// parameter member the name the tree files use for it (file name to member name).
    /// </summary>
    public TaskRegistry Action(string name, Type type, Func<ActionTask> create, IReadOnlyDictionary<string, string>? parameterNames = null) =>
        Add(name, TaskKind.Action, type, create, parameterNames);

    /// <summary>A condition under a name, made by a factory; see <see cref="Action(string, Type, Func{ActionTask}, IReadOnlyDictionary{string, string}?)"/>.</summary>
    public TaskRegistry Condition(string name, Type type, Func<ConditionTask> create, IReadOnlyDictionary<string, string>? parameterNames = null) =>
        Add(name, TaskKind.Condition, type, create, parameterNames);

    public TaskRegistration? Find(string name) => tasks.GetValueOrDefault(name);

    private TaskRegistry Add(string name, TaskKind kind, Type type, Func<TreeTask> create, IReadOnlyDictionary<string, string>? parameterNames = null)
    {
        if (tasks.ContainsKey(name))
            Log.Error($"[TaskRegistry] \"{name}\" is registered twice; the later {type.Name} is kept.");
        tasks[name] = new TaskRegistration(name, kind, type, create, parameterNames);
        return this;
    }
}
