namespace Desktop;

/// <summary>The command line of the game program.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        usage: Desktop [--headless] [--frames N] [--screenshot FILE]
          --headless         run without a window (same logic, nothing drawn)
          --frames N         run N frames, then exit (0: until the window closes)
          --screenshot FILE  save the last frame as a PNG (needs --frames)
        """;

    public bool Headless { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>Reads the arguments; a wrong one gives null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var text) || !int.TryParse(text, out var frames) || frames < 0)
                    {
                        error = "--frames takes a whole number of frames, 0 or more";
                        return null;
                    }

                    options.Frames = frames;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file))
                    {
                        error = "--screenshot takes a file name";
                        return null;
                    }

                    options.Screenshot = Path.GetFullPath(file);
                    break;
                case "--help" or "-h":
                    error = "";
                    return null;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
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

        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        value = "";
        if (i + 1 >= args.Count) return false;
        value = args[++i];
        return true;
    }
}
