namespace QV;

/// <summary>
/// How long the remote log waits before its next connection attempt: the first retry soon, each failure doubling the
/// wait up to a ceiling, and a connection that came up starting over. A collector that is down costs a few attempts
/// a minute, not a busy loop.
/// </summary>
public sealed class RemoteLogBackoff
{
    public readonly TimeSpan first;
    public readonly TimeSpan ceiling;
    private TimeSpan next;

    public RemoteLogBackoff(TimeSpan first, TimeSpan ceiling)
    {
        this.first = first;
        this.ceiling = ceiling < first ? first : ceiling;
        next = first;
    }

    /// <summary>The wait before the next attempt; the one after it is twice as long, up to the ceiling.</summary>
    public TimeSpan NextDelay()
    {
        var delay = next;
        var doubled = next + next;
        next = doubled > ceiling ? ceiling : doubled;
        return delay;
    }

    public void Reset() => next = first;
}
