/*
 * Scans the compiled game and engine assemblies by reflection and compares the findings with
 * StaticAllowList. StaticState, SceneSearches, CurrentMatchReads and DoorUses turn code into names
 * such as "Type.member"; a test fails on a name its list lacks and, for some lists, on an entry
 * that nothing matches any more. The nested Doorway and Leaky classes are samples with known
 * findings: two tests run the scanners on them, so a scanner that goes blind fails there instead
 * of letting the other tests pass on empty results.
 */
using System.Reflection;
using Engine.Core;
using QV;

namespace Game.Tests.architecture;

/// <summary>
/// What keeps two matches in one process apart: no static state beyond the reviewed allow-list, no scene searches
/// outside the singleton bases, and no reads of the current match outside the static doors.
/// </summary>
public class ArchitectureTests
{
    private static readonly Assembly[] Checked = [typeof(GameManager).Assembly, typeof(World).Assembly];

    [Fact]
    public void The_game_and_the_engine_keep_no_static_state_outside_the_allow_list()
    {
        // Names carry neither namespace nor generic arity, so different types can give the same
        // name; Distinct folds those into one entry.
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

        // "Log.*" is cut to the prefix "Log." and is stale when no found name starts with it; an
        // entry without the wildcard needs its exact name among the findings.
        var stale = StaticAllowList.Groups.SelectMany(g => g.Members)
            .Where(m => m.EndsWith(".*") ? !found.Any(f => f.StartsWith(m[..^1], StringComparison.Ordinal)) : !found.Contains(m)).ToList();

        Assert.True(stale.Count == 0, "allowed but gone, strike them from the list: " + string.Join(", ", stale));
    }

    [Fact]
    public void Only_the_singleton_bases_search_the_scenes()
    {
        var searchers = Checked.SelectMany(SceneSearches.Of).Distinct().Order().ToList();

        // An entry may name one method or a whole type. SceneSearches reports the outermost type,
        // so the text before the first dot is that type: "GameObject.Find" passes through
        // "GameObject", while "GameManager.MoveNext" passes only as a full name.
        var unlisted = searchers.Where(m => !StaticAllowList.SceneSearchers.Contains(m) && !StaticAllowList.SceneSearchers.Contains(m[..m.IndexOf('.')]));

        Assert.Empty(unlisted);
    }

    [Fact]
    public void Only_the_static_doors_read_the_current_match()
    {
        var readers = CurrentMatchReads.Of(typeof(GameManager).Assembly).Distinct().Order().ToList();

        // Compared both ways: a reader no entry matches is new, an entry no reader matches is
        // stale. "GameTime.*" covers "GameTime.local", but not a name with a further dot, such as
        // a nested type's member.
        var unlisted = readers.Where(m => !StaticAllowList.CurrentMatchReaders.Any(e => StaticAllowList.Matches(e, m))).ToList();
        var stale = StaticAllowList.CurrentMatchReaders.Where(e => !readers.Any(m => StaticAllowList.Matches(e, m))).ToList();

        Assert.True(unlisted.Count == 0, "read the current match: " + string.Join(", ", unlisted) +
            ". Reach the match through what the code belongs to (the component's scope, its character, a constructor argument).");
        Assert.True(stale.Count == 0, "allowed to read the current match but no longer do, strike them from the list: " + string.Join(", ", stale));
    }

    [Fact]
    public void The_door_free_folders_use_no_current_match_door()
    {
        var game = typeof(GameManager).Assembly;
        // Needs the game's portable PDB beside its assembly; without the file the test fails here.
        using var sources = new MethodSources(game);
        var uses = game.GetTypes().SelectMany(DoorUses.Of).Select(u => (u.Method, u.Door, Folder: FolderOf(sources.Of(u.Method)))).ToList();

        // A method with no known source file, or one outside a folder of src/Game, has a null
        // folder and is not judged.
        var unlisted = uses.Where(u => u.Folder != null && StaticAllowList.DoorFreeFolders.Contains(u.Folder)).Select(u => DoorUses.Describe(u.Method, u.Door)).ToList();
        var folders = game.GetTypes().SelectMany(t => t.GetMethods(DoorUses.Declared)).Select(m => FolderOf(sources.Of(m))).ToHashSet();

        Assert.True(unlisted.Count == 0, "the current match reached through its doors in a door-free folder: " + string.Join(", ", unlisted) +
            ". Reach the match through what the code belongs to (the component's scope, its character, a constructor argument).");
        // A listed folder that was renamed or emptied would make the check above pass with nothing
        // to look at, so each one must still hold compiled methods.
        Assert.All(StaticAllowList.DoorFreeFolders, folder => Assert.Contains(folder, folders));
    }

    /// <summary>The folder below src/Game a file is in ("training/"), or none outside it.</summary>
    private static string? FolderOf(string? file)
    {
        const string root = "/src/Game/";
        // A null file gives -1 here, the same as a path without the root.
        var at = file?.IndexOf(root, StringComparison.Ordinal) ?? -1;
        if (file == null || at < 0) return null;
        var rest = file[(at + root.Length)..];
        var slash = rest.IndexOf('/');
        // "/src/Game/ai/shots/Pick.cs" leaves "ai/shots/Pick.cs" and gives "ai/": only the first
        // folder counts. A file directly in src/Game has no slash left and gives null.
        return slash < 0 ? null : rest[..(slash + 1)];
    }

    private static class Doorway
    {
        public static float Clock => GameTime.local;

        /// <summary>
        /// The getter is inherited, so the call is reported under the generic base that declares
        /// it, as "Singleton.Instance".
        /// </summary>
        public static GameManager? Root => GameManager.Instance;

        public static Func<Character?> User => () => Character.user;
    }

    [Fact]
    public void The_door_check_sees_a_read_as_a_property_a_singletons_instance_and_one_in_a_lambda()
    {
        // The lambda's code is in a class the compiler nests in the one that holds it.
        var doors = typeof(Doorway).GetNestedTypes(DoorUses.Declared).Prepend(typeof(Doorway)).SelectMany(DoorUses.Of).Select(u => u.Door).Order();

        // The exact list also proves that each read is reported once and that Doorway's own
        // getters do not count as doors.
        Assert.Equal(["Character.user", "GameTime.local", "Singleton.Instance"], doors);
    }

    /// <summary>
    /// Holds one sample of each case the scanners must report or pass over; a member added here can
    /// change the lists expected in the test below.
    /// </summary>
    private sealed class Leaky
    {
        public const int Constant = 1;
        /// <summary>
        /// Constants and readonly fields are passed over, since neither can be assigned again after
        /// start.
        /// </summary>
        public static readonly int Fixed = 2;
        public static int counter = Fixed;
        /// <summary>
        /// Stored in a compiler-named backing field, which StaticState turns back into "Name".
        /// </summary>
        public static string Name { get; set; } = "";
        public static event Action? Changed;
        public int own = Constant;

        public static void Raise() => Changed?.Invoke();

        public static Component? Search() => SceneManager.FindObjectOfType<Component>();

        public static Func<GameObject?> Later() => () => GameObject.Find("GameManager");

        public static MatchScope Match => MatchScope.Current;

        public static IEnumerable<MatchScope> Matches() { yield return MatchScope.Current; }

        /// <summary>
        /// An instance field, so no static state, but its initializer is compiled into the
        /// constructor, and the lambda's method is named after ".ctor".
        /// </summary>
        public Func<MatchScope> later = () => MatchScope.Current;
    }

    [Fact]
    public void The_checks_see_static_fields_auto_properties_events_searches_and_match_reads_even_in_lambdas()
    {
        var statics = StaticState.Of(typeof(ArchitectureTests).Assembly).Where(m => m.StartsWith("ArchitectureTests.Leaky.", StringComparison.Ordinal)).Order();
        var searches = SceneSearches.Of(typeof(ArchitectureTests).Assembly).Where(m => m.StartsWith("ArchitectureTests.", StringComparison.Ordinal)).ToList();

        Assert.Equal(["ArchitectureTests.Leaky.Changed", "ArchitectureTests.Leaky.Name", "ArchitectureTests.Leaky.counter"], statics);
        // Both searches, the lambda's by the type whose code it is.
        Assert.Equal(2, searches.Count);
        // Leaky is missing from the name because only the outermost type is given. The lambda
        // keeps its compiler-made method name, so just the count above covers it.
        Assert.Contains("ArchitectureTests.Search", searches);
        // A property by its name, an iterator and a field's lambda by the member whose code they are.
        var reads = CurrentMatchReads.Of(typeof(ArchitectureTests).Assembly).Where(m => m.StartsWith("ArchitectureTests.Leaky.", StringComparison.Ordinal)).Distinct().Order();
        Assert.Equal(["ArchitectureTests.Leaky..ctor", "ArchitectureTests.Leaky.Match", "ArchitectureTests.Leaky.Matches"], reads);
    }
}
