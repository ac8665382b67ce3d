using System.Collections;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The lobby's connections by name: made, stepped (each fixed step, then their writes late in the frame) and shut
/// down here, with the caller's callbacks kept beside each; and a one-shot HTTP GET with a time limit.
/// </summary>
public sealed class NetworkManager : Manager<NetworkManager>
{
    public sealed class Link
    {
        public required Connection connection;
        public ulong sendBytes;
        public ulong recvBytes;
        public DateTime connectedTime;
        public Action<Connection>? onConnected;
        public Action? onReconnected;
        public Action<int>? onError;
        public Action<int>? onDisconnected;
    }

    /// <summary>How long an HTTP request may take, in seconds.</summary>
    public const int HttpTimeLimitSeconds = 10;

    public readonly List<Link> links = new();
    /// <summary>The application's codec, the encode manager's.</summary>
    public LobbyCodec codec => EncodeManager.Instance.codec;

    /// <summary>Which lobby servers the connections trust (the program's --lobby-pin, else the system's store).</summary>
    public LobbyTrust lobbyTrust = LobbyTrust.SystemStore;
    private HttpClient? http;

    public Connection? CreateConnection(string name, string ip, int port, Action<Connection>? onConnected, Action<int>? onDisconnected,
        Action<int>? onError, Action? onReconnect)
    {
        if (links.Any(l => l.connection.name == name))
        {
            onError?.Invoke(LobbyReasons.NameInUse);
            return null;
        }

        var connection = new Connection(name, ip, port, codec, lobbyTrust);
        var link = new Link { connection = connection, onConnected = onConnected, onReconnected = onReconnect, onError = onError, onDisconnected = onDisconnected };
        connection.onConnectSuccess += c => link.onConnected?.Invoke(c);
        connection.onReconnectSuccess += _ => link.onReconnected?.Invoke();
        connection.onConnectionError += (_, code) => link.onError?.Invoke(code);
        connection.onDisconnected += (_, code) => link.onDisconnected?.Invoke(code);
        connection.onMessageRecved += (_, len) => link.recvBytes += (ulong)len;
        links.Add(link);
        connection.Connect();
        return connection;
    }

    public void DestroyConnection(Connection? connection)
    {
        var link = links.FirstOrDefault(l => l.connection == connection);
        if (link == null) return;
        link.connection.Shutdown();
        links.Remove(link);
    }

    protected override void FixedUpdate()
    {
        foreach (var link in links.ToArray()) link.connection.Update();
    }

    protected override void LateUpdate()
    {
        foreach (var link in links.ToArray()) link.connection.LateUpdate();
    }

    protected override void OnShutdown() => ShutDownLinks();

    protected override void OnDestroy() => ShutDownLinks();

    private void ShutDownLinks()
    {
        foreach (var link in links) link.connection.Shutdown();
        links.Clear();
        http?.Dispose();
        http = null;
    }

    /// <summary>An HTTP GET within <see cref="HttpTimeLimitSeconds"/>; the body to onSuccess (decoded from the text form when asked), the error to onFail.</summary>
    public IEnumerator HttpRequest(string url, Action<string>? onSuccess, Action<string>? onFail, bool demandDecode)
    {
        http ??= new HttpClient { Timeout = TimeSpan.FromSeconds(HttpTimeLimitSeconds) };
        var request = http.GetByteArrayAsync(url);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            onFail?.Invoke(request.Exception?.GetBaseException().Message ?? "timed out");
            yield break;
        }

        string body;
        try
        {
            body = demandDecode ? EncodeManager.DecodeText(request.Result, LobbyCodec.EncodeType.NetworkPacketText) : System.Text.Encoding.UTF8.GetString(request.Result);
        }
        catch (InvalidDataException ex)
        {
            onFail?.Invoke("the reply does not decode: " + ex.Message);
            yield break;
        }

        onSuccess?.Invoke(body);
    }
}
