namespace Fuzz;

/// <summary>What one target's run found: how many inputs, how many let an exception escape, the time and the slowest input.</summary>
public sealed class FuzzResult
{
    public required string Target { get; init; }
    public long Inputs { get; init; }
    public long Escaped { get; init; }
    public TimeSpan Elapsed { get; init; }
    public double SlowestMilliseconds { get; init; }
    public string SlowestKind { get; init; } = "";
    public int SlowestBytes { get; init; }

    /// <summary>The first escapes: exception type and message, with the kind of input.</summary>
    public IReadOnlyList<string> FirstEscapes { get; init; } = [];

    public override string ToString() =>
        $"{Target,-20} {Inputs,12:N0} inputs {Escaped,6:N0} escaped {Elapsed.TotalSeconds,8:F1} s " +
        $"({Inputs / Math.Max(Elapsed.TotalSeconds, 1e-9),10:N0}/s)  slowest {SlowestMilliseconds:F1} ms: {SlowestKind} of {SlowestBytes:N0} bytes";
}
