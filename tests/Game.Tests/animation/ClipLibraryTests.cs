/*
 * Bakes the clip library from its sources once and holds the result against the committed files,
 * the quality bar, and the tables, cutscenes and controllers that name clips. Tests using Baked
 * look at the fresh bake in memory, while those using LibraryClips look at the clips as the game
 * loads them. The last tests send small inline recipes through the same reader, and most of them
 * carry one deliberate fault that the reader, the expansion or the validation must report.
 */
using System.Numerics;
using ClipBaker;
using Engine.Animation;
using QV;

namespace Game.Tests.animation;

/// <summary>The committed clip library against its sources and the quality bar, and the baker's checks on small recipes of faults.</summary>
public sealed class ClipLibraryTests
{
    /// <summary>
    /// The bake runs on first use and the tests share its result, so they must only read it. Lazy
    /// also keeps an exception from its factory: without a content folder, each test that asks for
    /// the value fails with that same exception.
    /// </summary>
    private static readonly Lazy<(ContentFolders folders, Baker.Result result)> Baked = new(() =>
    {
        var folders = ContentFolders.Find() ?? throw new InvalidOperationException("no content folder above the tests");
        return (folders, Baker.Bake(folders));
    });

    /// <summary>
    /// Asking for the poses sets off the full bake too, because their path comes out of Baked.
    /// </summary>
    private static readonly Lazy<PoseLibrary> Poses = new(() => PoseLibrary.Load(Baked.Value.folders.Poses));

    [Fact]
    public void Rebaking_the_sources_gives_the_committed_files_byte_for_byte()
    {
        var (folders, result) = Baked.Value;
        // The keys are paths relative to the content folder and the values the expected text.
        // Existence is checked first so that an uncommitted file gets its own message instead of a
        // read exception.
        foreach (var (relative, text) in result.files)
        {
            var path = Path.Combine(folders.Content, relative);
            Assert.True(File.Exists(path), $"{relative} is not committed");
            Assert.True(File.ReadAllText(path) == text, $"{relative} differs from its bake: run the clip baker");
        }

        // The loop above starts from the bake and cannot notice a committed file that is no longer
        // produced, so this search goes the other way, from the disk back to the bake's keys.
        var stale = Directory.GetFiles(folders.BakedRoot, "*.json", SearchOption.AllDirectories)
            .Select(p => Baker.Relative(folders, p)).Where(p => !result.files.ContainsKey(p)).ToList();
        Assert.Empty(stale);
    }

    [Fact]
    public void Every_clip_of_every_shape_meets_the_quality_bar()
    {
        Assert.Empty(Baked.Value.result.problems);
    }

    [Fact]
    public void Every_clip_the_tables_name_is_in_the_library_of_every_body_shape()
    {
        var folders = Baked.Value.folders;
        var table = ClipTables.ReadClipTable(File.ReadAllText(folders.ClipTable));
        var listed = table.rows.Select(r => r.name).ToHashSet(StringComparer.Ordinal);
        // The header row is skipped, as are rows whose first cell is empty or starts with #. The
        // clip name is the second cell, hence the guard on Count.
        var played = CsvReader.Read(File.ReadAllText(Path.Combine(folders.Content, "tables", "characteranimations.csv")))
            .Skip(1).Where(r => r.Count > 1 && r[0].Length > 0 && !r[0].StartsWith('#')).Select(r => r[1]);
        // A side-styled action plays its base name with the hand or side added; the other side may play it mirrored.
        string[] sides = ["", "_rhand", "_lhand", "_right", "_left"];
        // One listed spelling is enough: a played "layupshot" would be met by "layupshot_rhand".
        var unlisted = played.Where(name => !sides.Any(side => listed.Contains(name + side))).ToList();
        Assert.Empty(unlisted);
        // The cutscenes play their clips by name too.
        var stage = CinematicStage.ReadStage(File.ReadAllText(Path.Combine(folders.Content, "cinematics", "cinematicstage003_game.json")));
        Assert.NotNull(stage);
        var cheerLeaders = stage.Value.cheerLeaders.Select(c => c.name).ToHashSet(StringComparer.Ordinal);
        // The path uses the lower-cased cutscene name, which matters on a case-sensitive file
        // system, while the reader is given the name as the stage writes it.
        var tracks = stage.Value.cutscenes
            .Select(name => CinematicTimelineReader.Read(File.ReadAllText(Path.Combine(folders.Content, "cinematics", name.ToLowerInvariant() + ".json")), name))
            .SelectMany(timeline => timeline!.actors).ToList();
        var cast = tracks.Where(t => !cheerLeaders.Contains(t.actor)).SelectMany(actor => actor.clips.Select(cue => cue.clip)).Distinct().ToList();
        // DoesNotContain passes on an empty list, so this first proves that the cutscenes yielded
        // clips to check.
        Assert.NotEmpty(cast);
        Assert.DoesNotContain(cast, clip => !listed.Contains(clip));
        // A cheerleader plays its figure's own states.
        var cheers = tracks.Where(t => cheerLeaders.Contains(t.actor)).SelectMany(actor => actor.clips.Select(cue => cue.clip)).ToList();
        Assert.NotEmpty(cheers);
        // Assert.Subset takes the allowed set first: each cheer clip must be a key of StateClips.
        Assert.Subset(CheerTemplates.StateClips.Keys.ToHashSet(StringComparer.Ordinal), cheers.ToHashSet(StringComparer.Ordinal));
        foreach (var shape in CharacterBodyShape.Keys)
        {
            // The checks above compare names with the clip table only; this one asks the loaded
            // library for each row's clip in each shape.
            var missing = table.rows.Where(r => LibraryClips.Container.FindCharAnimLazily(shape, r.name) == null).Select(r => $"{shape} {r.name}").ToList();
            Assert.Empty(missing);
        }
    }

    [Fact]
    public void Each_shapes_controller_has_a_state_for_every_clip_and_plays_only_clips_the_library_has()
    {
        var result = Baked.Value.result;
        foreach (var shape in CharacterBodyShape.Keys)
        {
            var text = result.files[$"animation/controllers/{shape}_controller.json"];
            var controller = AnimatorControllerLoader.Parse(text, shape)!;
            var states = controller.Layers[0].States.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
            var clips = result.clips.Where(c => c.shape.Key == shape).Select(c => c.job.name).ToHashSet(StringComparer.Ordinal);
            // The two checks run in opposite directions. Each baked clip of the shape needs a
            // state of its name, though further states are allowed; then each clip the controller
            // plays must be among those baked for the shape.
            Assert.Subset(states, clips);
            Assert.Subset(clips, controller.ClipNames().ToHashSet(StringComparer.Ordinal));
            Assert.Equal("idle", controller.Layers[0].DefaultState);
            Assert.True(controller.Layers[0].States.Single(s => s.Name == "Move").Motion.IsBlendTree);
        }
    }

    [Fact]
    public void The_clip_data_table_is_packed_where_its_table_reads_it_and_agrees_with_the_clips()
    {
        var text = new Tessel.Framework.TableBundleTexts().LoadText(AnimClipDataTable.PATH);
        Assert.NotNull(text);
        var rows = CsvReader.Read(text);
        // The cells below are read by number, so the header is pinned first, names and order
        // alike.
        Assert.Equal(AnimClipDataTable.Columns.Select(c => c.Name), rows[0]);
        var row = rows.Single(r => r[0] == "crossover_right");
        float Cell(int column) => float.Parse(row[column], System.Globalization.CultureInfo.InvariantCulture);

        var clip = LibraryClips.Clip("MD", "crossover_right");
        var ballOut = clip.FindEvent(CharAnimEvents.ballOut)!.time;
        // Cells 1 to 4 hold the times of cancel, ball_in and ball_out, then the length. They are
        // compared without tolerance, so the table's text must parse back to the very same floats.
        Assert.Equal((clip.FindEvent(CharAnimEvents.cancel)!.time, clip.FindEvent(CharAnimEvents.ballIn)!.time, ballOut, clip.length), (Cell(1), Cell(2), Cell(3), Cell(4)));
        // The root cells describe the moment of ball_out, so the clip has to be sampled at that
        // time to match cells 15 and 17.
        var root = clip.GetRawRootPosition(ballOut, false);
        Assert.Equal(root.X, Cell(15), 3);
        Assert.Equal(root.Z, Cell(17), 3);
        // The hand at ball-out holds the ball: the hand column and the ball agree within the bar.
        var hand = new Vector3(Cell(22), Cell(23), Cell(24));
        Assert.True(Vector3.Distance(hand, clip.GetBallPositionAnimSpace(ballOut)) < ClipValidation.BallInHand);
        // A clip without the marks has their times 0 and nothing at them.
        var idle = rows.Single(r => r[0] == "idle");
        Assert.Equal(["0", "0", "0"], idle.Skip(1).Take(3));
        // Cells 5 to 24 include the root and hand positions read above. They stay empty rather
        // than 0, which keeps a missing mark apart from a real position at the origin.
        Assert.All(idle.Skip(5).Take(20), cell => Assert.Equal("", cell));
    }

    [Fact]
    public void A_loop_ends_in_the_pose_it_starts_with()
    {
        foreach (var c in Baked.Value.result.clips.Where(c => c.solved.loop))
        {
            var skeleton = c.shape.Skeleton;
            var first = new Pose(skeleton);
            var last = new Pose(skeleton);
            c.loaded.clip!.Sample(0f, first);
            // Sampling a hair before the end keeps the time inside the loop; a time that wrapped
            // to 0 would compare the first pose with itself.
            c.loaded.clip.Sample(c.loaded.length - 1e-4f, last);
            // A quaternion and its negative are the same rotation, hence the absolute dot product.
            // The limit of 0.999 lets a bone differ by about 5 degrees, twice the arc cosine of
            // 0.999.
            for (var b = 0; b < HumanoidSkeleton.BoneCount; b++)
                Assert.True(MathF.Abs(Quaternion.Dot(first.Rotations[b], last.Rotations[b])) > 0.999f, $"{c.shape} {c.job.name} {(HumanoidBone)b}");
        }
    }

    [Fact]
    public void A_mirrored_clip_is_the_other_hand_and_a_level_variant_the_same_motion_faster()
    {
        var right = LibraryClips.Clip("GA", "crossover_right");
        var left = LibraryClips.Clip("GA", "crossover_left");
        var quick = LibraryClips.Clip("GA", "crossover_right_lv2");
        foreach (var t in new[] { 0.1f, 0.3f, 0.6f })
        {
            var b = right.GetBallPosition(t);
            var m = left.GetBallPosition(t);
            // Mirroring negates X and leaves height and depth alone, so the right-hand ball is
            // flipped before the distance is taken, with 5 mm allowed.
            Assert.True(Vector3.Distance(new Vector3(-b.X, b.Y, b.Z), m) < 0.005f, $"ball at {t}");
            Assert.Equal(-right.GetRawRootPosition(t, false).X, left.GetRawRootPosition(t, false).X, 2);
        }

        Assert.Equal(right.FindEvent(CharAnimEvents.ballIn)!.time, left.FindEvent(CharAnimEvents.ballIn)!.time);
        Assert.Equal(0.7f, quick.length, 3);
        // The level variant squeezes time by 0.875: its 0.7 s implies a base of 0.8 s, marks
        // shrink by the same factor, and 0.4 s in the base matches 0.4 × 0.875 = 0.35 s in the
        // quick clip.
        Assert.Equal(right.FindEvent(CharAnimEvents.ballOut)!.time * 0.875f, quick.FindEvent(CharAnimEvents.ballOut)!.time, 3);
        Assert.True(Vector3.Distance(right.GetBallPosition(0.4f), quick.GetBallPosition(0.35f)) < 0.02f);
    }

    // Recipes of one fault each; every one must be reported by the quality bar.
    public static TheoryData<string, string> FaultyRecipes() => new()
    {
        {
            """{ "name": "far_ball", "length": 1, "kind": "dribble", "keys": [[0, "stand"], [1, "stand"]], "ball": [{ "hold": "right", "path": [[0, [0.2, 1.6, 0.9]], [1, [0.2, 1.6, 0.9]]] }] }""",
            "from the holding hand"
        },
        {
            """{ "name": "no_landing", "length": 1, "kind": "shot", "keys": [[0, "ready"], { "t": 0.5, "pose": "stand", "lift": 0.3 }, { "t": 1, "pose": "stand", "lift": 0.3 }] }""",
            "never lands"
        },
        {
            """{ "name": "stiff_landing", "length": 1.2, "kind": "shot", "keys": [[0, "stand"], { "t": 0.4, "pose": "stand", "lift": 0.3 }, [0.8, "stand"], [1.2, "stand"]] }""",
            "stiff legs"
        },
        {
            """{ "name": "low_release", "length": 1, "kind": "shot", "keys": [[0, "stand"], [1, "stand"]], "ball": [{ "hold": "right" }], "reach": { "mark": "ball_out", "height": 2.4 }, "marks": [["ball_out", 0.5]] }""",
            "flight starts at 2.40 m"
        },
    };

    /// <summary>
    /// The second argument is a fragment of the expected report. For example, "no_landing" still
    /// has a lift of 0.3 in its last key, while "stiff_landing" comes down at 0.8 s into the same
    /// "stand" pose it left.
    /// </summary>
    [Theory]
    [MemberData(nameof(FaultyRecipes))]
    public void The_quality_bar_reports_a_clip_that_misses_it(string clip, string problem)
    {
        var recipes = RecipeReader.FromText("{ \"clips\": [" + clip + "] }", Poses.Value);
        var result = Baker.Bake(Poses.Value, recipes);
        // Each body shape bakes its own copy of the clip, so the fault must be reported once per
        // shape: a lower count means a shape slipped through, a higher one that it was reported
        // twice.
        Assert.Equal(BodyShapes.All.Count, result.problems.Count(p => p.Contains(problem)));
    }

    [Fact]
    public void A_root_that_outruns_the_planted_foot_is_a_sliding_cycle()
    {
        var recipes = RecipeReader.FromText("""{ "clips": [{ "name": "jog", "length": 0.7, "loop": true, "kind": "locomotion", "keys": [[0, "run_contact_r"], [0.175, "run_pass_r"], [0.35, "run_contact_l"], [0.525, "run_pass_l"]], "root": { "stride": true } }] }""", Poses.Value);
        var baked = Baker.Bake(Poses.Value, recipes).clips.First(c => c.shape.Key == "MD");
        // The unchanged jog has to pass first; only then can the later complaint be put down to
        // the faster root.
        Assert.Empty(ClipValidation.Check(baked.solved, baked.loaded, baked.shape));

        // The same legs carried 30 % faster: the feet skate.
        var fast = new CharacterAnimation(baked.loaded.clip) { bodyShape = "MD" };
        // Scaling the values at the same key times alters the distance and not the timing: a root
        // at 1 m moves to 1.3 m while the legs still step for 1 m.
        foreach (var t in baked.loaded.GetKeyTime()) fast.rootPosition.AddKey(t, baked.loaded.rootPosition.Evaluate(t) * 1.3f);
        Assert.Contains(ClipValidation.Check(baked.solved, fast, baked.shape), p => p.Contains("the feet slide"));
    }

    /// <summary>
    /// These faults stop a recipe outright instead of being listed as problems. The mark at 1.5 s
    /// lies past a 1 s clip, the key at 0.2 comes after one at 0.5, and mirroring "a" to "A"
    /// collides because names differing only in case count as the same.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0, "no_such_pose"]] }""", "no pose no_such_pose")]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0, "stand"]], "bones": { "Tail": [[0, [0, 0, 0]]] } }""", "no bone Tail")]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0, "stand"]], "marks": [["ball_out", 1.5]] }""", "outside the clip")]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0, "stand"]], "colour": "red" }""", "unknown field \"colour\"")]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0.5, "stand"], [0.2, "stand"]] }""", "does not follow")]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0, "stand"]], "mirror": "A" }""", "also made by")]
    [InlineData("""{ "name": "a", "length": 1, "kind": "shot", "keys": [[0, "stand"]], "ball": [{ "path": [[0, "hand"]] }, { "until": 0.5, "hold": "right" }] }""", "does not follow")]
    public void A_faulty_recipe_is_refused_with_its_clip_and_place(string clip, string message)
    {
        // Reading and expanding share one lambda, so the test holds whichever of the two steps
        // throws.
        var ex = Assert.Throws<RecipeException>(() => BakeJob.Expand(RecipeReader.FromText("{ \"clips\": [" + clip + "] }", Poses.Value)));
        Assert.Contains(message, ex.Message);
        // The message must name the recipe source as well as the fault, even for text passed in
        // from memory.
        Assert.Contains("recipes.json", ex.Message);
    }
}
