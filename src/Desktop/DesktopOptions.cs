using System.CommandLine;
using QV;
using Tessel.Framework;

namespace Desktop;

/// <summary>The command line of the game program.</summary>
public sealed class DesktopOptions
{
    /// <summary>The scripted scene of the ankle breaker.</summary>
    public const string AnkleBreakerScene = "ankle-breaker";

    /// <summary>The computer-against-computer moments taken for screenshots.</summary>
    public const string FastBreakScene = "fast-break";

    public const string HalfCourtSetScene = "half-court-set";

    /// <summary>The scripted scene of a fever dunk.</summary>
    public const string FeverDunkScene = "fever-dunk";
    public const string EndingWinScene = "ending-win";
    public const string EndingLoseScene = "ending-lose";
    public const string ChargeShotScene = "charge-shot";

    /// <summary>The scripted overhead-HUD moments: six players packed under the rim, and a direct pass's marks.</summary>
    public const string CrowdUnderRimScene = "crowd-under-rim";

    public const string DirectPassScene = "direct-pass";

    /// <summary>The scripted contact and marking moments: a dribbler's bump into a guard, and a team mate marking by himself.</summary>
    public const string DribbleBumpScene = "dribble-bump";

    public const string AutoMarkingScene = "auto-marking";

    /// <summary>The roster character who dunks in the fever-dunk scene unless the home team is named.</summary>
    public const uint FeverDunker = 106;

    /// <summary>The roster character who charges in the charge-shot scene unless the home team is named.</summary>
    public const uint ChargeShooter = 108;

    /// <summary>A scripted scene played in the match; none for a plain match.</summary>
    public string? Scene { get; private set; }

    /// <summary>The animation preview tool's name on the command line.</summary>
    public const string AnimPreviewTool = "anim-preview";
    public const string ButtonLayoutTool = "button-layout";

    /// <summary>The room the windows meet in unless --room names another.</summary>
    public const string NetworkRoomKey = "desktop";

    /// <summary>The longest room name: it travels as one word of the login text.</summary>
    public const int MaxRoomLength = 64;

    /// <summary>The room of a network match; the windows that name the same room play each other.</summary>
    public string Room { get; private set; } = NetworkRoomKey;

    /// <summary>The seat ticket the lobby server issued for this account and room: the key the raw login carries.</summary>
    public string? Ticket { get; private set; }

    /// <summary>The key of the room's match the login carries: the seat ticket.</summary>
    public string NetworkKey => Ticket ?? "";

    /// <summary>
    /// The kind of match the ticket's room plays, by its seats, so the loading cards are the room's from the start. A
    /// spectator's ticket names no seats: a one-on-one stands in until the room's list says.
    /// </summary>
    public VUVuvov2Odev.GameMode NetworkMode => SeatTickets.Read(NetworkKey) is { watches: false } seat
        ? MatchMode.NetworkModeFor(seat.seats)
        : VUVuvov2Odev.GameMode.MULTI_1ON1;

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

    /// <summary>Every line of the log on the console too, not only warnings, errors and where the log is.</summary>
    public bool Verbose { get; private set; }

    /// <summary>The user's character is handed to the AI as soon as it is up, so nobody needs to be at the controls.</summary>
    public bool AutoPlay { get; private set; }

    /// <summary>With <see cref="AutoPlay"/>: the AI plays the character as it plays the computer's, without a hurried user's presses.</summary>
    public bool ComputerHands { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public VUVuvov2Odev.GameMode Mode { get; private set; } = SinglePlayLineup.DefaultMode;

    /// <summary>The stage id; 0 is the default court.</summary>
    public uint Stage { get; private set; }

    /// <summary>Basic training's group of drills, as the lobby's group screen would choose it.</summary>
    public int Group { get; private set; } = 1;

    /// <summary>The game server of a network match; none for single play.</summary>
    public string? ConnectHost { get; private set; }

    public ushort ConnectPort { get; private set; }

    /// <summary>The account of this window; 0 until chosen (the process id then).</summary>
    public uint Uid { get; private set; }

    public bool IsNetwork => ConnectHost != null;

    /// <summary>A network match is played, directly or by the scripted lobby: the run keeps the server's time.</summary>
    public bool PlaysNetwork => IsNetwork || LobbyPlay.Contains(LobbyNetwork) || LobbyPlay.Contains(LobbyWatch);

    /// <summary>
    /// The lobby opens (and every match starts from it) unless the command line names a match, a scene or a tool: a
    /// mode, a team, a court, a seed, a server, the computer's AI, or something to show in a match.
    /// </summary>
    public bool OpensLobby { get; private set; }

    /// <summary>The hot update's entry server, or null for none.</summary>
    public string? UpdateServer { get; private set; }

    /// <summary>A developer's public signing key file to trust, or null.</summary>
    public string? UpdateKey { get; private set; }

    /// <summary>The lobby server's certificate fingerprint the network screen's connection trusts; none: the system's store.</summary>
    public string? LobbyPin { get; private set; }

    /// <summary>The matches the lobby plays by pressing its own buttons, one after another; empty for a person at the lobby.</summary>
    public IReadOnlyList<string> LobbyPlay { get; private set; } = [];

    /// <summary>The lobby's network play, as a scripted run names it.</summary>
    public const string LobbyNetwork = "NETWORK";

    /// <summary>The lobby's network screen watching a match in play, as a scripted run names it.</summary>
    public const string LobbyWatch = "WATCH";

    /// <summary>The matches of the lobby's mode screen.</summary>
    public static readonly string[] LobbyModes = ["SINGLE_1ON1", "SINGLE_2ON2", "SINGLE_3ON3", LobbyNetwork, LobbyWatch];

    /// <summary>The replay file to play instead of a match: a name in the replay folder or a full path; none for a match.</summary>
    public string? Replay { get; private set; }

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

    /// <summary>The AI of the computer's players; the graph-task AI unless --ai or --difficulty names the tree AI.</summary>
    public MatchAIKind AI { get; private set; } = MatchAIKind.Graph;

    /// <summary>How well the tree AI plays (1 easy, 2 normal, 3 hard); null when not named, normal then.</summary>
    public uint? Difficulty { get; private set; }

    /// <summary>Whether --ai was given: --difficulty alone chooses the tree AI.</summary>
    private bool aiNamed;

    public static readonly string[] AIs = ["graph", "tree"];

    public static readonly string[] Difficulties = ["easy", "normal", "hard"];

    public IReadOnlyList<uint>? Home { get; private set; }
    public IReadOnlyList<uint>? Away { get; private set; }

    /// <summary>The players of the match from the mode and the teams, both teams checked against the characters table.</summary>
    public List<VUVuvov2Odev.CharacterInfo> Players { get; private set; } = new();

    /// <summary>The modes a single-play match can be started in from the command line.</summary>
    public static readonly string[] SinglePlayModes =
        Enum.GetValues<VUVuvov2Odev.GameMode>().Where(m => SinglePlayLineup.TeamSize(m) > 0).Select(m => m.ToString()).ToArray();

    public static readonly string[] Scenes = [AnkleBreakerScene, FastBreakScene, HalfCourtSetScene, FeverDunkScene, ChargeShotScene, CrowdUnderRimScene, DirectPassScene, DribbleBumpScene, AutoMarkingScene, EndingWinScene, EndingLoseScene];

    public static readonly string[] Panels = ["options", "quality", "score", "highlight", "zoom", "chat", "emoticon", "stats", "spectator", "marking", "lessons", "characters", "skills", "skill-detail", "debug"];

    /// <summary>Whether --mode was given: a scripted one-on-one scene plays another mode only when one is named.</summary>
    private bool modeNamed;
    private bool roomNamed;

    /// <summary>
    /// The command line as the parser reads it: every option, the label of its value, what it does, how the value reads,
    /// the reason a value is refused and what it sets. A new option is one more line here (and a property); the README's
    /// list is what --help prints, and a test shows the new list when the two differ.
    /// </summary>
    public static OptionTable<DesktopOptions> Table()
    {
        var t = new OptionTable<DesktopOptions>("A basketball match, one-on-one up to three-on-three, in a window or headless.");
        t.Value("--mode", "MODE", $"start this single-play match at once instead of the lobby: {Choices(SinglePlayModes)} (LEAGUE is " +
            $"team control, a three-on-three in which the switch key takes over a team mate; a match that another option names " +
            $"without a mode: {SinglePlayLineup.DefaultMode})",
            ValueReaders.Named<VUVuvov2Odev.GameMode>(SinglePlayModes),
            $"--mode takes a single-play match mode: {Choices(SinglePlayModes)}",
            (o, mode) => (o.Mode, o.modeNamed) = (mode, true), SinglePlayModes);
        t.Value<IReadOnlyList<uint>>("--home", "IDS", "the home team by characters-table id, comma-separated (101,102,103); the first is yours",
            ReadIds, "--home takes characters-table ids separated by commas, e.g. 101,102,103", (o, ids) => o.Home = ids);
        t.Value<IReadOnlyList<uint>>("--away", "IDS", "the away team likewise (default for each: the table's first characters)",
            ReadIds, "--away takes characters-table ids separated by commas, e.g. 104,105,106", (o, ids) => o.Away = ids);
        t.Value("--ai", "AI", "the computer's players: graph (the graph-task AI, the default) or tree (the behaviour-tree AI, " +
            "which plays at a --difficulty)",
            ValueReaders.OneOf(AIs), "--ai takes graph or tree",
            (o, ai) => (o.AI, o.aiNamed) = (ai == "tree" ? MatchAIKind.Tree : MatchAIKind.Graph, true), AIs);
        t.Value("--difficulty", "LEVEL", "how well the tree AI plays: easy, normal (the default) or hard; alone, it chooses the tree AI",
            ValueReaders.OneOf(Difficulties), "--difficulty takes easy, normal or hard",
            (o, level) => o.Difficulty = ComputerAIChoice.DifficultyOf(level), Difficulties);
        t.Value("--stage", "N", "the court's stage id (default: the default court)",
            ValueReaders.Id(0), "--stage takes a stage id, a whole number 0 or more", (o, stage) => o.Stage = stage);
        t.Value("--group", "N", "basic training's group of drills with --mode BASIC_TRAINING: 1 (the attack, the default), 2 (the drills with " +
            "partners) or 3 (the defence), as the lobby's group screen chooses it",
            ValueReaders.OneOf("1", "2", "3"), "--group takes 1, 2 or 3", (o, group) => o.Group = group[0] - '0');
        t.Value("--seed", "N", "play the match from this seed on a fixed 1/60 s step, so the window plays the same match as a headless run " +
            "of the same seed (the fast-break and half-court-set scenes bring their own seed unless one is given)",
            ValueReaders.WholeNumber(0), "--seed takes a whole number, 0 or more", (o, seed) => o.Seed = seed);
        t.Value<IReadOnlyList<string>>("--lobby-play", "MODES", "the lobby plays these matches one after another (SINGLE_3ON3,SINGLE_1ON1), " +
            $"pressing its own buttons as a player would: each match to its end, then its result in the lobby; the program ends on the last " +
            $"result. {LobbyNetwork} signs in to the network screen's lobby server with the name last stored there and the password in " +
            $"{Program.ScriptedPasswordVariable}, and finds a one-on-one match; {LobbyWatch} signs in likewise and watches the first match in play",
            ReadModes, $"--lobby-play takes matches separated by commas: {Choices(LobbyModes)}", (o, modes) => o.LobbyPlay = modes);
        t.Value("--frames", "N", "stop after N frames (0, the default: when the window closes)",
            ValueReaders.WholeNumber(0), "--frames takes a whole number of frames, 0 or more", (o, frames) => o.Frames = frames);
        t.Value<string>("--screenshot", "FILE", "save the last frame as a PNG (needs --frames, and the window: not with --headless)",
            ValueReaders.FilePath, "--screenshot takes a file name", (o, file) => o.Screenshot = file);
        t.Flag("--headless", "run without a window, with --frames N (the same match, nothing drawn or heard, so no screenshot)",
            o => o.Headless = true);
        t.Flag("--mute", "open no sound device (a machine without one runs silent anyway)", o => o.Mute = true);
        t.Flag("--verbose", "print every line of the log on the console (otherwise warnings and errors; the rest is in the run's log file)",
            o => o.Verbose = true);
        t.Value<(int, int)>("--size", "WxH", "the window's size in pixels (default 1280x720, at least 320x240); the HUD scales with its height",
            ReadSize, "--size takes the window's width and height as WxH, e.g. 1920x1080 (at least 320x240)", (o, size) => (o.Width, o.Height) = size);
        t.Value("--quality", "LEVEL", "the graphics quality, Low, Medium or High, stored for the next runs (default: as stored, Medium)",
            ValueReaders.Named<GraphicsQuality>(Enum.GetNames<GraphicsQuality>()), "--quality takes Low, Medium or High",
            (o, quality) => o.Quality = quality, Enum.GetNames<GraphicsQuality>());
        t.Value("--camera", "DIRECTION", "the camera direction to start with, stored like the options' choice: Default, Forward, CloseUp, " +
            "HighAngle, WideView or Smooth",
            ValueReaders.Named<CameraDirectSwitch.CameraDirectTypes>(Enum.GetNames<CameraDirectSwitch.CameraDirectTypes>()),
            "--camera takes Default, Forward, CloseUp, HighAngle, WideView or Smooth",
            (o, camera) => o.Camera = camera, Enum.GetNames<CameraDirectSwitch.CameraDirectTypes>());
        t.Repeated<(int, string)>("--camera-event", "FRAME:MARK", "play a clip's camera mark (zoomIn, move, newZoomIn, fadeIn, ...) at that frame; repeatable",
            TryCameraEvent, "--camera-event takes FRAME:MARK, e.g. 600:move", (o, cameraEvent) => o.CameraEvents.Add(cameraEvent));
        t.Repeated<KeyPress>("--press", "KEY:FROM-TO", "hold a key (J, RightArrow, Space, ...) from frame FROM to frame TO, as a player would " +
            "(RightArrow:60-200, J:300-301); repeatable",
            KeyPress.TryParse, "--press takes KEY:FROM-TO with a key name and two frames, FROM at least 1 and not after TO, e.g. RightArrow:60-200",
            (o, press) => o.Presses.Add(press));
        t.Flag("--frame-stats", "log the frame-time distribution (median, p90, p99, worst) with each frame's work before the frame cap's wait, where a frame goes, the longest frames taken apart and what the memory holds at exit", o => o.FrameStats = true);
        t.Flag("--uncapped", "draw as fast as possible instead of 60 frames a second (to measure the headroom)", o => o.Uncapped = true);
        t.Value("--language", "LANG", "the texts' language, en or zh, stored for the next runs like the options' choice (default: as stored, else en)",
            ValueReaders.OneOf("en", "zh"), "--language takes en or zh", (o, language) => o.Language = language == "en" ? 0 : 1, "en", "zh");
        t.Flag("--debug-hud", "the plain-text debug read-out instead of the match HUD", o => o.DebugHud = true);
        t.Value("--show", "PANEL", "open a HUD panel once the match is up, for screenshots: options, quality (the graphics try-out over the options, " +
            "with the lobby's debug switch on), score (a score banner), highlight " +
            "(the highlight banner), zoom (a zoom out of the frozen view), chat (chat lines and the picker), emoticon (emoticons over " +
            "the players), stats (the stat panel and star goals), spectator (the watch mode's screen over this match), marking " +
            "(the shoot-mark sectors of the user and of the man he marks kept drawn), lessons (basic training's lesson menu), characters or skills " +
            "(free training's choosers), skill-detail (free training's skill detail window over its skill chooser) or debug (the developer's menu, F9 in a match of a development build, with the statistics and the court grid)",
            ValueReaders.OneOf(Panels), $"--show takes a HUD panel: {Choices(Panels)}", (o, panel) => o.ShowPanel = panel, Panels);
        t.Value<string>("--show-effect", "NAME", "keep an effect showing in the match, shown again as soon as it ends: an effect's name " +
            "(fx_steal, fx_shot_block, fx_dunk, uiState_wideopen, uiState_nicePass, ...), " +
            $"{EffectShowcase.Trail} (the ball's trail), {EffectShowcase.Backboard} (the glass cracked tier by tier), " +
            $"{EffectShowcase.Rebound} (a loose ball knocked up by the user), {EffectShowcase.RimFlare} (a fever basket's flare in the rim) or " +
            $"{EffectShowcase.UniqueBanners} (the unique-effect banners); several names separated by commas show together",
            ValueReaders.Text, "--show-effect needs an effect name", (o, effect) => o.ShowEffect = effect);
        t.Value("--scene", "SCENE", "a scripted scene, for screenshots (with --screenshot the picture is taken at its moment):\n" +
            $"{AnkleBreakerScene}: a one-on-one (unless --mode names another); the computer's players stand still, your character gets " +
            "the equipable drive and drives at his defender, whose ankle-break gauge starts at 80; he steps across the drive, fills it " +
            "and stumbles; the picture is taken 0.6 s " +
            "into the stumble and the run ends\n" +
            $"{FastBreakScene}, {HalfCourtSetScene}: a seeded match (your character handed to the AI; for the break, your character " +
            "pushes the ball at the rim when your side has just won it and he holds it) that ends at the first frame showing a fast " +
            "break or a half-court set, taken as the screenshot; headless, without --screenshot, every such moment is logged\n" +
            $"{FeverDunkScene}: a one-on-one (unless --mode names another): roster character {FeverDunker} (unless --home names " +
            "another), its gauge full, takes the ball off the lane and starts the first fever dunk it carries that is built; the " +
            "picture is taken as the burning ball comes up to the rim\n" +
            $"{ChargeShotScene}: a one-on-one (unless --mode names another): roster character {ChargeShooter} (unless --home names " +
            "another), its gauge full, holds the ball beyond the three-point line and holds the fever button into the charge shot, letting go in the " +
            "gauge's third zone; the picture is taken just after, the gauge and the grade over his head\n" +
            $"{CrowdUnderRimScene}: a three-on-three (unless --mode names another) held still with the six packed under the rim, an " +
            "opponent holding the ball and your first team mate's fever ready (his alarm up)\n" +
            $"{DirectPassScene}: a three-on-three (unless --mode names another) held still, you with the ball and the direct pass at " +
            "the top of the key, your team mates on the wings under their A and B marks; each picture is taken once the name tags " +
            "have settled\n" +
            $"{DribbleBumpScene}: a three-on-three (unless --mode names another), the others held still, your first team mate " +
            "dribbling into a defender in his stance; the picture is taken while the bump plays\n" +
            $"{AutoMarkingScene}: a three-on-three (unless --mode names another), the others held still, you far off so your man is " +
            "free and your first team mate marking by himself; the picture shows the marking line and the rings on the floor\n" +
            $"{EndingWinScene}, {EndingLoseScene}: a three-on-three (unless --mode names another) that plays its walk-on, then ends " +
            "at the first play with your team two points up (or down), so the result and its ending cutscene follow; the picture is " +
            "taken at the ending's high point",
            ValueReaders.OneOf(Scenes), $"--scene takes {Choices(Scenes)}", (o, scene) => o.Scene = scene, Scenes);
        t.Value<(string, ushort)>("--connect", "HOST:PORT", "play a network match against the game server there instead of single play (see Network " +
            "play); the server decides the line-up, so --mode, --home and --away do not apply",
            ReadAddress, "--connect takes the game server as HOST:PORT, e.g. 127.0.0.1:7777", (o, address) => (o.ConnectHost, o.ConnectPort) = address);
        t.Value<string>("--replay", "NAME", "play a saved replay instead of a match: the whole match with its position slider, then its " +
            "highlights; a file of the replay folder by name (20240131_210509_MY, with or without .QV) or any replay by its full path; " +
            "one that cannot be read is refused with the reason (exit code 2)",
            ValueReaders.Text, "--replay takes a replay's name or path", (o, name) => o.Replay = name);
        t.Value("--uid", "N", "the account of this window in a network match: the ticket's, which --uid may only repeat",
            ValueReaders.Id(1), "--uid takes an account number above 0", (o, uid) => o.Uid = uid);
        t.Value<string>("--room", "NAME", $"the room of a network match: the ticket's, which --room may only repeat; letters, digits, - and _, " +
            $"at most {MaxRoomLength}",
            ReadRoom, $"--room takes a name of 1 to {MaxRoomLength} letters, digits, '-' or '_'", (o, room) => (o.Room, o.roomNamed) = (room, true));
        t.Value<string>("--ticket", "TICKET", "the seat ticket of a network match, which the game server admits a player by: the lobby " +
            "server issues it (see Network play); the account and the room are the ticket's",
            ReadTicket, "--ticket takes a seat ticket as the lobby server issues it", (o, ticket) => o.Ticket = ticket);
        t.Value<string>("--update-server", "URL", "the hot update's entry server (https://HOST:PORT, or http:// on this machine): the lobby " +
            "starts after its version check and download (see Hot update); none, the default, starts the lobby at once",
            ValueReaders.Text, "--update-server takes the entry server's address, e.g. https://updates.example:8443", (o, url) => o.UpdateServer = url);
        t.Value<string>("--update-key", "FILE", "a public signing key (PEM) to trust beside the release key, for a developer's patch server",
            ValueReaders.FilePath, "--update-key takes a key file", (o, file) => o.UpdateKey = file);
        t.Value<string>("--lobby-pin", "SHA256", "the lobby server's certificate by its fingerprint (64 hex digits, as the lobby's " +
            "keygen prints it): the network screen's connection, which is TLS, trusts that certificate only; none, the default, trusts " +
            "a certificate the system's store vouches for that names the server",
            ReadPin, "--lobby-pin takes a certificate's SHA-256 fingerprint, 64 hex digits", (o, pin) => o.LobbyPin = pin);
        t.Flag("--autoplay", "the AI plays your character from the start, in single play or network play; a headless network " +
            "client (--headless --frames N --connect HOST:PORT --autoplay) plays a match by itself; it presses as a user in a hurry " +
            "would (the dash held off the ball, the cancel dashes), whatever the stamina", o => o.AutoPlay = true);
        t.Flag("--computer-hands", "with --autoplay, the AI plays your character as it plays the computer's players, without the " +
            "hurried user's presses: the network benchmark's seats that stand where single play has a computer player",
            o => o.ComputerHands = true);
        t.Value("--tool", "TOOL", $"{AnimPreviewTool}: the animation preview tool instead of a match (see Animation preview tool); " +
            $"{ButtonLayoutTool}: the button layout editor (its scene ButtonComposition), which saves the layout the next match shows",
            ValueReaders.OneOf(AnimPreviewTool, ButtonLayoutTool), $"--tool takes {AnimPreviewTool} or {ButtonLayoutTool}", (o, tool) => o.Tool = tool,
            AnimPreviewTool, ButtonLayoutTool);
        t.Value("--character", "ID", "the preview's character by characters-table id (default: the table's first)",
            ValueReaders.Id(1), "--character takes a characters-table id above 0", (o, id) => o.Character = id);
        t.Value<string>("--clip", "NAME", "the clip the preview opens on", ValueReaders.Text, "--clip takes a clip name", (o, clip) => o.Clip = clip);
        t.Value<string>("--at", "MARK", "the preview opens paused at this mark of the clip", ValueReaders.Text, "--at takes a mark name",
            (o, mark) => o.At = mark);
        t.Value("--frame", "N", "the preview opens paused at this frame of the clip", ValueReaders.WholeNumber(0),
            "--frame takes a frame of the clip, 0 or more", (o, frame) => o.Frame = frame);
        t.Flag("--mirror", "the preview shows the clip mirrored", o => o.Mirror = true);
        t.Value<float>("--speed", "X", "the preview's play speed (default 1)", ValueReaders.Positive, "--speed takes a speed above 0, e.g. 0.5",
            (o, speed) => o.Speed = speed);
        return t;
    }

    /// <summary>Reads the arguments; a wrong one gives null and the reasons, and so does --help, with no reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error) => Parse(args, out error, out _);

    /// <summary>
    /// Reads the arguments. Null with the reasons, one a line, for a line that does not read; null without a reason when
    /// the line asks for something else than a match (the help, completions), which invoking the parsed line answers.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error, out ParseResult line)
    {
        var table = Table();
        line = table.Parse(args);
        error = string.Join("\n", line.Errors.Select(e => e.Message));
        if (error.Length > 0 || line.Action != null) return null;
        var options = new DesktopOptions();
        table.Apply(line, options);
        error = options.Complete();
        return error.Length == 0 ? options : null;
    }

    /// <summary>What the options given imply for one another; the reason when they cannot work together.</summary>
    private string Complete()
    {
        if (Screenshot != null && Frames == 0) return "--screenshot needs --frames N: the screenshot is of the last frame";
        // Nothing is drawn headless: its picture would be the clear colour, not the last frame.
        if (Headless && Screenshot != null) return "--screenshot needs the window: a headless run draws nothing, so it has no frame to save";
        if (Headless && Frames == 0) return "--headless needs --frames N: nothing would close the run";
        // A network match keeps the server's clock and chances.
        if (Seed != null && IsNetwork) return "--seed is for single play: a network match plays on the server's clock";
        if (Replay != null && IsNetwork) return "--replay plays a file here: it does not go with --connect";
        if (IsNetwork && Ticket == null) return "--connect needs --ticket: the game server seats only a player with a ticket from the lobby server";
        if (Ticket != null && !IsNetwork) return "--ticket is for a network match: it goes with --connect";
        if (Ticket != null && SeatTickets.Read(Ticket) is { } seat)
        {
            if (Uid != 0 && Uid != seat.uid) return $"--uid {Uid} is not the ticket's account";
            if (roomNamed && Room != seat.room) return $"--room {Room} is not the ticket's room";
            (Uid, Room) = (seat.uid, seat.room);
        }

        if (Replay != null && Scene != null) return "--replay plays a file: it does not go with --scene";

        OpensLobby = Tool == null && Scene == null && !modeNamed && Home == null && Away == null && Stage == 0 && Seed == null && !IsNetwork && Replay == null &&
            ShowPanel == null && ShowEffect.Length == 0 && CameraEvents.Count == 0 && !DebugHud && !aiNamed && Difficulty == null;
        if (LobbyPlay.Count > 0 && !OpensLobby) return "--lobby-play starts from the lobby: it does not go with an option that names a match, a scene or a tool";
        if (UpdateServer != null && !OpensLobby) return "--update-server is checked before the lobby: it does not go with an option that names a match, a scene or a tool";
        if (UpdateServer != null && UpdateAddress.Allowed(UpdateServer, out var refused) == null) return $"--update-server: {refused}; the hot update fetches over HTTPS, or plain HTTP on this machine only";

        if (Scene is AnkleBreakerScene or FeverDunkScene or ChargeShotScene && !modeNamed) Mode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        if (Scene is CrowdUnderRimScene or DirectPassScene or DribbleBumpScene or AutoMarkingScene or EndingWinScene or EndingLoseScene && !modeNamed)
            Mode = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        if (Scene == FeverDunkScene && Home == null) Home = [FeverDunker];
        if (Scene == ChargeShotScene && Home == null) Home = [ChargeShooter];
        if (Scene is FastBreakScene or HalfCourtSetScene && Seed == null && !IsNetwork) Seed = PlayMomentScene.SeedFor(Scene);
        if (Difficulty != null && aiNamed && AI == MatchAIKind.Graph) return "--difficulty is for the tree AI: the graph-task AI has one way of playing";
        if (Difficulty != null) AI = MatchAIKind.Tree;
        if (AI == MatchAIKind.Tree && IsNetwork) return "--ai is for single play: a network match's computer players are the server's";
        var players = SinglePlayLineup.Build(Mode, Home, Away, out var error);
        if (players == null) return error;
        Players = players;
        if (AI == MatchAIKind.Tree) ComputerAIChoice.Apply(Players, MatchAIKind.Tree, Difficulty ?? ComputerAIChoice.Normal);
        return error;
    }

    /// <summary>The names as a sentence says them: "a, b or c".</summary>
    private static string Choices(string[] names) =>
        names.Length < 2 ? string.Join("", names) : string.Join(", ", names[..^1]) + " or " + names[^1];

    private static bool ReadSize(string text, out (int width, int height) size)
    {
        size = default;
        var x = text.IndexOf('x');
        if (x <= 0 || !int.TryParse(text[..x], out var width) || !int.TryParse(text[(x + 1)..], out var height)) return false;
        size = (width, height);
        return width >= 320 && height >= 240 && width <= 7680 && height <= 4320;
    }

    private static bool TryCameraEvent(string text, out (int frame, string mark) cameraEvent)
    {
        cameraEvent = default;
        var colon = text.IndexOf(':');
        if (colon <= 0 || !int.TryParse(text[..colon], out var frame) || frame < 1) return false;
        cameraEvent = (frame, text[(colon + 1)..]);
        return cameraEvent.mark.Length > 0;
    }

    /// <summary>A room name is one word of the login text: no spaces, nothing a log or a terminal would mangle.</summary>
    private static bool ReadTicket(string text, out string ticket)
    {
        ticket = text;
        return SeatTickets.Read(text) != null;
    }

    private static bool ReadPin(string text, out string pin) => Tessel.Framework.LobbyTrust.TryParsePin(text, out pin);

    private static bool ReadRoom(string text, out string room)
    {
        room = text;
        return text.Length is > 0 and <= MaxRoomLength && text.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
    }

    /// <summary>HOST:PORT with a port from 1 to 65535; the host is kept as written (a name or an IPv4 address).</summary>
    private static bool ReadAddress(string text, out (string host, ushort port) address)
    {
        address = default;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        if (!ushort.TryParse(text[(colon + 1)..], out var port) || port == 0) return false;
        address = (text[..colon], port);
        return true;
    }

    private static bool ReadModes(string text, out IReadOnlyList<string> modes)
    {
        var list = new List<string>();
        modes = list;
        foreach (var part in text.Split(','))
        {
            var name = part.Trim().ToUpperInvariant();
            if (!LobbyModes.Contains(name)) return false;
            list.Add(name);
        }

        return list.Count > 0;
    }

    private static bool ReadIds(string text, out IReadOnlyList<uint> ids)
    {
        var list = new List<uint>();
        ids = list;
        foreach (var part in text.Split(','))
        {
            if (!uint.TryParse(part.Trim(), out var id)) return false;
            list.Add(id);
        }

        return true;
    }
}
