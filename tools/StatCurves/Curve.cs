namespace StatCurves;

/// <summary>One key of the stat revision table with its form, its input and how the value reads.</summary>
public sealed record Curve(string Key, CurveForm Form, string Input, float[] Inputs, bool Percent, string Unit = "");
