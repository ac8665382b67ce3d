using System.Reflection;
using System.Reflection.Emit;
using Engine.Core;

namespace Game.Tests.architecture;

/// <summary>Where an assembly's code searches the scenes for an object: calls of the engine's find methods, by calling type.</summary>
public static class SceneSearches
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(c => c.Value);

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
            if (Calls(method, il).Any(IsSearch)) yield return $"{StaticState.TypeName(Outermost(type))}.{method.Name}";
        }
    }

    private static Type Outermost(Type type)
    {
        // A lambda or iterator's class stands for the type whose code it is.
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    private static IEnumerable<MethodBase> Calls(MethodBase method, byte[] il)
    {
        var calls = new List<MethodBase>();
        for (var at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            if (!Codes.TryGetValue(value, out var code)) break;
            if (code.OperandType == OperandType.InlineMethod)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    var args = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
                    var margs = method.IsGenericMethod ? method.GetGenericArguments() : null;
                    if (method.Module.ResolveMethod(token, args, margs) is { } called) calls.Add(called);
                }
                catch (ArgumentException)
                {
                }
            }

            at += OperandSize(code, il, at);
        }

        return calls;
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
