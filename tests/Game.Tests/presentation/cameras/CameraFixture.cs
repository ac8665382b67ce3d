using Game.Tests.foundation;
using Engine.Core;
using Engine.Platform;

namespace QV.Tests.Presentation;

/// <summary>
/// The match's cameras as the scene builds them, over a <see cref="FakeCameraWorld"/>, with the preferences in a
/// folder of the test's and the log recorded; frames step at 1/60 s.
/// </summary>
public sealed class CameraFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string prefsFolder = Path.Combine(Path.GetTempPath(), "camera-tests-" + Guid.NewGuid().ToString("N"));

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;

    public CameraFixture(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_3ON3, int? storedDirection = null)
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLogged;
        Directory.CreateDirectory(prefsFolder);
        AppPaths.PersistentDataPath = prefsFolder;
        PlayerPrefs.Unload();
        if (storedDirection is { } stored) Bridge.SET_CAMERAVIEW_MODE = stored;
        // A hand-off record of the test's own, the process's put back at the end: a training or tutorial mode left
        // there would be the mode of a later test's match that reads the hand-off record.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = mode };
        scope = MatchScope.Open(new MatchScope("cameras", MatchMode.OfHandOff(), new UniformRandomSource(5)));
        scope.Provide<IMatchContext>(new StandaloneMatchContext());
        manager = MatchCameraRig.Build(scope, world);
        manager.Initialize();
        Step();
    }

    public readonly FakeCameraWorld world = new();
    public readonly MatchScope scope;
    public readonly CameraManager manager;

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public CameraMovement moves => manager.cameraMovement!;

    public ArcadeCamera arcade => manager.arcadeCamera!;

    public CameraDirectSwitch directions => manager.cameraDirectSwitch!;

    public Engine.Rendering.Camera camera => manager.defaultCamera!;

    public int Warnings(string text) => Lines.Count(l => l.Level >= LogLevel.Warning && l.Message.Contains(text, StringComparison.Ordinal));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(Frame);
    }

    /// <summary>The follow camera hears a match state, as the match root tells it.</summary>
    public void Phase(GameBehaviour.ID phase)
    {
        world.phase = phase;
        manager.OnGameStateChanged(new GameState { behaviour = phase });
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.MessageLogged -= OnLogged;
        Log.ConsoleEnabled = true;
        MatchScope.Close(scope);
        Bridge.vuVuvov2Odev = handOff;
        PlayerPrefs.Unload();
        try
        {
            Directory.Delete(prefsFolder, true);
        }
        catch (IOException)
        {
        }

        ownWorld.Dispose();
    }

    private void OnLogged(LogLevel level, string message, string stack) => Lines.Add((level, message));
}
