/*
 * Checks how BallAnimationAssets and BallAnimationLibrary load ball flights from a bundle: the
 * packaged one, a patched one, one with a broken flight, and none at all. Each test gets its own
 * temporary folder and points the static AppPaths into it, while OnLog collects the errors the
 * load reports. Paths, log and the library's current set are shared by the whole process, so
 * Dispose restores the first two, and tests that use BallAnimationLibrary.Current unload it before
 * and after.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using FlightGenerator;
using QV;
using Tessel.Framework;

namespace Game.Tests.ball;

/// <summary>The flights come from their bundle, wherever the program runs; the authored folder is only the source.</summary>
public sealed class BallAnimationAssetsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flights").FullName;
    private readonly List<string> errors = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this setup and Dispose surround every one of
    /// them.
    /// </summary>
    public BallAnimationAssetsTests()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLog;
        AppPaths.PersistentDataPath = Path.Combine(folder, "data");
    }

    public void Dispose()
    {
        // The event is static: left subscribed, it would keep this instance alive and go on
        // filling its error list.
        Log.MessageLogged -= OnLog;
        Log.ConsoleEnabled = true;
        AppPaths.Reset();
        // Comes last, once the paths no longer point into the folder; a failed delete then leaves
        // no changed static state behind.
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Away_from_the_checkout_the_bundle_alone_gives_every_authored_flight_as_written()
    {
        var streaming = Path.Combine(folder, "StreamingAssets");
        CopyBuiltBundleTo(Path.Combine(streaming, BallAnimationAssets.BundleName));
        AppPaths.StreamingAssetsPath = streaming;

        // The authored files serve only as the expected result. Their names are lowered because
        // the packed flights carry lower-case names.
        var authored = Directory.GetFiles(Generator.DefaultFolder()!, "*.json")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f).ToLowerInvariant(), File.ReadAllText);
        var packed = BallAnimationAssets.Read();
        // Compares whole sequences, so a missing, extra, doubled or misplaced flight fails; the
        // packed order is ordinal by name.
        Assert.Equal(authored.Keys.Order(StringComparer.Ordinal), packed.Select(f => f.name));
        Assert.All(packed, f => Assert.Equal(authored[f.name], f.text));

        var library = BallAnimationLibrary.Load();
        Assert.Equal(authored.Count, library.Count);
        // Asks in mixed case although the packed names are lower case, so the lookup must not
        // depend on case.
        Assert.NotNull(library.Find("pass_G1_alleyoop"));
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_the_bundle_there_are_no_flights_and_the_error_says_where_it_looked()
    {
        // This folder is never created, so the load meets a missing path and must give an empty
        // set, not an exception.
        AppPaths.StreamingAssetsPath = Path.Combine(folder, "empty");

        Assert.Equal(0, BallAnimationLibrary.Load().Count);
        var error = Assert.Single(errors);
        Assert.StartsWith("[BallAnimationAssets]", error);
        Assert.Contains(Path.Combine(folder, "empty"), error);
    }

    [Fact]
    public void A_patched_flights_bundle_is_read_instead_of_the_package()
    {
        AppPaths.StreamingAssetsPath = Path.Combine(folder, "StreamingAssets");
        CopyBuiltBundleTo(Path.Combine(AppPaths.StreamingAssetsPath, BallAnimationAssets.BundleName));
        var toss = File.ReadAllText(Path.Combine(Generator.DefaultFolder()!, "jumpball_toss.json"));
        // The patch holds one flight while the package holds them all. A single flight in the
        // result shows that the patch replaces the package instead of being merged with it, and
        // that the text file is skipped without an error.
        PatchFolder.Write(new AssetBundleWriter(BallAnimationAssets.BundleName)
            .AddText(BallAnimationAssets.AssetFolder + "/jumpball_toss.json", toss)
            .AddText(BallAnimationAssets.AssetFolder + "/notes.txt", "not a flight"), BallAnimationAssets.BundleName);

        var library = BallAnimationLibrary.Load();
        Assert.Equal("jumpball_toss", Assert.Single(library.All).name);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_broken_flight_in_the_bundle_is_logged_once_and_left_out_however_often_the_set_is_used()
    {
        AppPaths.StreamingAssetsPath = Path.Combine(folder, "StreamingAssets");
        var toss = File.ReadAllText(Path.Combine(Generator.DefaultFolder()!, "jumpball_toss.json"));
        new AssetBundleWriter(BallAnimationAssets.BundleName)
            .AddText(BallAnimationAssets.AssetFolder + "/jumpball_toss.json", toss)
            .AddText(BallAnimationAssets.AssetFolder + "/broken.json", "{\"format\":1,\"name\":\"broken\",\"keys\":null}")
            .Write(Path.Combine(AppPaths.StreamingAssetsPath, BallAnimationAssets.BundleName));
        // Another test may have left a set loaded; without this, Current could return that one and
        // never read the bundle written above.
        BallAnimationLibrary.Unload();
        try
        {
            // Every frame of a match asks for flights; the set is loaded once.
            for (var frame = 0; frame < 3; frame++) Assert.NotNull(BallAnimationLibrary.Current.Find("jumpball_toss"));

            Assert.Equal(1, BallAnimationLibrary.Current.Count);
            // One error after four uses of Current shows that the bundle was parsed once. Null
            // keys are reported like too few keys.
            Assert.Equal("[BallAnimationLibrary] flight broken is broken and left out: fewer than two keys", Assert.Single(errors));
        }
        finally
        {
            // Runs even when an assertion fails, so this one-flight set does not reach later
            // tests.
            BallAnimationLibrary.Unload();
        }
    }

    [Fact]
    public void Without_the_bundle_the_empty_set_is_kept_and_not_looked_for_on_every_use()
    {
        AppPaths.StreamingAssetsPath = Path.Combine(folder, "empty");
        BallAnimationLibrary.Unload();
        try
        {
            for (var frame = 0; frame < 3; frame++) Assert.Null(BallAnimationLibrary.Current.Find("jumpball_toss"));

            // Three lookups but one error: the empty result is kept like a loaded set, so a
            // missing bundle does not flood the log.
            Assert.Single(errors);
        }
        finally
        {
            BallAnimationLibrary.Unload();
        }
    }

    /// <summary>The flights' bundle the build packed beside the tests.</summary>
    private static void CopyBuiltBundleTo(string path)
    {
        // File.Copy creates no folders, and it throws if the target already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", BallAnimationAssets.BundleName), path);
    }

    private void OnLog(LogLevel level, string message, string stack)
    {
        // Warnings and lower levels are ignored, so the tests' empty-error checks speak only of
        // errors and worse.
        if (level >= LogLevel.Error) errors.Add(message);
    }
}
