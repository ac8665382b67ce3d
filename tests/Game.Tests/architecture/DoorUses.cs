using System.Reflection;
using QV;

namespace Game.Tests.architecture;

/// <summary>
/// Where code goes through a door to the client's current match, as "method -> Type.member". A door is
/// <see cref="MatchScope.Current"/> itself, or a static member of a type <see cref="StaticAllowList.CurrentMatchReaders"/>
/// names that reads it, directly or through another such member of its type (GameTime.local through the clock it
/// forwards to); the pure helpers beside them (a channel number, an extension drawing on the dice it is handed) are none.
/// </summary>
public static class DoorUses
{
    public const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HashSet<(Module, int)> Doors = FindDoors(typeof(MatchScope).Assembly);

    /// <summary>The door calls in the type's own methods and constructors (a lambda's are in the class the compiler nests for it).</summary>
    public static IEnumerable<(MethodBase Method, string Door)> Of(Type type)
    {
        foreach (var method in Bodies(type))
        foreach (var called in MethodCalls.Of(method.Method, method.Il))
            if (Doors.Contains(Key(called)))
                yield return (method.Method, $"{StaticState.TypeName(called.DeclaringType!)}.{MemberOf(called.Name)}");
    }

    public static string Describe(MethodBase method, string door) => $"{StaticState.TypeName(method.DeclaringType!)}.{MemberOf(method.Name)} -> {door}";

    private static HashSet<(Module, int)> FindDoors(Assembly game)
    {
        var doors = new HashSet<(Module, int)> { Key(typeof(MatchScope).GetProperty(nameof(MatchScope.Current))!.GetMethod!) };
        foreach (var type in game.GetTypes())
        {
            var statics = Bodies(type).Where(b => b.Method.IsStatic && IsListed(type, b.Method)).ToList();
            // Until no more: a listed static member that calls the current match or one of its type's doors is a door.
            for (var grew = true; grew;)
            {
                grew = false;
                foreach (var (method, il) in statics)
                    if (!doors.Contains(Key(method)) && MethodCalls.Of(method, il).Any(c => doors.Contains(Key(c))))
                        grew = doors.Add(Key(method)) || grew;
            }
        }

        return doors;
    }

    private static bool IsListed(Type type, MethodBase method) =>
        StaticAllowList.CurrentMatchReaders.Any(e => StaticAllowList.Matches(e, $"{StaticState.TypeName(type)}.{MemberOf(method.Name)}"));

    private static IEnumerable<(MethodBase Method, byte[] Il)> Bodies(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            if (method.DeclaringType == type && method.GetMethodBody()?.GetILAsByteArray() is { } il)
                yield return (method, il);
    }

    /// <summary>A method as its definition: a call of Singleton&lt;GameManager&gt;.Instance is one of Singleton&lt;T&gt;.Instance.</summary>
    private static (Module, int) Key(MethodBase method) => (method.Module, method.MetadataToken);

    private static string MemberOf(string name) =>
        name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal) ? name[4..] : name;
}
