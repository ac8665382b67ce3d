/*
 * Collects each match's final scores and player counters into run totals, then prints them as a
 * summary on the console. Add is called once per match and folds in the score pair and each
 * player's result, by run, by character and by team. Print only reads what Add gathered, so it
 * belongs after the last match; the longest stand comes from the StandWatch passed in.
 */
using QV;

namespace Match.Bench;

/// <summary>What the matches of a run added up to: the teams' scores and the players' counters summed.</summary>
internal sealed class BoxScore
{
    private readonly List<(int home, int away)> scores = new();
    private uint twos, threes, tries, dunks, assists, rebounds, steals, blocks, passes;
    private int bothScored;
    private readonly Dictionary<uint, (uint blocks, uint rebounds, uint steals)> byCharacter = new();
    /// <summary>
    /// Row is the team; columns are shots tried, shots made, rebounds, steals, blocks and passes.
    /// Add and Print both rely on this order.
    /// </summary>
    private readonly uint[,] byTeam = new uint[2, 6];

    public void Add(GameManager match)
    {
        var s = match.state.scores;
        // A score missing from the list counts as 0.
        var home = s.Count > 0 ? s[0] : 0;
        var away = s.Count > 1 ? s[1] : 0;
        scores.Add((home, away));
        if (home > 0 && away > 0) bothScored++;
        foreach (var (id, r) in match.gameAnalyzer.m_mapPlayerResult)
        {
            twos += r.points;
            threes += r.threepoints;
            tries += r.pointstry + r.threepointstry;
            dunks += r.dunk;
            assists += r.assist;
            rebounds += r.rebound;
            steals += r.steal;
            blocks += r.block;
            passes += r.pass;
            // The run totals above take in such a player, but byTeam has rows for teams 0 and 1
            // only.
            if (r.team > 1) continue;
            var sum = byCharacter.GetValueOrDefault(id);
            byCharacter[id] = (sum.blocks + r.block, sum.rebounds + r.rebound, sum.steals + r.steal);
            byTeam[r.team, 0] += r.pointstry + r.threepointstry;
            byTeam[r.team, 1] += r.points + r.threepoints;
            byTeam[r.team, 2] += r.rebound;
            byTeam[r.team, 3] += r.steal;
            byTeam[r.team, 4] += r.block;
            byTeam[r.team, 5] += r.pass;
        }
    }

    public void Print(StandWatch stands)
    {
        var teamScores = scores.SelectMany(x => new[] { x.home, x.away }).OrderBy(x => x).ToList();
        // The indexing and the division by scores.Count below need at least one match; without one
        // nothing is printed, the longest stand included.
        if (teamScores.Count == 0) return;
        Console.WriteLine($"[Match.Bench] both teams scored in {bothScored} of {scores.Count}; team scores min {teamScores[0]}, median {teamScores[teamScores.Count / 2]}, max {teamScores[^1]}: {string.Join(", ", scores.Take(12).Select(x => $"{x.home}-{x.away}"))}");
        // Quartiles are picked by index, without interpolation: three matches give six sorted
        // scores, read at indexes 1, 3 and 4. For an even number of matches the margin median is
        // the upper middle one, so 2, 5, 9, 12 gives 9.
        Console.WriteLine($"[Match.Bench] team score quartiles {teamScores[teamScores.Count / 4]}, {teamScores[teamScores.Count / 2]}, {teamScores[teamScores.Count * 3 / 4]}; margin median {scores.Select(x => Math.Abs(x.home - x.away)).OrderBy(x => x).ElementAt(scores.Count / 2)}");
        Console.WriteLine($"[Match.Bench] box score: {twos} twos, {threes} threes, {tries} attempts, {dunks} dunks, {assists} assists, {rebounds} rebounds, {steals} steals, {blocks} blocks, {passes} passes ({(double)passes / scores.Count:0.0} a match)");
        // A win needs a margin above zero, so a draw counts for neither team.
        for (var t = 0; t < 2; t++)
            Console.WriteLine($"[Match.Bench] team {t}: {scores.Sum(x => t == 0 ? x.home : x.away)} points, {scores.Count(x => (t == 0 ? x.home - x.away : x.away - x.home) > 0)} wins, {byTeam[t, 1]} of {byTeam[t, 0]} shots made, {byTeam[t, 2]} rebounds, {byTeam[t, 3]} steals, {byTeam[t, 4]} blocks, {byTeam[t, 5]} passes");
        if (Environment.GetEnvironmentVariable("BENCH_SHOTS") == "1")
            foreach (var (id, c) in byCharacter.OrderBy(x => x.Key)) Console.WriteLine($"[player] {id}: {c.blocks} blocks, {c.rebounds} rebounds, {c.steals} steals");
        Console.WriteLine($"[Match.Bench] longest stand on one spot in play: {stands.Longest:0.0} s ({stands.Who})");
    }
}
