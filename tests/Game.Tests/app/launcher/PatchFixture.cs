using System.Collections;
using Engine.Core;
using PatchServer;
using Tessel.Framework;

namespace Game.Tests.app.launcher;

/// <summary>
/// A package of three bundles (two asset bundles and a Lua script bundle) with its manifests, a newer content build
/// where one asset bundle and the script changed, the patch folder a patch build makes of the two, and a patch server
/// on loopback serving it. Step routines run on the test's own world.
/// </summary>
public sealed class PatchFixture : IAsyncDisposable
{
    public const int Offered = 15300;
    public const string Changed = "assets/court.ab";
    public const string Same = "assets/ui.ab";
    public const string Script = "assets/lua/lobby.ab";

    public readonly AppFixture App = new();
    public readonly (string PrivatePem, string PublicPem) Key = ReleaseSignature.NewKeyPair();
    private readonly string root = Directory.CreateTempSubdirectory("patch").FullName;
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private Runner? runner;

    public PatchHost Host { get; private set; } = null!;

    public string NewBuild => Path.Combine(root, "new");

    public string Served => Path.Combine(root, "served");

    public static async Task<PatchFixture> StartAsync(int version = Offered, int minVersion = 0, int mode = 1, string? privateKey = null)
    {
        var fixture = new PatchFixture();
        fixture.WriteBuilds();
        fixture.Build(version, minVersion, mode, privateKey);
        fixture.Host = await PatchHost.StartAsync(fixture.Served);
        return fixture;
    }

    private void WriteBuilds()
    {
        WriteBuild(App.Package, "court v1", "ui", "return 'old lobby'");
        WriteBuild(NewBuild, "court v2", "ui", "return 'new lobby'");
        File.WriteAllText(Path.Combine(App.Package, PatchConfig.VersionFileName), ClientVersion.Version);
    }

    private static void WriteBuild(string folder, string court, string ui, string script)
    {
        var sums = new List<(string, string)>
        {
            (Changed, AppFixture.WriteTextBundle(folder, Changed, null, ("court", court))),
            (Same, AppFixture.WriteTextBundle(folder, Same, null, ("ui", ui))),
            (Script, AppFixture.WriteTextBundle(folder, Script, null, ("lobby.lua", script))),
        };
        AppFixture.WriteDependencyManifest(folder, (Changed, []), (Same, []), (Script, []));
        AppFixture.WriteChecksums(folder, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset, sums.ToArray());
    }

    /// <summary>A later content build (its court and script changed again) served as the patch of the version given.</summary>
    public void ServeNext(int version, string court, string script)
    {
        var next = Path.Combine(root, "next");
        WriteBuild(next, court, "ui", script);
        Build(version, newBuild: next);
    }

    /// <summary>The patch folder of the two builds, signed with the fixture's key or the one given.</summary>
    public void Build(int version = Offered, int minVersion = 0, int mode = 1, string? privateKey = null, string? newBuild = null) =>
        new PatchBuild
        {
            OldBuild = App.Package,
            NewBuild = newBuild ?? NewBuild,
            Output = Served,
            PrivateKeyPem = privateKey ?? Key.PrivatePem,
            Version = version,
            MinVersion = minVersion,
            Mode = mode,
        }.Run();

    public VersionRequestor Requestor(DownloadRecorder? recorder = null) =>
        new(recorder ?? new DownloadRecorder(), client, new ReleaseSignature(Key.PublicPem));

    public PatchDownloader Downloader(DownloadRecorder recorder) => new(recorder, client);

    /// <summary>Runs the routine on the world until it ends (or a minute has passed).</summary>
    public void Run(IEnumerator routine)
    {
        runner ??= new GameObject("runner").AddComponent<Runner>();
        var done = false;
        runner.StartCoroutine(Wrap(routine, () => done = true));
        StepUntil(() => done);
        Assert.True(done, "the routine did not end");
    }

    /// <summary>
    /// Runs frames until the condition holds or the time is up: the server and the client's requests run on other
    /// threads, and a busy machine gives them real time, not frames.
    /// </summary>
    public static void StepUntil(Func<bool> until, double seconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!until() && DateTime.UtcNow < end)
        {
            EngineLoop.Step(AppFixture.Frame);
            Thread.Sleep(1);
        }
    }

    private static IEnumerator Wrap(IEnumerator routine, Action end)
    {
        yield return routine;
        end();
    }

    public string PatchFile(string name) => Path.Combine(App.Patch, name);

    public int RequestsOf(string path)
    {
        lock (Host.Requests) return Host.Requests.GetValueOrDefault(path);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        client.Dispose();
        App.Dispose();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Runner : Component;
}
