using System.Reflection;
using QV;

namespace Game.Tests.architecture;

/// <summary>
/// Where an assembly's code reads the client's current match (<see cref="MatchScope.Current"/>), by "Type.member":
/// a property by its name, a lambda or iterator by the member whose code it is.
/// </summary>
public static class CurrentMatchReads
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo Current = typeof(MatchScope).GetProperty(nameof(MatchScope.Current))!.GetMethod!;

    public static IEnumerable<string> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.DeclaringType != type || method.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
            if (MethodCalls.Of(method, il).Contains(Current)) yield return NameOf(type, method);
        }
    }

    private static string NameOf(Type type, MethodBase method)
    {
        // A compiler-made class (a lambda's closure, an iterator) stands for the member whose code it holds.
        var member = method.Name;
        while (type.Name.StartsWith('<') && type.DeclaringType != null)
        {
            // A lambda's method is named after its member ("<get_Match>b__0"), an iterator's class ("<Matches>d__1").
            if (!member.StartsWith('<')) member = type.Name;
            type = type.DeclaringType;
        }

        return $"{StaticState.TypeName(type)}.{MemberOf(member)}";
    }

    /// <summary>"get_Instance" and "&lt;get_Instance&gt;b__0_0" are both "Instance"; ".ctor" stays.</summary>
    private static string MemberOf(string name)
    {
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end) name = name[1..end];
        return name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal) ? name[4..] : name;
    }
}
