namespace QV;

/// <summary>
/// Shots by team and by distance from the rim in bands of 2 m (the last from 8 m on), made of tried: single play's
/// benchmark and the game server's rooms count them alike, so the two can be read side by side.
/// </summary>
public sealed class ShotChart
{
    public const int Bands = 5;
    public const float BandWidth = 2f;

    private readonly int[,,] counts = new int[2, Bands, 2];

    public static int BandOf(float distance) => Math.Clamp((int)(distance / BandWidth), 0, Bands - 1);

    /// <summary>A shot of team 0 or 1 from this far; any other team is not counted.</summary>
    public void Add(int team, float distance, bool made)
    {
        if (team is not (0 or 1) || !float.IsFinite(distance)) return;
        var band = BandOf(distance);
        counts[team, band, 0]++;
        if (made) counts[team, band, 1]++;
    }

    public void Add(ShotChart other)
    {
        for (var t = 0; t < 2; t++)
            for (var b = 0; b < Bands; b++)
            {
                counts[t, b, 0] += other.counts[t, b, 0];
                counts[t, b, 1] += other.counts[t, b, 1];
            }
    }

    public (int made, int tried) At(int team, int band) => (counts[team, band, 1], counts[team, band, 0]);

    /// <summary>Both teams together in a band.</summary>
    public (int made, int tried) At(int band) => (counts[0, band, 1] + counts[1, band, 1], counts[0, band, 0] + counts[1, band, 0]);

    public static string BandName(int band) => band == Bands - 1 ? $"{band * BandWidth:0}+ m" : $"{band * BandWidth:0}-{(band + 1) * BandWidth:0} m";

    /// <summary>"0-2 m 3/5 (60 %), ..." for both teams together.</summary>
    public override string ToString() => Text(At);

    /// <summary>The same for one team's shots.</summary>
    public string ToString(int team) => Text(band => At(team, band));

    /// <summary>
    /// How far the matches' own percentages of a band lie from one another: their standard deviation in points, over
    /// the matches that tried a shot there, and how many those are. "0-2 m ±12 points over 20 matches, ...".
    /// </summary>
    public static string Spread(IReadOnlyList<ShotChart> matches)
    {
        var parts = new List<string>(Bands);
        for (var b = 0; b < Bands; b++)
        {
            var percents = new List<double>();
            foreach (var chart in matches)
                if (chart.At(b) is { tried: > 0 } band) percents.Add(100.0 * band.made / band.tried);
            if (percents.Count == 0)
            {
                parts.Add($"{BandName(b)} no shots");
                continue;
            }

            var mean = percents.Average();
            var sd = Math.Sqrt(percents.Sum(p => (p - mean) * (p - mean)) / percents.Count);
            parts.Add($"{BandName(b)} ±{sd:0} points over {percents.Count} matches");
        }

        return string.Join(", ", parts);
    }

    private static string Text(Func<int, (int made, int tried)> at)
    {
        var parts = new List<string>(Bands);
        for (var b = 0; b < Bands; b++)
        {
            var (made, tried) = at(b);
            parts.Add(tried == 0 ? $"{BandName(b)} 0/0" : $"{BandName(b)} {made}/{tried} ({100.0 * made / tried:0} %)");
        }

        return string.Join(", ", parts);
    }
}
