using QV;

namespace Desktop;

/// <summary>The command line of the game program.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        usage: Desktop [--headless] [--mute] [--frames N] [--screenshot FILE] [--mode MODE] [--stage N] [--home IDS] [--away IDS]
                       [--connect HOST:PORT] [--uid N] [--room NAME]
                       [--quality LEVEL] [--size WxH] [--camera DIRECTION] [--camera-event FRAME:MARK] [--frame-stats] [--uncapped]
                       [--press KEY:FROM-TO] [--seed N]
          --headless         run without a window (same logic, nothing drawn, nothing heard)
          --mute             open no sound device (the window plays silent)
          --show-effect NAME keep an effect showing in the match (fx_dunk_burst, fx_fever_aura, ...; trail: the ball's trail;
                             backboard: the glass cracked tier by tier; rebound: a loose ball knocked up by the user)
          --frames N         run N frames, then exit (0: until the window closes)
          --screenshot FILE  save the last frame as a PNG (needs --frames and the window: not with --headless)
          --mode MODE        the single-play match: SINGLE_1ON1, SINGLE_2ON2, SINGLE_3ON3 (default) or ROSTER
          --stage N          the court's stage id (default: the default court)
          --home IDS         the home team by characters-table id, comma-separated; the first is yours
          --away IDS         the away team likewise (default for each: the table's first characters)
          --connect HOST:PORT  play a network match against the game server there instead of single play
          --uid N            the account of this window in a network match (default: the process id); each window needs its own
          --room NAME        the room of a network match (default: desktop); the windows that give the same name play each other
          --quality LEVEL    the graphics quality, Low, Medium or High, kept for the next runs too (default: as stored, Medium)
          --camera DIRECTION the camera direction to start with, kept like the options' choice: Default, Forward, CloseUp,
                             HighAngle, WideView or Smooth
          --camera-event FRAME:MARK  plays a clip's camera mark (zoomIn, move, zoomOut, fadeIn, ...) at that frame; repeatable
          --press KEY:FROM-TO  holds a key (J, RightArrow, Space, ...) from frame FROM to frame TO, as a player would; repeatable
          --seed N           play the match from this seed on a fixed 1/60 s step, in the window as headless, so one
                             seed plays the same match in both (the fast-break and half-court-set scenes bring
                             their own seed unless one is given)
          --frame-stats      log the frame-time distribution (median, p90, p99, worst) at exit
          --uncapped         draw as fast as possible instead of 60 frames a second (to measure the headroom)
          --tool anim-preview  the animation preview tool instead of a match (keys: see the README), with
            --character ID     the character to show (default: the table's first), --clip NAME the clip to play,
            --at MARK or --frame N  shown paused at a mark of the clip or a frame, --mirror, --speed X (default 1)
          --size WxH         the window's size in pixels (default 1280x720); the HUD scales with its height
          --language LANG    the texts' language, en or zh (default: the last one chosen in the options, else en)
          --debug-hud        the developer's plain-text read-out instead of the match HUD
          --scene ankle-breaker  a scripted one-on-one (unless --mode names another): the computer's players stand
                             still, the user's character gets the equipable drive and drives at his defender, who is
                             caught standing in the drive's freeze window and stumbles; for screenshots
          --scene fast-break | half-court-set  a seeded match (the user's character handed to the AI; for the
                             break, the user's character pushes the ball at the rim when his side has just won it and
                             he holds it) that ends at the first frame showing a fast break or a half-court set, taken
                             as the screenshot; headless, without --screenshot, every such moment is logged
          --scene fever-dunk  a scripted fever dunk (one-on-one unless --mode names another; the user is roster
                             character 106, the leaper, unless --home names another): the user's character, its
                             gauge full, takes the ball near the rim and starts its fever dunk; with --screenshot the
                             picture is taken as the ball drops through
          --show PANEL       open a HUD panel once the match is up: options, score (a score banner), highlight (the
                             highlight banner), zoom (a zoom out of the frozen view), chat (chat lines and the picker),
                             emoticon (emoticons over the players), stats (the stat panel and star goals),
                             spectator (the watch mode's screen over this match) or marking (the shoot-mark sectors of
                             the user and the opponent he marks kept drawn); for screenshots
        """;

    /// <summary>The scripted scene of the ankle breaker.</summary>
    public const string AnkleBreakerScene = "ankle-breaker";

    /// <summary>The computer-against-computer moments taken for screenshots.</summary>
    public const string FastBreakScene = "fast-break";

    public const string HalfCourtSetScene = "half-court-set";

    /// <summary>The scripted scene of a fever dunk.</summary>
    public const string FeverDunkScene = "fever-dunk";

    /// <summary>The roster character who dunks in the fever-dunk scene unless the home team is named.</summary>
    public const uint FeverDunker = 106;

    /// <summary>A scripted scene played in the match; none for a plain match.</summary>
    public string? Scene { get; private set; }

    /// <summary>The animation preview tool's name on the command line.</summary>
    public const string AnimPreviewTool = "anim-preview";

    /// <summary>The room the windows meet in unless --room names another.</summary>
    public const string NetworkRoomKey = "desktop";

    /// <summary>The longest room name: it travels as one word of the login text.</summary>
    public const int MaxRoomLength = 64;

    /// <summary>The room of a network match; the windows that name the same room play each other.</summary>
    public string Room { get; private set; } = NetworkRoomKey;

    /// <summary>The key of the room's match, which every window of the room must give: made from the room's name.</summary>
    public string NetworkKey => Room + "-net";

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>The language index chosen on the command line; null keeps the stored choice.</summary>
    public int? Language { get; private set; }

    public bool DebugHud { get; private set; }

    /// <summary>A HUD panel to open once the match is up; null for none.</summary>
    public string? ShowPanel { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>An effect kept showing in the match; empty for none.</summary>
    public string ShowEffect { get; private set; } = "";

    /// <summary>No sound device is opened.</summary>
    public bool Mute { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public VUVuvov2Odev.GameMode Mode { get; private set; } = SinglePlayLineup.DefaultMode;

    /// <summary>The stage id; 0 is the default court.</summary>
    public uint Stage { get; private set; }

    /// <summary>The game server of a network match; none for single play.</summary>
    public string? ConnectHost { get; private set; }

    public ushort ConnectPort { get; private set; }

    /// <summary>The account of this window; 0 until chosen (the process id then).</summary>
    public uint Uid { get; private set; }

    public bool IsNetwork => ConnectHost != null;

    public GraphicsQuality? Quality { get; private set; }
    public CameraDirectSwitch.CameraDirectTypes? Camera { get; private set; }
    public List<(int frame, string mark)> CameraEvents { get; } = new();
    /// <summary>The keys held over frames for a scripted window run.</summary>
    public List<KeyPress> Presses { get; } = new();

    public bool FrameStats { get; private set; }
    public bool Uncapped { get; private set; }

    /// <summary>The seed the match's chances are drawn from; null for an unseeded match on the real clock.</summary>
    public int? Seed { get; private set; }
    /// <summary>The developer tool to run instead of a match; none for a match.</summary>
    public string? Tool { get; private set; }

    /// <summary>The preview tool's character by characters-table id; 0 for the table's first.</summary>
    public uint Character { get; private set; }

    public string? Clip { get; private set; }

    /// <summary>The mark of the clip the preview stops at.</summary>
    public string? At { get; private set; }

    /// <summary>The frame of the clip the preview stops at; -1 for none.</summary>
    public int Frame { get; private set; } = -1;

    public bool Mirror { get; private set; }

    public float Speed { get; private set; } = 1f;

    public IReadOnlyList<uint>? Home { get; private set; }
    public IReadOnlyList<uint>? Away { get; private set; }

    /// <summary>The players of the match from the mode and the teams, both teams checked against the characters table.</summary>
    public List<VUVuvov2Odev.CharacterInfo> Players { get; private set; } = new();

    /// <summary>Reads the arguments; a wrong one gives null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            if (!options.Read(args, ref i, out error)) return null;
        }

        if (options.Screenshot != null && options.Frames == 0)
        {
            error = "--screenshot needs --frames N: the screenshot is of the last frame";
            return null;
        }

        // Nothing is drawn headless: its picture would be the clear colour, not the last frame.
        if (options.Headless && options.Screenshot != null)
        {
            error = "--screenshot needs the window: a headless run draws nothing, so it has no frame to save";
            return null;
        }

        if (options.Headless && options.Frames == 0)
        {
            error = "--headless needs --frames N: nothing would close the run";
            return null;
        }

        // A network match keeps the server's clock and chances.
        if (options.Seed != null && options.IsNetwork)
        {
            error = "--seed is for single play: a network match plays on the server's clock";
            return null;
        }

        if (options.Scene == FeverDunkScene && options.Home == null) options.Home = [FeverDunker];
        if (options.Scene is FastBreakScene or HalfCourtSetScene && options.Seed == null && !options.IsNetwork)
            options.Seed = PlayMomentScene.SeedFor(options.Scene);
        var players = SinglePlayLineup.Build(options.Mode, options.Home, options.Away, out error);
        if (players == null) return null;
        options.Players = players;
        return options;
    }

    /// <summary>An option of the preview tool; false with the reason.</summary>
    private bool ReadToolOption(IReadOnlyList<string> args, ref int i, out string error)
    {
        error = "";
        var option = args[i];
        if (option == "--mirror")
        {
            Mirror = true;
            return true;
        }

        if (!TryValue(args, ref i, out var value))
        {
            error = $"{option} takes a value";
            return false;
        }

        switch (option)
        {
            case "--tool" when value == AnimPreviewTool:
                Tool = value;
                return true;
            case "--tool":
                error = $"--tool takes {AnimPreviewTool}, not '{value}'";
                return false;
            case "--character" when uint.TryParse(value, out var id) && id > 0:
                Character = id;
                return true;
            case "--clip":
                Clip = value;
                return true;
            case "--at":
                At = value;
                return true;
            case "--frame" when int.TryParse(value, out var frame) && frame >= 0:
                Frame = frame;
                return true;
            case "--speed" when float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var speed)
                && speed > 0f && float.IsFinite(speed):
                Speed = speed;
                return true;
        }

        error = $"{option} does not take '{value}'";
        return false;
    }

    /// <summary>One option with its value; false with the reason (empty for --help).</summary>
    private bool Read(IReadOnlyList<string> args, ref int i, out string error)
    {
        error = "";
        switch (args[i])
        {
            case "--headless":
                Headless = true;
                return true;
            case "--mute":
                Mute = true;
                return true;
            case "--show-effect":
                if (TryValue(args, ref i, out var effect) && effect.Length > 0)
                {
                    ShowEffect = effect;
                    return true;
                }

                error = "--show-effect needs an effect name";
                return false;
            case "--tool" or "--character" or "--clip" or "--at" or "--frame" or "--mirror" or "--speed":
                return ReadToolOption(args, ref i, out error);
            case "--frames":
                if (TryValue(args, ref i, out var text) && int.TryParse(text, out var frames) && frames >= 0)
                {
                    Frames = frames;
                    return true;
                }

                error = "--frames takes a whole number of frames, 0 or more";
                return false;
            case "--screenshot":
                if (TryValue(args, ref i, out var file))
                {
                    Screenshot = Path.GetFullPath(file);
                    return true;
                }

                error = "--screenshot takes a file name";
                return false;
            case "--mode":
                // By name only: a number would parse too, and mean nothing to the reader of the command line.
                if (TryValue(args, ref i, out var name) && Enum.GetNames<VUVuvov2Odev.GameMode>().Contains(name) &&
                    SinglePlayLineup.TeamSize(Enum.Parse<VUVuvov2Odev.GameMode>(name)) > 0)
                {
                    Mode = Enum.Parse<VUVuvov2Odev.GameMode>(name);
                    return true;
                }

                error = $"--mode takes a single-play match mode: SINGLE_1ON1, SINGLE_2ON2, SINGLE_3ON3 or ROSTER, not '{name}'";
                return false;
            case "--stage":
                if (TryValue(args, ref i, out var stageText) && uint.TryParse(stageText, out var stage))
                {
                    Stage = stage;
                    return true;
                }

                error = "--stage takes a stage id, a whole number 0 or more";
                return false;
            case "--home":
                Home = ReadIds(args, ref i, "--home", out error);
                return Home != null;
            case "--away":
                Away = ReadIds(args, ref i, "--away", out error);
                return Away != null;
            case "--connect":
                if (TryValue(args, ref i, out var address) && TryAddress(address, out var host, out var port))
                {
                    ConnectHost = host;
                    ConnectPort = port;
                    return true;
                }

                error = "--connect takes the game server as HOST:PORT, e.g. 127.0.0.1:7777";
                return false;
            case "--uid":
                if (TryValue(args, ref i, out var uidText) && uint.TryParse(uidText, out var uid) && uid > 0)
                {
                    Uid = uid;
                    return true;
                }

                error = "--uid takes an account number above 0";
                return false;
            case "--room":
                if (TryValue(args, ref i, out var room) && IsRoomName(room))
                {
                    Room = room;
                    return true;
                }

                error = $"--room takes a name of 1 to {MaxRoomLength} letters, digits, '-' or '_'";
                return false;
            case "--size":
                if (TryValue(args, ref i, out var sizeText) && TrySize(sizeText, out var w, out var h))
                {
                    Width = w;
                    Height = h;
                    return true;
                }

                error = "--size takes the window's width and height as WxH, e.g. 1920x1080 (at least 320x240)";
                return false;
            case "--language":
                if (TryValue(args, ref i, out var language) && language is "en" or "zh")
                {
                    Language = language == "en" ? 0 : 1;
                    return true;
                }

                error = "--language takes en or zh";
                return false;
            case "--debug-hud":
                DebugHud = true;
                return true;
            case "--scene":
                if (TryValue(args, ref i, out var scene) && scene is AnkleBreakerScene or FeverDunkScene)
                {
                    Scene = scene;
                    Mode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
                    return true;
                }

                if (scene is FastBreakScene or HalfCourtSetScene)
                {
                    Scene = scene;
                    return true;
                }

                error = $"--scene takes {AnkleBreakerScene}, {FeverDunkScene}, {FastBreakScene} or {HalfCourtSetScene}";
                return false;
            case "--show":
                if (TryValue(args, ref i, out var panel) && panel is "options" or "score" or "highlight" or "zoom" or "chat" or "emoticon" or "stats" or "spectator" or "marking")
                {
                    ShowPanel = panel;
                    return true;
                }

                error = "--show takes a HUD panel: options, score, highlight, zoom, chat, emoticon, stats, spectator or marking";
                return false;
            case "--quality":
                if (TryValue(args, ref i, out var level) && Enum.TryParse<GraphicsQuality>(level, out var quality) && Enum.IsDefined(quality) && !int.TryParse(level, out _))
                {
                    Quality = quality;
                    return true;
                }

                error = "--quality takes Low, Medium or High";
                return false;
            case "--camera":
                if (TryValue(args, ref i, out var direction) && Enum.TryParse<CameraDirectSwitch.CameraDirectTypes>(direction, out var type) && Enum.IsDefined(type) && !int.TryParse(direction, out _))
                {
                    Camera = type;
                    return true;
                }

                error = "--camera takes Default, Forward, CloseUp, HighAngle, WideView or Smooth";
                return false;
            case "--camera-event":
                if (TryValue(args, ref i, out var cameraEvent) && TryCameraEvent(cameraEvent, out var frameNumber, out var mark))
                {
                    CameraEvents.Add((frameNumber, mark));
                    return true;
                }

                error = "--camera-event takes FRAME:MARK, e.g. 600:move";
                return false;
            case "--press":
                if (TryValue(args, ref i, out var press) && KeyPress.TryParse(press, out var held))
                {
                    Presses.Add(held);
                    return true;
                }

                error = "--press takes KEY:FROM-TO with a key name and two frames, FROM at least 1 and not after TO, e.g. RightArrow:60-200";
                return false;
            case "--frame-stats":
                FrameStats = true;
                return true;
            case "--uncapped":
                Uncapped = true;
                return true;
            case "--seed":
                if (TryValue(args, ref i, out var seedText) && int.TryParse(seedText, out var seed) && seed >= 0)
                {
                    Seed = seed;
                    return true;
                }

                error = "--seed takes a whole number, 0 or more";
                return false;
            case "--help" or "-h":
                return false;
            default:
                error = $"unknown option '{args[i]}'";
                return false;
        }
    }

    public static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        return x > 0 && int.TryParse(text[..x], out width) && int.TryParse(text[(x + 1)..], out height) && width >= 320 && height >= 240 && width <= 7680 && height <= 4320;
    }

    private static bool TryCameraEvent(string text, out int frame, out string mark)
    {
        mark = "";
        var colon = text.IndexOf(':');
        if (colon <= 0 || !int.TryParse(text[..colon], out frame) || frame < 1)
        {
            frame = 0;
            return false;
        }

        mark = text[(colon + 1)..];
        return mark.Length > 0;
    }

    /// <summary>A room name is one word of the login text: no spaces, nothing a log or a terminal would mangle.</summary>
    public static bool IsRoomName(string text) =>
        text.Length is > 0 and <= MaxRoomLength && text.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>HOST:PORT with a port from 1 to 65535; the host is kept as written (a name or an IPv4 address).</summary>
    public static bool TryAddress(string text, out string host, out ushort port)
    {
        host = "";
        port = 0;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        if (!ushort.TryParse(text[(colon + 1)..], out port) || port == 0) return false;
        host = text[..colon];
        return true;
    }

    private static List<uint>? ReadIds(IReadOnlyList<string> args, ref int i, string option, out string error)
    {
        error = $"{option} takes characters-table ids separated by commas, e.g. 101,102,103";
        if (!TryValue(args, ref i, out var text)) return null;
        var ids = new List<uint>();
        foreach (var part in text.Split(','))
        {
            if (!uint.TryParse(part.Trim(), out var id)) return null;
            ids.Add(id);
        }

        error = "";
        return ids;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = "";
        if (i + 1 >= args.Count) return false;
        value = args[++i];
        return true;
    }
}
