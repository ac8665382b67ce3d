namespace QV;

/// <summary>How much the remote log holds and how it retries; the defaults suit a device on a developer's desk.</summary>
public sealed record RemoteLogOptions
{
    /// <summary>Lines held while the collector is away; past it the oldest go.</summary>
    public int capacity { get; init; } = 2000;

    public TimeSpan firstRetry { get; init; } = TimeSpan.FromMilliseconds(500);

    public TimeSpan maxRetry { get; init; } = TimeSpan.FromSeconds(30);

    public TimeSpan connectTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
