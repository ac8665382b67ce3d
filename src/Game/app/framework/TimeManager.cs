using System.Collections;
using System.Diagnostics;

namespace Tessel.Framework;

/// <summary>Wall-clock time since the application started, for the scripts.</summary>
public sealed class TimeManager : Manager<TimeManager>
{
    private long startTime = Stopwatch.GetTimestamp();

    public double seconds => (Stopwatch.GetTimestamp() - startTime) / (double)Stopwatch.Frequency;

    public double milliseconds => seconds * 1000.0;

    /// <summary>The last frame's length in seconds.</summary>
    public float interval => Engine.Core.Time.UnscaledDeltaTime;

    protected override IEnumerator OnInitialize()
    {
        startTime = Stopwatch.GetTimestamp();
        yield return null;
    }
}
