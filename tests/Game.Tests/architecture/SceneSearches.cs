using System.Reflection;
using Engine.Core;

namespace Game.Tests.architecture;

/// <summary>Where an assembly's code searches the scenes for an object: calls of the engine's find methods, by calling type.</summary>
public static class SceneSearches
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The engine's ways to search the loaded scenes.</summary>
    public static bool IsSearch(MethodBase method) =>
        (method.DeclaringType == typeof(SceneManager) && method.Name is nameof(SceneManager.FindObjectOfType) or nameof(SceneManager.FindObjectsOfType))
        || (method.DeclaringType == typeof(GameObject) && method.Name == nameof(GameObject.Find))
        || (method.DeclaringType == typeof(SceneSet) && method.Name.StartsWith("Find", StringComparison.Ordinal));

    /// <summary>"Type.method" of every method of the assembly that calls a search, the searching type's outermost one named.</summary>
    public static IEnumerable<string> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.DeclaringType != type || method.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
            if (MethodCalls.Of(method, il).Any(IsSearch)) yield return $"{StaticState.TypeName(Outermost(type))}.{method.Name}";
        }
    }

    private static Type Outermost(Type type)
    {
        // A lambda or iterator's class stands for the type whose code it is.
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }
}
