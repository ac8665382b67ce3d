using Engine.Core;
using Fuzz;

namespace Game.Tests.fuzz;

/// <summary>A bounded run of the fuzz tool's file decoders: generated bad files are logged and survived, never thrown.</summary>
public sealed class DecoderFuzzTests : IDisposable
{
    private const int Inputs = 2000;

    public DecoderFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        // A run leaves hundreds of megabytes of inputs behind it; a later match's memory warning reads the heap
        // as it stands, so the garbage goes before the next test.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public static TheoryData<string> Targets => new() { "flight-json", "bundle", "bundle-manifest", "dependency-manifest", "match-settings-xml", "preferences", "replay-file",
        "behaviour-tree", "character-tree", "blackboard", "animator-controller", "camera-path", "ai-parameters", "baked-clip", "wav", "lobby-frame", "script-json", "lobby-request" };

    private static FuzzTarget Create(string name) => name switch
    {
        "flight-json" => new FlightFuzz(),
        // A smaller huge entry than the tool's: the refusal is the same, the fixture is built faster.
        "bundle" => new BundleFuzz(bombBytes: 16 << 20),
        "bundle-manifest" => new BundleManifestFuzz(),
        "dependency-manifest" => new DependencyManifestFuzz(),
        "match-settings-xml" => new MatchSettingsFuzz(),
        "replay-file" => new ReplayFileFuzz(),
        "behaviour-tree" => LoaderTargets.BehaviourTree(),
        "character-tree" => LoaderTargets.CharacterTree(),
        "blackboard" => LoaderTargets.Blackboard(),
        "animator-controller" => LoaderTargets.AnimatorController(),
        "camera-path" => LoaderTargets.CameraPath(),
        "ai-parameters" => LoaderTargets.AIParameters(),
        "baked-clip" => new BakedClipFuzz(),
        "wav" => new WavFuzz(),
        "lobby-frame" => new LobbyFrameFuzz(),
        "script-json" => new ScriptJsonFuzz(),
        "lobby-request" => new LobbyRequestFuzz(),
        _ => new PreferencesFuzz(),
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Generated_bad_files_never_throw_out_of_their_decoder(string target)
    {
        var result = FuzzRunner.Run(Create(target), Inputs, seed: 15, threads: 4);

        Assert.True(result.Escaped == 0, $"{result}\n{string.Join("\n", result.FirstEscapes)}");
    }
}
