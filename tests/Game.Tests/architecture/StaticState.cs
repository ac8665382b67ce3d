using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.architecture;

/// <summary>The static fields and static events of an assembly that can change after start, by "Type.member".</summary>
public static class StaticState
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<string> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (IsGenerated(type)) continue;
            foreach (var field in type.GetFields(Declared))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                if (NameOf(field) is { } name) yield return $"{TypeName(type)}.{name}";
            }
        }
    }

    /// <summary>The member a field stands for: itself, the auto-property it backs, or none for the compiler's own caches.</summary>
    private static string? NameOf(FieldInfo field)
    {
        var name = field.Name;
        if (!name.StartsWith('<')) return name;
        var end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
        return end > 1 ? name[1..end] : null;
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>The type's name as code writes it, nesting with dots and generic arity left out.</summary>
    public static string TypeName(Type type)
    {
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return type.DeclaringType is { } outer ? $"{TypeName(outer)}.{name}" : name;
    }
}
