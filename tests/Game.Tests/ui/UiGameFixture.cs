using Game.Tests.foundation;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using QV.Tests.Tables;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui;

using Input = Engine.Input.Input;

/// <summary>
/// The HUD's world in a test: a fresh preference store in a temporary folder, the checkout's content tables, the
/// skin on the headless backend, a canvas and a scripted mouse, a fresh hand-off record; log lines kept.
/// </summary>
public sealed class UiGameFixture : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ui").FullName;
    private readonly ITextAssets tables = TableAssets.Source;
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public readonly HeadlessBackend Backend = new();
    public readonly ScriptedInputSource Script = new();
    public readonly UICanvas Canvas;

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public UiGameFixture()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        AppPaths.PersistentDataPath = Path.Combine(root, "persistent");
        Directory.CreateDirectory(AppPaths.PersistentDataPath);
        PlayerPrefs.Unload();
        ContentFolderTexts.Use();
        Localization.Reset();
        LocalizeManager.Reset();
        Input.Reset();
        Input.Source = Script;
        UIEventSystem.Reset();
        PublicMatchData.Watch_Mode = false;
        // The hand-off record is the process's: a test before may have left its match mode there (a tutorial's).
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        Backend.OpenWindow(new WindowSettings("hud", 1280, 720));
        HudSkin.Load(Backend);
        Canvas = new GameObject("Canvas").AddComponent<UICanvas>();
        Log.MessageLogged += OnMessage;
    }

    public IEnumerable<string> Errors => lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    public string PersistentPath => AppPaths.PersistentDataPath;

    public void Layout() => Canvas.Build(Backend.ScreenWidth, Backend.ScreenHeight);

    public void Mouse(Vector2 at, bool held)
    {
        Script.MoveMouse(at);
        if (held) Script.Press(MouseButton.Left);
        else Script.Release(MouseButton.Left);
        Input.Update();
        UIEventSystem.Process();
    }

    private void OnMessage(LogLevel level, string message, string stackTrace) => lines.Add((level, message));

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        HudSkin.Unload();
        UIEventSystem.Reset();
        Input.Reset();
        Localization.Reset();
        LocalizeManager.Reset();
        TableAssets.Source = tables;
        PlayerPrefs.Unload();
        EngineLoop.Reset();
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }

        ownWorld.Dispose();
    }
}
