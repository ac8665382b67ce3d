using QV;

namespace Match.Bench;

/// <summary>
/// What the run plays, from its arguments: the away side's AI ("--ai graph|tree") and, for the tree, its difficulty
/// ("--difficulty easy|normal|hard", normal by default), the single-play mode ("--mode SINGLE_1ON1|SINGLE_2ON2|SINGLE_3ON3",
/// three-on-three by default) and the first seed ("--seed N", 7 by default: the warm-up match plays N, the measured
/// matches N + 1, N + 2, ...), so that runs side by side in several processes play matches of their own. With
/// "--roster-stats" each character's roster record carries the stats the game server's seat would give him, as
/// network play's do, so the shots play the network's formulas (single play's roster carries none).
/// </summary>
internal sealed record MatchChoice(uint? TreeDifficulty, VUVuvov2Odev.GameMode Mode, int Seed, bool RosterStats = false)
{
    public const string Usage =
        "[Match.Bench] usage: Match.Bench [MATCHES] [trace] [--roster] [--ai graph|tree] [--difficulty easy|normal|hard] [--mode SINGLE_1ON1|SINGLE_2ON2|SINGLE_3ON3] [--seed N] [--roster-stats]";

    /// <summary>The lobby's name of the choice the away side plays: "graph", or the tree's difficulty.</summary>
    public string Name => TreeDifficulty switch
    {
        null => "graph",
        ComputerAIChoice.Easy => "tree easy",
        ComputerAIChoice.Hard => "tree hard",
        _ => "tree normal",
    };

    /// <summary>The choice the arguments name; null, with the usage printed, for one it does not know.</summary>
    public static MatchChoice? Read(string[] args)
    {
        var ai = Option(args, "--ai") ?? "graph";
        var difficulty = Option(args, "--difficulty") ?? "normal";
        var modeName = Option(args, "--mode") ?? SinglePlayLineup.DefaultMode.ToString();
        var seedText = Option(args, "--seed");
        var seed = 7;
        if (ai is not ("graph" or "tree") || ComputerAIChoice.DifficultyOf(difficulty) is not { } level
            || !Enum.TryParse<VUVuvov2Odev.GameMode>(modeName, out var mode)
            || mode is not (VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.SINGLE_3ON3)
            || (seedText != null && (!int.TryParse(seedText, out seed) || seed < 0)))
        {
            Console.WriteLine(Usage);
            return null;
        }

        return new MatchChoice(ai == "tree" ? level : null, mode, seed, args.Contains("--roster-stats"));
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
