using Game.Tests.architecture;

namespace Desktop.Tests;

/// <summary>
/// The desktop program's scenes and panels stand outside every match and wait on the one of the match scene: none of
/// its code goes through a door to the current match (the scene singletons' Instance, GameTime, Character.user,
/// MatchScope.Current...), so what it does to a match is done to the match it shows.
/// </summary>
public sealed class MatchDoorsTests
{
    [Fact]
    public void The_desktop_program_reaches_its_match_through_the_match_scene_never_through_a_current_match_door()
    {
        var uses = typeof(MatchWatcher).Assembly.GetTypes().SelectMany(DoorUses.Of).Select(u => DoorUses.Describe(u.Method, u.Door)).ToList();

        Assert.True(uses.Count == 0, "the current match reached through its doors: " + string.Join(", ", uses) +
            ". Wait on the match as a MatchWatcher does: the match of the match scene.");
    }
}
