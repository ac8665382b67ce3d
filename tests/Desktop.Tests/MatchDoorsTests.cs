using System.Reflection;
using Game.Tests.architecture;
using QV;

namespace Desktop.Tests;

/// <summary>
/// The desktop program's scenes and panels stand outside every match and wait on the one of the match scene: none of
/// its code goes through a door to the current match (the scene singletons' Instance, GameTime, Character.user,
/// GameModeHelper, MatchScope.Current...), so what it does to a match is done to the match it shows.
/// </summary>
public sealed class MatchDoorsTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void The_desktop_program_reaches_its_match_through_the_match_scene_never_through_a_current_match_door()
    {
        var uses = typeof(MatchWatcher).Assembly.GetTypes().SelectMany(DoorUses).ToList();

        Assert.True(uses.Count == 0, "the current match reached through its doors: " + string.Join(", ", uses) +
            ". Wait on the match as a MatchWatcher does: the match of the match scene.");
    }

    [Fact]
    public void The_check_sees_a_door_read_as_a_property_a_singletons_instance_and_one_in_a_lambda()
    {
        // The lambda's code is in a class the compiler nests in the one that holds it.
        var doors = typeof(Doorway).GetNestedTypes(Declared).Prepend(typeof(Doorway)).SelectMany(DoorUses)
            .Select(use => use[(use.IndexOf("-> ", StringComparison.Ordinal) + 3)..]).Order();

        Assert.Equal(["Character.user", "GameTime.local", "Singleton.Instance"], doors);
    }

    private static IEnumerable<string> DoorUses(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.DeclaringType != type || method.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
            foreach (var called in MethodCalls.Of(method, il))
            {
                if (called.DeclaringType is not { } owner) continue;
                var door = $"{StaticState.TypeName(owner)}.{MemberOf(called.Name)}";
                if (door == "MatchScope.Current" || StaticAllowList.CurrentMatchReaders.Any(e => StaticAllowList.Matches(e, door)))
                    yield return $"{StaticState.TypeName(type)}.{MemberOf(method.Name)} -> {door}";
            }
        }
    }

    private static string MemberOf(string name) =>
        name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal) ? name[4..] : name;

    private static class Doorway
    {
        public static float Clock => GameTime.local;

        public static GameManager? Root => GameManager.Instance;

        public static Func<Character?> User => () => Character.user;
    }
}
