using QV;

namespace Desktop;

/// <summary>The command line of the game program.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        usage: Desktop [--headless] [--frames N] [--screenshot FILE] [--mode MODE] [--stage N] [--home IDS] [--away IDS]
          --headless         run without a window (same logic, nothing drawn)
          --frames N         run N frames, then exit (0: until the window closes)
          --screenshot FILE  save the last frame as a PNG (needs --frames)
          --mode MODE        the single-play match: SINGLE_1ON1, SINGLE_2ON2, SINGLE_3ON3 (default) or ROSTER
          --stage N          the court's stage id (default: the default court)
          --home IDS         the home team by characters-table id, comma-separated; the first is yours
          --away IDS         the away team likewise (default for each: the table's first characters)
        """;

    public bool Headless { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public VUVuvov2Odev.GameMode Mode { get; private set; } = SinglePlayLineup.DefaultMode;

    /// <summary>The stage id; 0 is the default court.</summary>
    public uint Stage { get; private set; }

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

        if (options.Headless && options.Frames == 0)
        {
            error = "--headless needs --frames N: nothing would close the run";
            return null;
        }

        var players = SinglePlayLineup.Build(options.Mode, options.Home, options.Away, out error);
        if (players == null) return null;
        options.Players = players;
        return options;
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
            case "--help" or "-h":
                return false;
            default:
                error = $"unknown option '{args[i]}'";
                return false;
        }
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
