using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using QV;

namespace LogCollector;

/// <summary>
/// Takes the game's remote log: each device first sends the channel id it had ("-1" when it has none) and gets back
/// the id to use, a new one unless it names a channel this collector gave; every later frame is one log line of that
/// channel. Lines go to the listener and, with a folder, to "channel-N.log" there, appended.
/// </summary>
public sealed class CollectorServer : IAsyncDisposable
{
    private readonly TcpListener listener;
    private readonly string? folder;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<int, object> channels = new();
    private readonly List<Task> clients = [];
    private Task? accepting;
    private int lastId;

    public CollectorServer(IPEndPoint endPoint, string? folder)
    {
        listener = new TcpListener(endPoint);
        this.folder = folder;
    }

    /// <summary>Raised for every line, on the connection's thread: channel id and text.</summary>
    public event Action<int, string>? LineReceived;

    /// <summary>Raised when a device connects: the id it asked for and the id it got.</summary>
    public event Action<int, int>? ChannelOpened;

    public IPEndPoint EndPoint => (IPEndPoint)listener.LocalEndpoint;

    public void Start()
    {
        if (folder != null) Directory.CreateDirectory(folder);
        listener.Start();
        accepting = AcceptAsync(stop.Token);
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        if (accepting != null) await accepting;
        Task[] running;
        lock (clients) running = clients.ToArray();
        await Task.WhenAll(running);
        stop.Dispose();
    }

    private async Task AcceptAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (clients) clients.Add(ServeAsync(client, token));
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var asked = await RemoteLogFrame.ReadAsync(stream, token);
            if (asked == null) return;
            var id = ChannelFor(asked);
            await stream.WriteAsync(RemoteLogFrame.Encode(id.ToString(CultureInfo.InvariantCulture)), token);
            while (await RemoteLogFrame.ReadAsync(stream, token) is { } line) Write(id, line);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // A device that goes away ends its connection; the channel stays open for its return.
        }
    }

    private int ChannelFor(string asked)
    {
        var known = int.TryParse(asked.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && channels.ContainsKey(id);
        if (!known)
        {
            id = Interlocked.Increment(ref lastId);
            channels[id] = new object();
        }

        ChannelOpened?.Invoke(known ? id : -1, id);
        return id;
    }

    private void Write(int id, string line)
    {
        LineReceived?.Invoke(id, line);
        if (folder == null) return;
        lock (channels[id]) File.AppendAllText(Path.Combine(folder, $"channel-{id}.log"), line + "\n");
    }
}
