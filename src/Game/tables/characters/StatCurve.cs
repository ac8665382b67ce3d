namespace QV;

/// <summary>
/// The forms in which the stat formulas read a <see cref="StatSet_RV2Table"/> row at an input s (a stat, a
/// distance, a count). A missing row gives 0. A curve that cannot give a number at s (a zero denominator, a
/// power of a negative or zero base that has none) gives its constant term alone, so a data slip never puts
/// NaN or infinity into a chance.
/// </summary>
public static class StatCurve
{
    /// <summary>default + (s + a) / (s + a + b): with positive a and b it rises from default + a / (a + b) toward default + 1.</summary>
    public static float Tapering(StatSet_RV2Table.Row? row, float s)
    {
        if (row == null)
        {
            return 0f;
        }

        var denominator = s + row.revision_a + row.revision_b;
        var term = (s + row.revision_a) / denominator;
        return row.default_value + (float.IsFinite(term) ? term : 0f);
    }

    /// <summary>a × s^b + default.</summary>
    public static float Power(StatSet_RV2Table.Row? row, float s) =>
        row == null ? 0f : Power(row.revision_a, s, row.revision_b, row.default_value);

    /// <summary>The general power form a × x^n + b, which some readers feed with other columns.</summary>
    public static float Power(float a, float x, float n, float b)
    {
        var term = a * MathF.Pow(x, n);
        return b + (float.IsFinite(term) ? term : 0f);
    }

    /// <summary>default + a × s.</summary>
    public static float Linear(StatSet_RV2Table.Row? row, float s) =>
        row == null ? 0f : row.default_value + row.revision_a * s;

    public static float Tapering(string key, float s) => Tapering(StatSet_RV2Table.Find_name(key), s);

    public static float Power(string key, float s) => Power(StatSet_RV2Table.Find_name(key), s);

    public static float Linear(string key, float s) => Linear(StatSet_RV2Table.Find_name(key), s);
}
