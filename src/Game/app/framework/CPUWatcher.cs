using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>Times one piece of work by the wall clock and warns when it took the given seconds or longer.</summary>
public sealed class CPUWatcher : IWatcher
{
    private long start = Stopwatch.GetTimestamp();
    private string detail = "";

    /// <summary>The clock; tests replace it to control elapsed time.</summary>
    internal Func<long> Now { get; set; } = Stopwatch.GetTimestamp;

    public void Begin(string msg)
    {
        start = Now();
        detail = msg;
    }

    public void LoadBegin(string msg) => Begin(msg);

    public void End(float seconds)
    {
        var elapsed = (Now() - start) / (double)Stopwatch.Frequency;
        if (elapsed < seconds) return;
        Log.Warning(ProfileConstants.prefix + detail + ", use time " + elapsed.ToString(CultureInfo.InvariantCulture) + " seconds");
    }

    public void LoadEnd(float seconds) => End(seconds);

    public void Print() { }
}
