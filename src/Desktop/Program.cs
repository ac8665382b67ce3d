using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using QV;
using Tessel.Framework;

namespace Desktop;

public static class Program
{
    public const string Title = "Court Match";
    public const int Width = 1280;
    public const int Height = 720;
    private const float HeadlessFrameDelta = 1f / 60f;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            if (error.Length > 0) Console.Error.WriteLine($"[Desktop] {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return error.Length > 0 ? 2 : 0;
        }

        using IRenderBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        backend.OpenWindow(new WindowSettings(Title, Width, Height));
        IInputSource input = options.Headless ? new ScriptedInputSource() : new RaylibInputSource();

        MatchScene.Register();
        JoypadManager.Setup();
        if (AppBoot.Boot(() => StartMatch(options)) == null) return 1;

        var runner = new FrameRunner(backend, input);
        var frames = runner.Run(options.Frames, options.Screenshot, options.Headless ? HeadlessFrameDelta : null);
        Log.Info($"[Desktop] ran {frames} frames");
        PlayerPrefs.Save();
        return 0;
    }

    /// <summary>Once the managers are ready: the hand-off record as the lobby would fill it, then the match scene from the bundles.</summary>
    private static void StartMatch(DesktopOptions options)
    {
        var record = Bridge.vuVuvov2Odev;
        record.gameMode = options.Mode;
        record.characters = options.Players;
        Log.Info($"[Desktop] single-play {options.Mode}: " + string.Join(", ", options.Players.Select(p => $"{p.nickName} ({p.model}, team {p.team})")));
        Bridge.LobbyGameDataSave(options.Stage);
    }
}
