/*
 * Looks up camera paths through CameraPaths with a reader that serves texts from a dictionary and
 * notes in asked each path requested. Errors logged in the test's world are gathered in errors, so
 * a test can count both reads and reports. Two layers of reuse are told apart: one CameraPaths
 * keeps its answer for a name, and separate instances, which stand for separate matches, share a
 * parsed clip as long as its text is unchanged. One theory uses the parameterless constructor and
 * so reads the packed build instead of the dictionary.
 */
using System.Text;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Game.Tests.foundation;

namespace QV.Tests.Presentation;

/// <summary>The camera paths by name: read once, and a missing, damaged or ill-named path answered with none and logged.</summary>
public sealed class CameraPathsTests : IDisposable
{
    private readonly World world = TestWorld.Own(nameof(CameraPathsTests));
    private readonly List<string> errors = new();
    private readonly List<string> asked = new();
    /// <summary>
    /// One sound clip, whose field of view runs straight from 30 to 40 over two seconds, and one
    /// whose JSON breaks off inside its curves.
    /// </summary>
    private readonly Dictionary<string, string> files = new()
    {
        ["assets/rivaze/res/cinematics/paths/opening1on1_1.json"] = PropertyCurveClipWriter.Write(new PropertyCurveClip("opening1on1_1", 2f, 15f,
            [PropertyCurve.Linear(PropertyPaths.FieldOfView, [(0f, 30f), (2f, 40f)])])),
        ["assets/rivaze/res/cinematics/paths/gameendwin_1.json"] = """{ "name": "gameendwin_1", "length": 2, "frameRate": 15, "curves": [""",
    };

    public CameraPathsTests()
    {
        Log.ConsoleEnabled = false;
        world.MessageLogged += OnLogged;
    }

    /// <summary>
    /// The handler is taken off first, so messages logged while the world is torn down are not
    /// gathered.
    /// </summary>
    public void Dispose()
    {
        world.MessageLogged -= OnLogged;
        world.Dispose();
    }

    /// <summary>
    /// Lower levels are dropped, so an empty list means no errors, not that nothing was logged.
    /// </summary>
    private void OnLogged(LogLevel level, string message, string stack)
    {
        if (level >= LogLevel.Error) errors.Add(message);
    }

    /// <summary>
    /// Each call makes a new instance with nothing remembered, over the same files and asked. A
    /// path that is not in the dictionary is answered with null, as a missing asset.
    /// </summary>
    private CameraPaths Paths() => new(path =>
    {
        asked.Add(path);
        return files.TryGetValue(path, out var text) ? new TextAsset(Path.GetFileName(path), Encoding.UTF8.GetBytes(text)) : null;
    });

    [Fact]
    public void A_path_is_read_by_its_name_once()
    {
        var paths = Paths();

        var first = paths.Get("opening1on1_1");
        var again = paths.Get("opening1on1_1");

        Assert.NotNull(first);
        Assert.Same(first, again);
        // Halfway through the two seconds: 30 + (40 - 30) / 2 = 35.
        Assert.Equal(35f, first.Evaluate(PropertyPaths.FieldOfView, 1f), 4);
        Assert.Single(asked);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_path_read_again_unchanged_by_another_match_is_not_parsed_again_and_a_changed_one_is()
    {
        // Parsed clips outlive an instance, so a fresh name keeps clips from other tests out of
        // this one. The N format gives lower-case hex digits, which matters because names with
        // capitals are refused.
        var name = "opening1on1_" + Guid.NewGuid().ToString("N");
        var asset = $"assets/rivaze/res/cinematics/paths/{name}.json";
        files[asset] = PropertyCurveClipWriter.Write(new PropertyCurveClip(name, 2f, 15f, [PropertyCurve.Linear(PropertyPaths.FieldOfView, [(0f, 30f), (2f, 40f)])]));
        var first = Paths().Get(name);
        var again = Paths().Get(name);
        // Same name and path, other text: reuse has to depend on the content, or this would still
        // give 35 at one second and not 55.
        files[asset] = PropertyCurveClipWriter.Write(new PropertyCurveClip(name, 2f, 15f, [PropertyCurve.Linear(PropertyPaths.FieldOfView, [(0f, 50f), (2f, 60f)])]));
        var changed = Paths().Get(name);

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.NotNull(changed);
        Assert.Equal(55f, changed.Evaluate(PropertyPaths.FieldOfView, 1f), 4);
        // Three instances make three reads: the text is fetched anew by each, and only the parsing
        // is saved.
        Assert.Equal(3, asked.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_damaged_path_is_reported_by_every_match_that_asks_for_it()
    {
        Assert.Null(Paths().Get("gameendwin_1"));
        Assert.Null(Paths().Get("gameendwin_1"));

        // A failure is not shared between instances as a good clip is; otherwise the second match
        // would get none with no word of why.
        Assert.Equal(2, errors.Count(e => e.Contains("gameendwin_1.json: not valid JSON")));
    }

    [Theory]
    [InlineData("opening1on1", 6f)]
    [InlineData("opening3on3", 8f)]
    [InlineData("gameendwin", 6f)]
    [InlineData("gameendlose", 5f)]
    public void The_packed_build_gives_each_cutscene_its_path_by_name(string name, float length)
    {
        var clip = new CameraPaths().Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(length, clip.Length);
        Assert.NotNull(clip.Find(PropertyPaths.FieldOfView));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("opening3on3_9", "Camera path not found: opening3on3_9")]
    [InlineData("gameendwin_1", "[PropertyCurveClipLoader] gameendwin_1.json: not valid JSON")]
    [InlineData("../../tables/global", "Camera path name refused")]
    [InlineData("Opening1On1_1", "Camera path name refused")]
    public void A_path_that_cannot_be_had_is_none_and_logged_once(string name, string error)
    {
        var paths = Paths();

        Assert.Null(paths.Get(name));
        // The second call must be silent, so an instance also remembers names that failed.
        Assert.Null(paths.Get(name));

        Assert.Contains(error, Assert.Single(errors));
        // At most one and not exactly one, because a refused name need not reach the reader at
        // all.
        Assert.True(asked.Count <= 1);
        Assert.All(asked, path => Assert.StartsWith("assets/rivaze/res/cinematics/paths/", path));
    }
}
