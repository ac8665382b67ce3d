/*
 * Checks how an AnimationContainer loads clip files by body shape, looks them up and shares what
 * is alike between shapes and matches. Folders are dictionaries in memory, served by Reading
 * through the container's readFolder and folderVersion hooks, with ClipText and File making their
 * contents. A test loads through Initialization or one of the other load paths and only then looks
 * clips up: FindCharAnim falls back to the default shape MD, while FindCharAnimLazily answers for
 * the exact shape. The last test uses the committed library instead.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.animation.container;

public sealed class AnimationContainerTests : SceneFixture
{
    /// <summary>
    /// A small clip file of the name: one second, the pelvis a little lower at the middle (at the given height), the
    /// head turning to the given y and the chest leaning if a turn is given, one mark.
    /// </summary>
    private static string ClipText(string name, float length = 1f, float pelvisHeight = 1f, float? headTurn = null) => new CharacterAnimationFile
    {
        name = name, length = length, frames = 30,
        bones = headTurn is { } y
            ? new(StringComparer.Ordinal) { ["Chest"] = [0f, 0.1f, 0f, 0f, 0.99f], ["Head"] = [0f, 0f, 0f, 0f, 1f, 30f, 0f, y, 0f, 0.8f] }
            : new(StringComparer.Ordinal),
        pelvis = [0f, 0f, pelvisHeight, 0f, 15f, 0f, pelvisHeight - 0.05f, 0f, 30f, 0f, pelvisHeight, 0f],
        root = [0f, 0f, 0f, 0f, 30f, 0f, 0f, 1f],
        events = { new CharacterAnimationFile.MarkEntry { name = CharAnimEvents.ballOut, time = 0.5f } },
    }.ToJson();

    /// <summary>
    /// A container reading folders from memory: the shape's default folder holds the files, equips are empty. The
    /// files are of one version as long as they are the same dictionary.
    /// </summary>
    private static AnimationContainer Reading(Dictionary<string, (string asset, string text)[]> byShape, List<string>? reads = null)
    {
        var container = new AnimationContainer
        {
            readFolder = folder =>
            {
                // Noted before the folder is looked up, so a read that finds nothing counts as
                // well.
                reads?.Add(folder);
                foreach (var (shape, files) in byShape)
                    if (folder == CharacterAnimationAssets.FolderOf(shape, true)) return files;
                return [];
            },
        };
        // The dictionary object itself is the version. Two containers given the same one see
        // unchanged folders and can share parsed clips; a new dictionary counts as changed, even
        // with equal contents.
        container.folderVersion = _ => byShape;
        return container;
    }

    private static (string, string) File(string shape, string name, string? text = null) =>
        (CharacterAnimationAssets.FolderOf(shape, true) + "/" + name.ToLowerInvariant() + ".json", text ?? ClipText(name));

    /// <summary>
    /// Runs a coroutine to its end without a scheduler. A yielded enumerator is pushed and finished
    /// before the one that yielded it goes on; another yielded value, such as null, just leads to
    /// the next MoveNext. If A yields B, the stack holds A and B until B ends, then A resumes.
    /// </summary>
    private static void RunToEnd(System.Collections.IEnumerator routine)
    {
        var stack = new Stack<System.Collections.IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is System.Collections.IEnumerator nested) stack.Push(nested);
        }
    }

    /// <summary>
    /// The names select the branch in LoadedBy; one it does not know falls to the default branch,
    /// which loads one skill.
    /// </summary>
    public static TheoryData<string> LoadPaths() => new() { "match load", "new body shapes", "one skill" };

    private static AnimationContainer LoadedBy(string path, Dictionary<string, (string, string)[]> files, List<string>? reads = null)
    {
        var container = Reading(files, reads);
        switch (path)
        {
            case "match load":
                RunToEnd(container.Initialization(null));
                break;
            case "new body shapes":
                container.ResetCharacterAnimationWithNewBodyShapes(["MD"]);
                break;
            default:
                // Walking's clips by the animations table: "Move" among them, its file named in lower case.
                CharacterAnimationsTable.LoadTable();
                container.LoadCharacterAnimationsWithID("MD", CharacterBehaviour.ID.CharacterMove);
                break;
        }

        return container;
    }

    [Theory]
    [MemberData(nameof(LoadPaths))]
    public void Every_load_path_keys_a_clip_by_its_name_as_written_and_a_case_slip_finds_nothing(string path)
    {
        var container = LoadedBy(path, new() { ["MD"] = [File("MD", "Move"), File("MD", "stand_ready")] });

        // File lowers the file's name, so the path holds move.json while the text inside says
        // Move. The key must come from the text, or the exact look-up would fail.
        Assert.Equal("Move", container.FindCharAnim("MD", "Move")!.clipName);
        Assert.Null(container.FindCharAnim("MD", "move"));
        Assert.NotNull(container.FindCharAnim("MD", "stand_ready"));
        Assert.Null(container.FindCharAnim("MD", "Stand_Ready"));
    }

    [Fact]
    public void A_shape_without_a_clip_gets_the_default_shapes_and_the_exact_look_up_does_not()
    {
        var container = Reading(new() { ["MD"] = [File("MD", "dribble_run"), File("MD", "idle")], ["GA"] = [File("GA", "idle", ClipText("idle", 2f))] });
        RunToEnd(container.Initialization(null));

        // GA has no run of its own, so the clip that comes back carries MD as its shape. Its idle
        // does exist, and its 2 s length tells it from MD's idle of 1 s.
        Assert.Equal("MD", container.FindCharAnim("GA", "dribble_run")!.bodyShape);
        Assert.Null(container.FindCharAnimLazily("GA", "dribble_run"));
        Assert.Equal(2f, container.FindCharAnim("GA", "idle")!.length);
        Assert.Null(container.FindCharAnim("GA", ""));
        Assert.Null(container.FindCharAnim("XX", "nothing"));
    }

    [Fact]
    public void A_broken_clip_file_is_reported_by_its_name_and_the_rest_load()
    {
        var logged = new List<string>();
        void Capture(LogLevel level, string message, string stack) => logged.Add(message);
        Log.MessageLogged += Capture;
        try
        {
            // One file is sound, one is not JSON, and one is well-formed but has its length turned
            // to -1, so both the reading and the checking of a clip can fail beside a good one.
            var container = Reading(new() { ["MD"] = [File("MD", "idle"), File("MD", "jumpshot", "{ not a clip"), File("MD", "layup", ClipText("layup").Replace("\"length\":1", "\"length\":-1"))] });
            RunToEnd(container.Initialization(null));

            Assert.NotNull(container.FindCharAnim("MD", "idle"));
            Assert.Null(container.FindCharAnim("MD", "jumpshot"));
            Assert.Contains(logged, m => m.Contains("[AnimationContainer]") && m.Contains("jumpshot.json"));
            Assert.Contains(logged, m => m.Contains("layup.json") && m.Contains("length"));
        }
        finally
        {
            // The log event is static, so the handler is taken off even when an assertion fails;
            // left on, it would go on collecting other tests' messages.
            Log.MessageLogged -= Capture;
        }
    }

    [Fact]
    public void A_second_clip_of_a_name_never_replaces_the_first_and_a_held_shape_is_not_loaded_again()
    {
        var container = Reading(new() { ["MD"] = [File("MD", "idle", ClipText("idle", 2f)), ("copy/idle.json", ClipText("idle", 3f))] });
        RunToEnd(container.Initialization(null));
        // The file earlier in the folder's list wins: 2 s, not the copy's 3 s.
        Assert.Equal(2f, container.FindCharAnim("MD", "idle")!.length);

        // An unchanged version after asking for MD again shows that no clip was added or replaced
        // for a shape the container already holds.
        var version = container.clipsVersion;
        container.ResetCharacterAnimationWithNewBodyShapes(["MD"]);
        Assert.Equal(version, container.clipsVersion);
    }

    [Fact]
    public void A_later_match_loads_the_same_clips_without_the_earlier_matchs_speeds_or_looked_up_marks()
    {
        var files = new Dictionary<string, (string, string)[]> { ["MD"] = [File("MD", "jumpshot")] };
        var first = Reading(files);
        RunToEnd(first.Initialization(null));
        var earlier = first.FindCharAnim("MD", "jumpshot")!;
        // Three things are changed on the first match's animation: a speed, a remembered miss and
        // an added mark. None of them may reach the second match.
        earlier.SetAnimSpeed(3, 2f);
        Assert.Null(earlier.FindEvent("no_such_mark"));
        earlier.AddEvent("no_such_mark", 0.2f);

        var second = Reading(files);
        RunToEnd(second.Initialization(null));
        var later = second.FindCharAnim("MD", "jumpshot")!;

        // Each container has its own animation object around one parsed clip. Speeds and marks
        // live on the animation, so sharing the clip saves the parsing without sharing them.
        Assert.NotSame(earlier, later);
        Assert.Same(earlier.clip, later.clip);
        Assert.Equal(1f, later.GetAnimSpeed(3));
        Assert.Null(later.FindEvent("no_such_mark"));
        Assert.Same(later, later.FindEvent(CharAnimEvents.ballOut)!.anim);
    }

    [Theory]
    [MemberData(nameof(LoadPaths))]
    public void A_folder_is_read_once_while_its_version_holds_and_read_and_parsed_again_when_it_moves(string path)
    {
        var reads = new List<string>();
        var files = new Dictionary<string, (string, string)[]> { ["MD"] = [File("MD", "Move", ClipText("Move", 2f))] };
        var first = LoadedBy(path, files, reads);
        var mdDefaults = CharacterAnimationAssets.FolderOf("MD", true);
        // Asks for exactly one entry equal to this folder, so reads of other folders do not
        // matter. Each row makes its own dictionary, so the first load cannot be served from an
        // earlier row.
        Assert.Single(reads, mdDefaults);

        var again = LoadedBy(path, files, reads);
        Assert.Single(reads, mdDefaults);
        Assert.Same(first.FindCharAnim("MD", "Move")!.clip, again.FindCharAnim("MD", "Move")!.clip);

        // The same folder with other files: a new version, read and parsed anew.
        var rewritten = LoadedBy(path, new() { ["MD"] = [File("MD", "Move", ClipText("Move", 3f))] }, reads);
        Assert.Equal(2, reads.Count(f => f == mdDefaults));
        Assert.Equal(3f, rewritten.FindCharAnim("MD", "Move")!.length);
    }

    [Theory]
    [InlineData("assets/rivaze/res/characteranimations/default/assets/md/md@jumpshot.asset", "assets/rivaze/res/characteranimations/md/assets/defaults/jumpshot.json")]
    [InlineData("Assets/RIVaze/Res/CharacterAnimations/equips/assets/GA/GA@Fever2_Dash.asset", "assets/rivaze/res/characteranimations/ga/assets/equips/fever2_dash.json")]
    [InlineData("assets/rivaze/res/characteranimations/default/assets/md/ga@jumpshot.asset", null)]
    [InlineData("assets/rivaze/res/characteranimations/other/assets/md/md@jumpshot.asset", null)]
    [InlineData("assets/rivaze/res/ballanimations/dunk_in.json", null)]
    public void The_on_demand_path_of_one_clip_is_the_file_in_its_shapes_folder(string path, string? asset)
    {
        // The path must name default or equips, then a shape, then a file whose part before the @
        // is that same shape. The answer is in lower case with the shape's folder moved forward,
        // default written as defaults and the shape's prefix dropped. A ga@ file under md, an
        // unknown group or a path outside the character animations gives null.
        Assert.Equal(asset, CharacterAnimationAssets.AssetOfOnDemandPath(path));
    }

    /// <summary>
    /// Each shape's "turn" turns the head and leans the chest alike on a pelvis of the shape's own height; "reach"
    /// does too but for GA's head, whose turn is its own; a broken file replaces the given shape's "turn".
    /// </summary>
    private static AnimationContainer ThreeShapes(string? brokenTurn = null)
    {
        var files = new Dictionary<string, (string, string)[]>();
        foreach (var (shape, height) in new[] { ("MD", 1f), ("GA", 0.98f), ("MA", 1.09f) })
        {
            // The broken text stops after the name, so it cannot be read as JSON, while the same
            // shape's reach stays sound.
            var turn = shape == brokenTurn ? "{ \"name\": \"turn\", " : ClipText("turn", pelvisHeight: height, headTurn: 0.4f);
            files[shape] = [File(shape, "turn", turn), File(shape, "reach", ClipText("reach", pelvisHeight: height, headTurn: shape == "GA" ? 0.45f : 0.3f))];
        }

        var container = Reading(files);
        RunToEnd(container.Initialization(null));
        return container;
    }

    [Fact]
    public void A_clip_that_turns_the_bones_alike_in_every_shape_holds_its_rotations_once_and_each_shape_its_own_pelvis()
    {
        var container = ThreeShapes();
        var md = container.FindCharAnimLazily("MD", "turn")!;
        var ga = container.FindCharAnimLazily("GA", "turn")!;
        var ma = container.FindCharAnimLazily("MA", "turn")!;

        // The two tracks are the chest and the head. The pelvis heights differ by shape, yet that
        // must not keep the rotations from being shared.
        Assert.Equal(2, ga.clip!.SharedRotationTracks(md.clip!));
        Assert.Equal(2, ma.clip!.SharedRotationTracks(md.clip!));
        Assert.Equal(["MD", "GA", "MA"], new[] { md.bodyShape, ga.bodyShape, ma.bodyShape });
        // The head's turn differing in GA is GA's own, its chest's lean shared; the other two share both.
        var mdReach = container.FindCharAnimLazily("MD", "reach")!.clip!;
        Assert.Equal(1, container.FindCharAnimLazily("GA", "reach")!.clip!.SharedRotationTracks(mdReach));
        Assert.Equal(2, container.FindCharAnimLazily("MA", "reach")!.clip!.SharedRotationTracks(mdReach));
        // Each shape's pose is the one its own file gives: the head's turn alike, the pelvis at the shape's height.
        foreach (var (shape, height) in new[] { ("MD", 1f), ("GA", 0.98f), ("MA", 1.09f) })
        {
            var skeleton = container.SkeletonOf(shape);
            // Parsing the shape's text by itself gives a clip that shares nothing with the
            // container's, to serve as the measure for the shared one.
            var alone = CharacterAnimationFile.Parse(ClipText("turn", pelvisHeight: height, headTurn: 0.4f), out _)!.ToAnimation(skeleton, "turn");
            var want = new Engine.Animation.Pose(skeleton);
            var got = new Engine.Animation.Pose(skeleton);
            // At 0.7 s the clip is at frame 21 of 30, between the keys at 15 and 30, so the
            // comparison covers values between keys and not just the keys themselves.
            alone.clip!.Sample(0.7f, want);
            container.FindCharAnimLazily(shape, "turn")!.clip!.Sample(0.7f, got);
            Assert.Equal(want.Rotations.ToArray(), got.Rotations.ToArray());
            Assert.Equal(want.Positions.ToArray(), got.Positions.ToArray());
        }
    }

    [Theory]
    [InlineData("MD")]
    [InlineData("GA")]
    public void A_broken_file_of_a_clip_the_shapes_share_is_reported_and_the_other_shapes_still_play_it(string broken)
    {
        var logged = new List<string>();
        void Capture(LogLevel level, string message, string stack) => logged.Add(message);
        Log.MessageLogged += Capture;
        try
        {
            var container = ThreeShapes(broken);

            Assert.Contains(logged, m => m.Contains("[AnimationContainer]") && m.Contains(CharacterAnimationAssets.FolderOf(broken, true) + "/turn.json"));
            Assert.Null(container.FindCharAnimLazily(broken, "turn"));
            // Takes the two shapes that remain. With MD broken these are GA and MA, so the sharing
            // has to work without the default shape's clip as well.
            var held = CharacterBodyShape.Keys.Where(s => s != broken).Select(s => container.FindCharAnimLazily(s, "turn")!.clip!).ToArray();
            Assert.Equal(2, held[0].SharedRotationTracks(held[1]));
            // The shape without it plays the default shape's, as for any clip its folder lacks; the default shape
            // without it plays none (its actions stand idle).
            Assert.Equal(broken == "MD" ? null : "MD", container.FindCharAnim(broken, "turn")?.bodyShape);
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
    }

    [Fact]
    public void The_committed_library_loads_from_the_bundles_for_every_shape()
    {
        foreach (var shape in CharacterBodyShape.Keys)
        {
            Assert.True(LibraryClips.Container.charAnims[shape].Count > 0, shape);
            var idle = LibraryClips.Clip(shape, "idle");
            // Since a shape without its own idle could be given MD's, the clip's shape is checked
            // and not just that a clip was found.
            Assert.Equal(shape, idle.bodyShape);
            Assert.True(idle.clip!.IsLooping);
        }
    }
}
