using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Every chance of a match goes through here: percent rolls (0 to 100) and weighted picks over arrays of
/// percents, all drawn from one process-wide source. A replay stores results, not rolls.
/// </summary>
public static class RandomEx
{
    private const float FullPercent = 100f;

    private static IRandomSource _source = new UniformRandomSource();

    /// <summary>The shared source; tests put in a seeded one. Every hand-out is counted in <see cref="Handouts"/>.</summary>
    public static IRandomSource Source
    {
        get
        {
            Handouts++;
            return _source;
        }
        set => _source = value;
    }

    /// <summary>
    /// How often the shared source was handed out, for a draw or not. Nothing holds the source past its use, so code
    /// that leaves the count as it found it drew nothing: a query of that kind, asked again on the same state,
    /// draws nothing either and answers the same.
    /// </summary>
    public static long Handouts { get; private set; }

    /// <summary>True with the given chance in percent; 0 or less never, 100 or more always. Always consumes one draw.</summary>
    public static bool Percent(float percent)
    {
        var roll = Source.Range(0f, FullPercent);
        return percent > 0f && roll <= percent;
    }

    /// <summary>
    /// A weighted index over percents; the length when nothing is chosen. The entries act as relative weights
    /// when they add up to less than 100; weights beyond a running total of 100 are never reached.
    /// Leaves running sums in the caller's array up to the chosen index, so callers pass a fresh array.
    /// </summary>
    public static int Range(float[] percents)
    {
        var n = percents.Length;
        var roll = Source.Range(0f, MathF.Min(Sum(percents), FullPercent));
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
    public static int FixedRange(float[] percents)
    {
        var n = percents.Length;
        var roll = Source.Range(0f, MathF.Max(0f, Sum(percents)));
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

    public static int FixedRange<T>((T item, float weight)[] tuples)
    {
        var weights = new float[tuples.Length];
        for (var i = 0; i < tuples.Length; i++)
            weights[i] = tuples[i].weight;
        return FixedRange(weights);
    }

    /// <summary>A uniformly chosen element; the default value for an empty list.</summary>
    public static T? Select<T>(IList<T> list) => list.Count == 0 ? default : list[Source.Range(0, list.Count)];

    public static T? Select<T>(T[] array) => array.Length == 0 ? default : array[Source.Range(0, array.Length)];

    /// <summary>
    /// A uniformly chosen index other than the current one, so a drill moves the ball to a new spot.
    /// With no other index to choose, warns and returns the current one instead of looping for ever.
    /// </summary>
    public static int SelectNewIndex<T>(T[] array, int currentIndex)
    {
        if (array.Length == 0 || (array.Length == 1 && currentIndex == 0))
        {
            Log.Warning($"[RandomEx] SelectNewIndex: no index other than {currentIndex} among {array.Length}");
            return currentIndex;
        }

        int index;
        do
        {
            index = Source.Range(0, array.Length);
        }
        while (index == currentIndex);

        return index;
    }

    public static Vector3 Direction() => VectorEx.FromYaw(Source.Range(0f, 360f));

    private static float Sum(float[] values)
    {
        var sum = 0f;
        foreach (var value in values)
            sum += value;
        return sum;
    }
}
