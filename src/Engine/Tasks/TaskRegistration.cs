/*
 * Links the parameter names used in tree files to the members of a task class by reflection. The
 * constructor scans the type once, keeps the public instance fields and properties typed
 * BBParameter<>, and then applies the renames; the map does not change afterwards. For each task
 * made by Create, ParametersOf walks that map to collect the task's own parameter objects.
 */
using System.Reflection;

namespace Engine.Tasks;

/// <summary>One task class a tree may name: its name in tree files, how to make it and its parameters by name.</summary>
public sealed class TaskRegistration
{
    private readonly Func<TreeTask> create;
    private readonly Dictionary<string, MemberInfo> parameters;

    internal TaskRegistration(string name, TaskKind kind, Type type, Func<TreeTask> create, IReadOnlyDictionary<string, string>? parameterNames = null)
    {
        Name = name;
        Kind = kind;
        Type = type;
        this.create = create;
        parameters = ParametersOf(type);
        if (parameterNames != null)
            Rename(parameterNames);
    }

    public string Name { get; }

    public TaskKind Kind { get; }

    public Type Type { get; }

    public IEnumerable<string> ParameterNames => parameters.Keys;

    internal TreeTask Create() => create();

    /// <summary>The parameter's value type, or null when the task has no parameter of that name.</summary>
    internal Type? ParameterType(string name) =>
        parameters.TryGetValue(name, out var member) ? MemberType(member).GetGenericArguments()[0] : null;

    /// <summary>The parameter objects of a task made by this registration, keyed by name, plus the whole list.</summary>
    internal BBParameter[] ParametersOf(TreeTask task, Dictionary<string, BBParameter> byName)
    {
        var list = new BBParameter[parameters.Count];
        var i = 0;
        foreach (var (name, member) in parameters)
        {
            var parameter = Read(member, task);
            // A member the task left null gets a new parameter object here, so the list has no
            // gaps.
            if (parameter == null)
            {
                // The array passes a single null as the constructor's argument, which differs from
                // passing no arguments.
                parameter = (BBParameter)Activator.CreateInstance(MemberType(member), [null])!;
                Write(member, task, parameter);
            }

            byName[name] = parameter;
            list[i++] = parameter;
        }

        return list;
    }

    private void Rename(IReadOnlyDictionary<string, string> parameterNames)
    {
        foreach (var (fileName, memberName) in parameterNames)
        {
            // Removing the old key means only the file name works afterwards: with "speed" mapped
            // to "Rate", "Rate" is no longer found. Naming one member twice therefore throws as
            // well.
            if (!parameters.Remove(memberName, out var member))
                throw new ArgumentException($"{Type.Name} has no parameter {memberName} to be named {fileName}");
            parameters[fileName] = member;
        }
    }

    private static Dictionary<string, MemberInfo> ParametersOf(Type type)
    {
        // Names match without regard to case, so members differing only in case share one entry
        // and the later one found is kept.
        var found = new Dictionary<string, MemberInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // The "or" belongs to the type pattern, so the parameter test covers fields and
            // properties alike, and MemberType is not called for methods or events, where its cast
            // would throw.
            if (member is FieldInfo or PropertyInfo && IsParameterType(MemberType(member)))
                found[member.Name] = member;
        }

        return found;
    }

    private static bool IsParameterType(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BBParameter<>);

    private static Type MemberType(MemberInfo member) => member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    private static BBParameter? Read(MemberInfo member, TreeTask task) =>
        (member is FieldInfo field ? field.GetValue(task) : ((PropertyInfo)member).GetValue(task)) as BBParameter;

    private static void Write(MemberInfo member, TreeTask task, BBParameter parameter)
    {
        if (member is FieldInfo field)
            field.SetValue(task, parameter);
        else if (member is PropertyInfo { CanWrite: true } property)
            property.SetValue(task, parameter);
    }
}
