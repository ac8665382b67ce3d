using QV;

namespace Match.Bench;

/// <summary>
/// The run in one line to add up with other runs of the same choice (scripts/difficulty.sh does): the mode, the away
/// side's AI, the matches, the home side's wins, the away side's and the draws, each side's points, and each side's
/// shots made and tried in each range band from the rim. Fields are tab-separated after "[tally]".
/// </summary>
internal sealed class ChoiceTally
{
    private int matches, homeWins, awayWins, draws, homePoints, awayPoints;

    public void Add(GameManager match)
    {
        var s = match.state.scores;
        var home = s.ElementAtOrDefault(0);
        var away = s.ElementAtOrDefault(1);
        matches++;
        homePoints += home;
        awayPoints += away;
        if (home > away) homeWins++;
        else if (away > home) awayWins++;
        else draws++;
    }

    public void Print(MatchChoice choice, ShotChart shots)
    {
        string Bands(int team) => string.Join(" ", Enumerable.Range(0, ShotChart.Bands).Select(b => shots.At(team, b)).Select(x => $"{x.made}/{x.tried}"));
        Console.WriteLine(string.Join('\t', "[tally]", choice.Mode, choice.Name, matches, homeWins, awayWins, draws, homePoints, awayPoints, Bands(0), Bands(1)));
    }
}
