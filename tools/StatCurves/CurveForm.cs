namespace StatCurves;

/// <summary>How a formula reads its row; the plain forms print the columns instead of a curve.</summary>
public enum CurveForm
{
    Tapering,
    Power,
    Linear,
    /// <summary>default × s^a, the mark-resistance form.</summary>
    MarkIgnore,
    /// <summary>(s + a) / (s + a + b), the mark-radius reduction (default not read).</summary>
    Reduction,
    /// <summary>default − a × s.</summary>
    Falling,
    /// <summary>1 ∓ a × n, the streak factors.</summary>
    Streak,
    /// <summary>(default + a × d) × 100, a percent over a difference.</summary>
    Push,
    /// <summary>Columns used directly.</summary>
    Plain,
}
