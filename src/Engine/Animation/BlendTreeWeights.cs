using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The weights of a blend tree's children for a parameter value. 1D: the two children whose thresholds
/// surround the value share it linearly, beyond the ends the end child takes all. 2D: gradient-band
/// interpolation (each child's weight falls off towards each other child), which gives smooth weights for
/// children placed anywhere, a child's full weight at its own position and never a negative weight.
/// Weights are written normalised to sum 1; nothing is allocated.
/// </summary>
public static class BlendTreeWeights
{
    public static void Compute1D(ReadOnlySpan<Vector2> positions, float value, Span<float> weights)
    {
        weights[..positions.Length].Clear();
        if (positions.Length == 0)
            return;

        int below = -1, above = -1;
        for (var i = 0; i < positions.Length; i++)
        {
            var threshold = positions[i].X;
            if (threshold <= value && (below < 0 || threshold > positions[below].X))
                below = i;
            if (threshold > value && (above < 0 || threshold < positions[above].X))
                above = i;
        }

        if (below < 0 || above < 0)
        {
            weights[below < 0 ? above : below] = 1f;
            return;
        }

        var t = (value - positions[below].X) / (positions[above].X - positions[below].X);
        weights[below] = 1f - t;
        weights[above] = t;
    }

    public static void Compute2D(ReadOnlySpan<Vector2> positions, Vector2 value, Span<float> weights)
    {
        var total = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            var weight = Influence(positions, i, value);
            weights[i] = weight;
            total += weight;
        }

        if (total > 0f)
        {
            for (var i = 0; i < positions.Length; i++)
                weights[i] /= total;
            return;
        }

        if (positions.Length > 0)
            weights[Nearest(positions, value)] = 1f;
    }

    private static float Influence(ReadOnlySpan<Vector2> positions, int child, Vector2 value)
    {
        var weight = 1f;
        var toValue = value - positions[child];
        for (var j = 0; j < positions.Length; j++)
        {
            var toOther = positions[j] - positions[child];
            var lengthSquared = toOther.LengthSquared();
            if (j == child || lengthSquared < 1e-12f)
                continue;
            weight = MathF.Min(weight, 1f - Vector2.Dot(toValue, toOther) / lengthSquared);
        }

        return MathF.Max(weight, 0f);
    }

    private static int Nearest(ReadOnlySpan<Vector2> positions, Vector2 value)
    {
        var nearest = 0;
        for (var i = 1; i < positions.Length; i++)
        {
            if (Vector2.DistanceSquared(positions[i], value) < Vector2.DistanceSquared(positions[nearest], value))
                nearest = i;
        }

        return nearest;
    }
}
