using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Every chance of a match: percent rolls (0 to 100) and weighted picks over arrays of percents, drawn from a match's
/// dice. The draws on a source (<c>scope.random.Percent(30f)</c>) are for code that knows its match; the static
/// names draw from the current match's dice (<see cref="MatchScope.Current"/>), as <see cref="GameTime"/> reads its
/// clock. A replay stores results, not rolls.
/// </summary>
public static class RandomEx
{
    private const float FullPercent = 100f;

    /// <summary>The current match's dice; tests put in a seeded or scripted one. Every hand-out is counted in <see cref="Handouts"/>.</summary>
    public static IRandomSource Source
    {
        get => MatchScope.Current.random;
        set => MatchScope.Current.random = value;
    }

    /// <summary>How often the current match's dice were handed out (<see cref="MatchScope.randomHandouts"/>).</summary>
    public static long Handouts => MatchScope.Current.randomHandouts;

    public static bool Percent(float percent) => Source.Percent(percent);

    public static int Range(float[] percents) => Source.Range(percents);

    public static int FixedRange(float[] percents) => Source.FixedRange(percents);

    public static int FixedRange<T>((T item, float weight)[] tuples) => Source.FixedRange(tuples);

    public static T? Select<T>(IList<T> list) => Source.Select(list);

    public static T? Select<T>(T[] array) => Source.Select(array);

    public static int SelectNewIndex<T>(T[] array, int currentIndex) => Source.SelectNewIndex(array, currentIndex);

    public static Vector3 Direction() => Source.Direction();

    /// <summary>True with the given chance in percent; 0 or less never, 100 or more always. Always consumes one draw.</summary>
    public static bool Percent(this IRandomSource source, float percent)
    {
        var roll = source.Range(0f, FullPercent);
        return percent > 0f && roll <= percent;
    }

    /// <summary>
    /// A weighted index over percents; the length when nothing is chosen. The entries act as relative weights
    /// when they add up to less than 100; weights beyond a running total of 100 are never reached.
    /// Leaves running sums in the caller's array up to the chosen index, so callers pass a fresh array.
    /// </summary>
    public static int Range(this IRandomSource source, float[] percents)
    {
        var n = percents.Length;
        var roll = source.Range(0f, MathF.Min(Sum(percents), FullPercent));
        for (var i = 0; i < n; i++)
        {
            var runningSum = percents[i];
            if (percents[i] > 0f && roll <= runningSum)
                return i;
            if (i < n - 1)
                percents[i + 1] += runningSum;
        }

        return n;
    }

    /// <summary>
    /// A weighted index over weights of any total, on a copy of the array. Each index owns the half-open range
    /// (previous running sum, running sum], so a draw of exactly 0 or a total of 0 chooses nothing: the length.
    /// </summary>
    public static int FixedRange(this IRandomSource source, float[] percents)
    {
        var n = percents.Length;
        var roll = source.Range(0f, MathF.Max(0f, Sum(percents)));
        var runningSum = 0f;
        for (var i = 0; i < n; i++)
        {
            var previous = runningSum;
            runningSum += percents[i];
            if (previous < roll && roll <= runningSum)
                return i;
        }

        return n;
    }

    public static int FixedRange<T>(this IRandomSource source, (T item, float weight)[] tuples)
    {
        var weights = new float[tuples.Length];
        for (var i = 0; i < tuples.Length; i++)
            weights[i] = tuples[i].weight;
        return source.FixedRange(weights);
    }

    /// <summary>A uniformly chosen element; the default value for an empty list.</summary>
    public static T? Select<T>(this IRandomSource source, IList<T> list) => list.Count == 0 ? default : list[source.Range(0, list.Count)];

    public static T? Select<T>(this IRandomSource source, T[] array) => array.Length == 0 ? default : array[source.Range(0, array.Length)];

    /// <summary>
    /// A uniformly chosen index other than the current one, so a drill moves the ball to a new spot.
    /// With no other index to choose, warns and returns the current one instead of looping for ever.
    /// </summary>
    public static int SelectNewIndex<T>(this IRandomSource source, T[] array, int currentIndex)
    {
        if (array.Length == 0 || (array.Length == 1 && currentIndex == 0))
        {
            Log.Warning($"[RandomEx] SelectNewIndex: no index other than {currentIndex} among {array.Length}");
            return currentIndex;
        }

        int index;
        do
        {
            index = source.Range(0, array.Length);
        }
        while (index == currentIndex);

        return index;
    }

    public static Vector3 Direction(this IRandomSource source) => VectorEx.FromYaw(source.Range(0f, 360f));

    private static float Sum(float[] values)
    {
        var sum = 0f;
        foreach (var value in values)
            sum += value;
        return sum;
    }
}
