namespace QV;

/// <summary>The application's one remote logger, when a developer turned it on; a new address replaces the old logger.</summary>
public sealed class RemoteLogging : IDisposable
{
    public RemoteLogger? instant { get; private set; }

    public RemoteLogOptions? options;

    public void Init(string address, int port)
    {
        instant?.Dispose();
        instant = null;
        if (string.IsNullOrWhiteSpace(address) || port is <= 0 or > 65535)
        {
            Engine.Core.Log.Warning($"[RemoteLogger] no collector at \"{address}\":{port}; remote logging stays off");
            return;
        }

        instant = new RemoteLogger(address, port, options);
    }

    public void Dispose()
    {
        instant?.Dispose();
        instant = null;
    }
}
