using System.Diagnostics;

namespace QV;

/// <summary>A stopwatch read under its own lock: transports stamp received packets with it from their reader threads.</summary>
public sealed class ThreadSafeStopwatch
{
    private readonly Stopwatch watch = new();

    public void Start()
    {
        lock (watch) watch.Start();
    }

    public void Stop()
    {
        lock (watch) watch.Stop();
    }

    public double ElapsedSeconds
    {
        get
        {
            lock (watch) return watch.Elapsed.TotalSeconds;
        }
    }
}
