using Engine.Core;

namespace QV;

/// <summary>
/// Copies every log entry of its world, as one line each with identifiers redacted, to a log collector. It listens
/// beside the console and the local error log, so they keep every entry as before. Nothing starts it by itself: a
/// developer turns it on (the scripts' <c>RemoteLogger.Init</c>, or the program's option) with the collector's address.
/// </summary>
public sealed class RemoteLogger : IDisposable
{
    public readonly string address;
    public readonly int port;
    public readonly RemoteLogChannel remoteLogChannel;
    private readonly World world;
    private readonly Func<DateTime> clock;
    private readonly Action<LogLevel, string, string> listener;
    private int disposed;

    public RemoteLogger(string address, int port, RemoteLogOptions? options = null, Func<DateTime>? clock = null)
    {
        this.address = address;
        this.port = port;
        this.clock = clock ?? (() => DateTime.Now);
        remoteLogChannel = new RemoteLogChannel(address, port, options);
        world = World.Current;
        listener = OnLogged;
        world.MessageLogged += listener;
    }

    public void LogFormat(LogLevel level, string message) => remoteLogChannel.Push(RemoteLogLine.Entry(clock(), level, LogRedactor.Redact(message)));

    public void LogException(string message, string stackTrace) =>
        remoteLogChannel.Push(RemoteLogLine.Exception(clock(), LogRedactor.Redact(message), LogRedactor.Redact(stackTrace)));

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        world.MessageLogged -= listener;
        remoteLogChannel.Dispose();
    }

    private void OnLogged(LogLevel level, string message, string stackTrace)
    {
        if (level == LogLevel.Exception) LogException(message, stackTrace);
        else LogFormat(level, message);
    }
}
