using QV;

namespace Tessel.Framework;

/// <summary>The developer's aids of one application: remote logging, the console's bug report and the reference caches.</summary>
public sealed class DevTools : IDisposable
{
    public readonly RemoteLogging remoteLog = new();
    public readonly KonsoleExtension konsole = new();
    public readonly CacheList caches = new();

    public void Dispose()
    {
        remoteLog.Dispose();
        konsole.Dispose();
    }
}
