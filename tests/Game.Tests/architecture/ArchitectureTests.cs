using System.Reflection;
using Engine.Core;
using QV;

namespace Game.Tests.architecture;

/// <summary>
/// What keeps two matches in one process apart: no static state beyond the reviewed allow-list, and no scene searches
/// outside the singleton bases.
/// </summary>
public class ArchitectureTests
{
    private static readonly Assembly[] Checked = [typeof(GameManager).Assembly, typeof(World).Assembly];

    [Fact]
    public void The_game_and_the_engine_keep_no_static_state_outside_the_allow_list()
    {
        var found = Checked.SelectMany(StaticState.Of).Distinct().Order().ToList();

        var unlisted = found.Where(m => !StaticAllowList.Allows(m)).ToList();

        Assert.True(unlisted.Count == 0,
            "static fields or events that can change at run time: " + string.Join(", ", unlisted) +
            ". Keep match state in the match scope; a process-wide one goes into the allow-list with its reason.");
    }

    [Fact]
    public void Every_allowed_static_still_exists_so_the_list_only_shrinks()
    {
        var found = Checked.SelectMany(StaticState.Of).ToHashSet();

        var stale = StaticAllowList.Groups.SelectMany(g => g.Members)
            .Where(m => m.EndsWith(".*") ? !found.Any(f => f.StartsWith(m[..^1], StringComparison.Ordinal)) : !found.Contains(m)).ToList();

        Assert.True(stale.Count == 0, "allowed but gone, strike them from the list: " + string.Join(", ", stale));
    }

    [Fact]
    public void Only_the_singleton_bases_search_the_scenes()
    {
        var searchers = Checked.SelectMany(SceneSearches.Of).Distinct().Order().ToList();

        var unlisted = searchers.Where(m => !StaticAllowList.SceneSearchers.Contains(m) && !StaticAllowList.SceneSearchers.Contains(m[..m.IndexOf('.')]));

        Assert.Empty(unlisted);
    }

    private sealed class Leaky
    {
        public const int Constant = 1;
        public static readonly int Fixed = 2;
        public static int counter = Fixed;
        public static string Name { get; set; } = "";
        public static event Action? Changed;
        public int own = Constant;

        public static void Raise() => Changed?.Invoke();

        public static Component? Search() => SceneManager.FindObjectOfType<Component>();

        public static Func<GameObject?> Later() => () => GameObject.Find("GameManager");
    }

    [Fact]
    public void The_checks_see_static_fields_auto_properties_events_and_searches_even_in_lambdas()
    {
        var statics = StaticState.Of(typeof(ArchitectureTests).Assembly).Where(m => m.StartsWith("ArchitectureTests.Leaky.", StringComparison.Ordinal)).Order();
        var searches = SceneSearches.Of(typeof(ArchitectureTests).Assembly).Where(m => m.StartsWith("ArchitectureTests.", StringComparison.Ordinal)).ToList();

        Assert.Equal(["ArchitectureTests.Leaky.Changed", "ArchitectureTests.Leaky.Name", "ArchitectureTests.Leaky.counter"], statics);
        // Both searches, the lambda's by the type whose code it is.
        Assert.Equal(2, searches.Count);
        Assert.Contains("ArchitectureTests.Search", searches);
    }
}
