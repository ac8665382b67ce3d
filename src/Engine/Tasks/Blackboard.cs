using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// Variables by name that the tasks of a tree read and write. A variable keeps the type it was added with; asking
/// for it as another type finds nothing (logged once per name), so a tree with a misspelt type fails its task
/// rather than reading garbage.
/// </summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, BlackboardVariable> variables = new(StringComparer.Ordinal);
    private HashSet<string>? mismatchesLogged;

    public Blackboard(string name = "Blackboard") => Name = name;

    public string Name { get; }

    public IReadOnlyDictionary<string, BlackboardVariable> Variables => variables;

    /// <summary>
    /// The variable of that name and type, added with the value when missing. A variable of that name with another
    /// type is replaced (logged): the newest declaration wins.
    /// </summary>
    public BlackboardVariable<T> AddVariable<T>(string name, T value = default!)
    {
        if (variables.TryGetValue(name, out var existing))
        {
            if (existing is BlackboardVariable<T> same)
                return same;
            Log.Error($"[Blackboard] {Name}: \"{name}\" was a {existing.VariableType.Name}; it is now a {typeof(T).Name}.");
        }

        var variable = new BlackboardVariable<T>(name, value);
        variables[name] = variable;
        return variable;
    }

    /// <summary>Adds a copy of a variable (replacing one of the same name).</summary>
    public void AddVariable(BlackboardVariable variable) => variables[variable.Name] = variable.Copy();

    public BlackboardVariable? GetVariable(string name) => variables.GetValueOrDefault(name);

    /// <summary>The variable of that name when it holds that type; null otherwise.</summary>
    public BlackboardVariable<T>? GetVariable<T>(string name)
    {
        if (!variables.TryGetValue(name, out var variable))
            return null;
        if (variable is BlackboardVariable<T> typed)
            return typed;
        LogMismatch(name, variable.VariableType, typeof(T));
        return null;
    }

    /// <summary>The value, or the type's default when the variable is missing or of another type.</summary>
    public T GetValue<T>(string name)
    {
        var variable = GetVariable<T>(name);
        return variable == null ? default! : variable.Value;
    }

    /// <summary>Sets the value, adding the variable when it is missing.</summary>
    public void SetValue<T>(string name, T value) => AddVariable<T>(name).Value = value;

    public bool Remove(string name) => variables.Remove(name);

    /// <summary>A new blackboard with copies of every variable (references copied, not the objects they name).</summary>
    public Blackboard Copy(string? name = null)
    {
        var copy = new Blackboard(name ?? Name);
        foreach (var variable in variables.Values)
            copy.AddVariable(variable);
        return copy;
    }

    private void LogMismatch(string name, Type held, Type asked)
    {
        mismatchesLogged ??= new HashSet<string>(StringComparer.Ordinal);
        if (mismatchesLogged.Add(name))
            Log.Error($"[Blackboard] {Name}: \"{name}\" holds a {held.Name}, not a {asked.Name}.");
    }
}
