namespace GameServer;

/// <summary>
/// How many messages a client may send: a bucket that fills at the rate up to the burst, one message a token.
/// Messages beyond it are dropped and counted; a client whose messages of one second reach the flood line is
/// sending far more than any play needs.
/// </summary>
public sealed class MessageRateLimit(float rate, float burst, float floodFactor, double now)
{
    private readonly float capacity = burst;
    private float tokens = burst;
    private double last = now;
    private double windowStart = now;
    private int windowCount;

    /// <summary>Messages dropped for the rate since the client connected.</summary>
    public int dropped;

    /// <summary>The most messages the client sent within one second: what its play really costs.</summary>
    public int peakPerSecond;

    /// <summary>This second's messages have reached the flood line.</summary>
    public bool Flooding => windowCount >= rate * floodFactor;

    /// <summary>Takes one message received now; false when it is over the rate and must be dropped.</summary>
    public bool Take(double time)
    {
        tokens = Math.Min(capacity, tokens + (float)(time - last) * rate);
        last = time;
        CountInWindow(time);
        if (tokens >= 1f)
        {
            tokens -= 1f;
            return true;
        }

        dropped++;
        return false;
    }

    private void CountInWindow(double time)
    {
        if (time - windowStart >= 1.0)
        {
            windowStart = time;
            windowCount = 0;
        }

        windowCount++;
        if (windowCount > peakPerSecond) peakPerSecond = windowCount;
    }
}
