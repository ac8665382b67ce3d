using Engine.Audio;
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

    /// <summary>The folder of the game's preferences, replays and logs under the user's data home.</summary>
    public const string ProductFolderName = "CourtMatch";

    /// <summary>The window's size unless --size gives another.</summary>
    public const int Width = 1280;
    public const int Height = 720;
    private const int FramesPerSecond = 60;
    private const float HeadlessFrameDelta = 1f / FramesPerSecond;

    /// <summary>How long the splash shows before it fades, in a run a player watches.</summary>
    private const float SplashSeconds = 1.2f;

    /// <summary>The exit code of a windowed run where no window can open.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>The exit code of a run whose lobby or match scene cannot load: its bundle is missing or does not hold it.</summary>
    public const int SceneUnavailableExitCode = 4;

    public static int Main(string[] args)
    {
        AppPaths.ProductFolderName = ProductFolderName;
        var options = DesktopOptions.Parse(args, out var error, out var line);
        if (options == null) return error.Length > 0 ? Refuse(error) : line.Invoke();

        // A replay that cannot be played is said at once, instead of after a window has opened on an empty court.
        if (options.Replay != null && ReplayFiles.Problem(options.Replay) is { } unplayable)
        {
            Console.Error.WriteLine($"[Desktop] the replay {options.Replay} cannot be played: {unplayable}");
            return 2;
        }

        if (!options.Headless && DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return NoDisplayExitCode;
        }

        // A player reads warnings and errors and where the rest is; --verbose puts every line here as well.
        using var runLog = RunLog.Open();
        if (!options.Verbose)
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Console.WriteLine($"[Desktop] the log of this run is {runLog.Path} (--verbose prints it here)");
        }

        ApplyStoredChoices(options);
        using IRenderBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        try
        {
            // The window's multisampling is fixed when it opens: the stored anti-aliasing decides it.
            backend.OpenWindow(new WindowSettings(Title, options.Width, options.Height) { Msaa4x = Bridge.ANTI_ALIASING >= 2 });
        }
        catch (InvalidOperationException)
        {
            Console.Error.WriteLine(DisplayCheck.WindowFailed());
            return NoDisplayExitCode;
        }

        if (options.Uncapped) backend.SetTargetFps(0);
        IInputSource input = options.Headless ? new ScriptedInputSource() : new RaylibInputSource();
        if (options.Presses.Count > 0) input = new ScriptedPresses(input, options.Presses);
        // A headless run stays on the silent device, which only records what would have played.
        if (!options.Headless && !options.Mute) AudioDevice.OpenSpeakers();
        SoundVolumes.Apply();
        EffectShowcase.effectName = options.ShowEffect;

        // A headless match has nobody to show a frame to: it is played without drawing. The lobby's screens and a
        // scripted run's presses go through what is laid out on screen, so those are drawn even so.
        var runner = new FrameRunner(backend, input) { DrawsFrames = !options.Headless || options.OpensLobby || options.Presses.Count > 0 };
        var graphics = new GameObject("GraphicsManager");
        GameObject.DontDestroyOnLoad(graphics);
        graphics.AddComponent<GraphicsManager>();
        // The match shown, taken when its scene is up (looking it up every frame would search the lobby's scenes).
        var latency = new PlayLatency();
        MatchScope? shownMatch = null;
        GameManager? shown = null;
        SceneManager.SceneLoaded += scene =>
        {
            if (!MatchWatcher.IsMatchScene(scene)) return;
            shownMatch = MatchScope.Of(scene);
            shown = GameManager.ExistingIn(shownMatch);
        };
        EngineLoop.FrameStarted += () => latency.Update(shown is { IsDestroyed: false } ? shown : null);
        // The window back in front is the application back from the background for the match shown.
        runner.FocusChanged += focused =>
        {
            if (focused && shown is { IsDestroyed: false } match) match.OnApplicationResumed();
        };
        var stats = new FrameStats(backend);
        if (options.FrameStats)
        {
            EngineLoop.FrameStarted += stats.OnFrameStarted;
            // Before the runner's own hook, so it marks the end of the step and the start of the drawing.
            EngineLoop.Rendering += stats.OnRendering;
        }
        if (options.CameraEvents.Count > 0) PlayCameraEvents(options.CameraEvents, () => shownMatch);
        // A match started from the command line has no lobby to go back to: a player at a window sees the final score
        // until closing it; a run without one has nobody to show it to.
        if (!options.OpensLobby) LuaFunctions.Current = new DesktopLobby(options.Headless ? runner.Stop : null);
        MatchScene.UseDebugHud = options.DebugHud;
        if (options.Tool == DesktopOptions.AnimPreviewTool) return RunTool(options, runner);
        if (options.Tool == DesktopOptions.ButtonLayoutTool) return RunLayoutEditor(options, backend, runner);
        if (options.Scene == DesktopOptions.AnkleBreakerScene)
            AnkleBreakerScene.PlayWhenUp(options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.Scene is DesktopOptions.FastBreakScene or DesktopOptions.HalfCourtSetScene)
            PlayMomentScene.PlayWhenUp(options.Scene, options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.Scene == DesktopOptions.FeverDunkScene)
            FeverDunkScene.PlayWhenUp(options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.Scene == DesktopOptions.ChargeShotScene)
            ChargeShotScene.PlayWhenUp(options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.Scene is DesktopOptions.CrowdUnderRimScene or DesktopOptions.DirectPassScene)
            HudCrowdScene.PlayWhenUp(options.Scene, options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.Scene is DesktopOptions.DribbleBumpScene or DesktopOptions.AutoMarkingScene)
            ContactScene.PlayWhenUp(options.Scene, options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.Scene is DesktopOptions.EndingWinScene or DesktopOptions.EndingLoseScene)
            EndingScene.PlayWhenUp(options.Scene == DesktopOptions.EndingWinScene, options.Screenshot, path => backend.TakeScreenshot(path), runner.Stop);
        if (options.AutoPlay) AutoPlayer.Begin(hurried: !options.ComputerHands);
        if (options.LobbyPlay.Count > 0 && !options.Headless) ScriptedRunReel.Begin();
        MatchScene.Register(unattended: options.Headless);
        LobbyScene.Register();
        StartupClock.Watch(options.OpensLobby ? LobbyScene.Name : MatchScene.Name);
        JoypadManager.Setup();
        Vibration.Initialize();
        var exitCode = 0;
        Action open = options.OpensLobby ? () => OpenLobby(options, backend, runner) : () => StartMatch(options, backend);
        Action start = () =>
        {
            // A scene that cannot load leaves nothing to run: the program says so and ends instead of waiting.
            ResourceManager.Instance.sceneUnavailable = problem =>
            {
                Console.Error.WriteLine($"[Desktop] giving up: {problem} (exit code {SceneUnavailableExitCode})");
                exitCode = SceneUnavailableExitCode;
                runner.Stop();
            };
            open();
        };
        if (options.OpensLobby)
        {
            // The lobby starts behind the launcher: the hot update first, on screens drawn with the HUD's skin.
            if (options.Language is { } language) Tessel.LocalizationTool.Localization.Language = language;
            var launcherSkin = HudSkin.Load(backend, LauncherTexts.AllTexts());
            string? key = null;
            if (options.UpdateKey != null && !TryReadKey(options.UpdateKey, out key)) return 2;
            var interactive = options.Frames == 0 && options.LobbyPlay.Count == 0 && !options.Headless;
            Launcher.Create(new LauncherSettings
            {
                UpdateServer = options.UpdateServer,
                TrustedKeyPem = key,
                SplashSeconds = interactive ? [SplashSeconds] : [],
                StartApplication = () => AppBoot.Boot(start) != null,
                Quit = runner.Stop,
                OpenAddress = OpenInBrowser,
                Skin = launcherSkin,
            });
        }
        else if (AppBoot.Boot(start) == null)
        {
            return 1;
        }

        // Headless single play runs on a fixed delta as fast as it can, and so does a seeded window (at the window's
        // pace), so that the seed plays the same match in both; a network match must keep the server's time.
        var realTime = (!options.Headless && options.Seed == null) || options.PlaysNetwork;
        using var stopSignals = StopSignals.EndRun(runner);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = runner.Run(options.Frames, options.Screenshot, realTime ? null : HeadlessFrameDelta, options.Headless && options.PlaysNetwork ? FramesPerSecond : 0);
        Log.Info($"[Desktop] ran {frames} frames in {clock.Elapsed.TotalSeconds:F1} s ({frames / Math.Max(0.001, clock.Elapsed.TotalSeconds):F1} a second)");
        if (options.FrameStats) stats.Log($"{options.Width}x{options.Height}, {(GraphicsQuality)Bridge.GRAPHIC_QUALITY}, scene {GraphicsManager.Instance?.currentResolution}, {(options.Headless ? "headless" : "window")}");
        AudioDevice.UseSilent();
        if (frames > 0 && Engine.UI.UICanvas.DrawnFrames > 0)
        {
            Log.Info($"[Desktop] the HUD's canvases took {Engine.UI.UICanvas.DrawSeconds * 1000.0 / frames:0.000} ms a frame to lay out, build and submit");
        }
        PlayerPrefs.Save();
        return exitCode;
    }

    /// <summary>The developer's public key file the launcher is to trust; false (said on the console) when it cannot be read.</summary>
    private const int MaxKeyFileBytes = 64 * 1024;

    private static bool TryReadKey(string file, out string? key)
    {
        key = null;
        try
        {
            // A key is a few hundred bytes of PEM; a device or a pipe given in its place is refused, not read for ever.
            key = BoundedFile.ReadAllText(file, MaxKeyFileBytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Desktop] --update-key: {file} cannot be read ({ex.Message})");
            return false;
        }
    }

    /// <summary>Opens a page in the system's browser, the address passed as one argument (no shell).</summary>
    private static void OpenInBrowser(string url)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            System.Diagnostics.Process.Start(start)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Log.Error($"[Desktop] the page could not be opened: {ex.Message}");
        }
    }

    /// <summary>A command line that does not read: each reason, and where the options are listed.</summary>
    private static int Refuse(string error)
    {
        foreach (var reason in error.Split('\n')) Console.Error.WriteLine($"[Desktop] {reason}");
        Console.Error.WriteLine("[Desktop] --help lists the options");
        return 2;
    }

    /// <summary>The quality and camera direction the command line chose, stored as the options would store them.</summary>
    private static void ApplyStoredChoices(DesktopOptions options)
    {
        if (options.Quality is { } quality)
        {
            Bridge.GRAPHIC_QUALITY = (int)quality;
            if (GraphicsSettingsPresetTable.Find_Quality(quality.ToString()) is { } preset) Bridge.ANTI_ALIASING = preset.AntiAliasing;
        }

        if (options.Camera is { } camera) Bridge.SET_CAMERAVIEW_MODE = (int)camera;
    }

    /// <summary>Plays camera marks at their frames on the shown match's cameras, as a clip of the view target would.</summary>
    private static void PlayCameraEvents(List<(int frame, string mark)> events, Func<MatchScope?> shownMatch)
    {
        var frame = 0;
        EngineLoop.FrameStarted += () =>
        {
            frame++;
            foreach (var (at, mark) in events)
            {
                if (at != frame) continue;
                Log.Info($"[Desktop] camera mark '{mark}' at frame {frame}");
                shownMatch()?.singletons.Get<CameraManager>()?.OnCameraEvent(mark);
            }
        };
    }

    /// <summary>The animation preview tool in place of a match: the managers for the bundles, then the tool's scene.</summary>
    private static int RunTool(DesktopOptions options, FrameRunner runner)
    {
        var built = true;
        if (AppBoot.Boot(() => built = Desktop.Tools.AnimPreview.Build(options)) == null) return 1;
        var frames = runner.Run(options.Frames, options.Screenshot);
        Log.Info($"[Desktop] ran {frames} frames of the animation preview");
        return built ? 0 : 1;
    }

    /// <summary>The button layout editor in its own scene: the HUD's skin, then the scene; leaving it ends the run.</summary>
    private static int RunLayoutEditor(DesktopOptions options, IRenderBackend backend, FrameRunner runner)
    {
        if (AppBoot.Boot(() =>
            {
                if (options.Language is { } language) Tessel.LocalizationTool.Localization.Language = language;
                HudSkin.Load(backend);
                MatchScene.Register(unattended: options.Headless);
                SceneManager.LoadScene(CompositionSystem.ButtonCompositionSceneName, LoadSceneMode.Single);
            }) == null) return 1;
        var frames = runner.Run(options.Frames, options.Screenshot);
        Log.Info($"[Desktop] ran {frames} frames of the button layout editor");
        return 0;
    }

    /// <summary>Where a scripted run finds the password its network match signs in to the lobby server with.</summary>
    public const string ScriptedPasswordVariable = "QV_LOBBY_PASSWORD";

    /// <summary>Once the managers are ready: the lobby's pictures, then its scripts' main entry, which opens the lobby's scene.</summary>
    private static void OpenLobby(DesktopOptions options, IRenderBackend backend, FrameRunner runner)
    {
        // Loaded again: the update may have brought a text table with characters the launcher's skin lacks (else it is kept).
        HudSkin.Load(backend);
        LobbySkin.Load(backend);
        var lua = LuaManager.Instance;
        lua.scriptedModes = string.Join(",", options.LobbyPlay);
        if (options.LobbyPlay.Count > 0) lua.scriptedPassword = Environment.GetEnvironmentVariable(ScriptedPasswordVariable) ?? "";
        if (options.LobbyPin != null) NetworkManager.Instance.lobbyTrust = LobbyTrust.Pinned(options.LobbyPin);
        // A scripted run ends on its last result: with --screenshot, that is the picture.
        lua.quit = () =>
        {
            if (options.Screenshot != null) backend.TakeScreenshot(options.Screenshot);
            runner.Stop();
        };
        LuaFunctions.RunMainScript();
    }

    /// <summary>Once the managers are ready: the hand-off record as the lobby would fill it, then the match scene from the bundles.</summary>
    private static void StartMatch(DesktopOptions options, IRenderBackend backend)
    {
        if (options.Language is { } language) Tessel.LocalizationTool.Localization.Language = language;
        HudSkin.Load(backend);
        if (options.ShowPanel != null) DesktopShowcase.ShowWhenUp(options.ShowPanel);
        if (options.IsNetwork)
        {
            StartNetworkMatch(options);
            return;
        }

        if (options.Replay != null)
        {
            StartReplay(options.Replay);
            return;
        }

        var record = Bridge.vuVuvov2Odev;
        record.gameMode = options.Mode;
        record.characters = options.Players;
        record.randomSeed = options.Seed;
        Bridge.BASIC_TRAINING_SUB_TYPE = options.Group;
        Log.Info($"[Desktop] single-play {options.Mode}: " + string.Join(", ", options.Players.Select(p => $"{p.nickName} ({p.model}, team {p.team})")));
        Bridge.SetupMatchLoadingUI(null);
        Bridge.LobbyGameDataSave(options.Stage);
    }

    /// <summary>A replay match: the lobby's replay request for the file, on the court it was played on.</summary>
    private static void StartReplay(string name)
    {
        Log.Info($"[Desktop] replay {name}");
        Bridge.SetupMatchLoadingUI(null);
        ReplayFiles.Play(name);
    }

    /// <summary>
    /// A network match: the server address where the transport reads it, this window's account, and the room and key
    /// that the windows of one match share; the server sends the line-up, so the home team only stands in until then.
    /// </summary>
    private static void StartNetworkMatch(DesktopOptions options)
    {
        var uid = options.Uid;
        PlayerPrefs.SetString(ENetMessenger.ServerIpKey, options.ConnectHost!);
        PlayerPrefs.SetInt(ENetMessenger.ServerPortKey, options.ConnectPort);
        PlayerPrefs.SetString("UserAccount", uid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Bridge.getPlayerBaseInfo = (_, _) => new LocalPlayerBase { uid = uid, userName = $"player{uid}" };
        PublicMatchData.My_Match_Room_Key = options.Room;
        // A spectator's ticket (no seats) watches the room's match, following its first player.
        PublicMatchData.Watch_Mode = SeatTickets.Read(options.NetworkKey) is { watches: true };
        PublicMatchData.Watch_Param = "0";
        PublicMatchData.watch_uid = 0;

        var record = Bridge.vuVuvov2Odev;
        record.gameMode = options.NetworkMode;
        record.networkKey = options.NetworkKey;
        // A spectator brings no player: the server's line-up is the whole of his match.
        record.characters = PublicMatchData.Watch_Mode ? [] : options.Players.Take(1).ToList();
        Log.Info($"[Desktop] network match at {options.ConnectHost}:{options.ConnectPort} as account {uid}, room {options.Room}{(PublicMatchData.Watch_Mode ? ", watching" : "")}");
        Bridge.SetupMatchLoadingUI(null);
        Bridge.LobbyGameDataSave(options.Stage);
    }
}
