using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Engine.Core;

namespace LobbyServer;

/// <summary>
/// One connection to the lobby: who signed in on it, what it waits for, and its outgoing frames, written by one
/// writer in order. A client that stops reading is closed once too many frames wait for it.
/// </summary>
public sealed class LobbyClient
{
    private const int MaxWaitingFrames = 256;

    public readonly int id;
    public readonly Socket socket;

    /// <summary>Where it connects from, taken at the accept (a closed socket no longer says).</summary>
    public readonly IPAddress remote;
    public readonly DateTime connectedAt = DateTime.UtcNow;
    private readonly Channel<byte[]> outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(MaxWaitingFrames) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    public Account? account;

    /// <summary>The match size it waits for; 0 when it waits for none.</summary>
    public int queuedFor;

    /// <summary>The room its last match was made in, until the result comes.</summary>
    public string? room;

    public int failedSignIns;
    public bool signingIn;
    public volatile bool closed;
    private volatile bool socketClosed;
    private Stream? stream;

    public LobbyClient(int id, Socket socket)
    {
        this.id = id;
        this.socket = socket;
        remote = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
    }

    public string State => room != null ? "playing" : queuedFor > 0 ? "waiting" : "idle";

    public void Send(byte[] frame)
    {
        if (closed) return;
        if (outgoing.Writer.TryWrite(frame)) return;
        Log.Warning($"[LobbyClient] connection {id} closed: {MaxWaitingFrames} frames wait for it and it reads none");
        Close();
    }

    /// <summary>The connection's stream (its TLS over the socket), closed with the socket.</summary>
    public void Own(Stream connection) => stream = connection;

    /// <summary>Writes the frames as they come until the connection closes, then closes the socket.</summary>
    public async Task WriteLoop(Stream to)
    {
        try
        {
            await foreach (var frame in outgoing.Reader.ReadAllAsync())
            {
                await to.WriteAsync(frame);
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }

        Close();
    }

    /// <summary>
    /// Takes no more frames and closes once those waiting are written (the reason of a refusal reaches the client),
    /// at the latest after a second, for a client that does not read.
    /// </summary>
    public void Finish()
    {
        if (closed) return;
        closed = true;
        outgoing.Writer.TryComplete();
        _ = Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(_ => Close(), TaskScheduler.Default);
    }

    public void Close()
    {
        if (socketClosed) return;
        socketClosed = true;
        closed = true;
        outgoing.Writer.TryComplete();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }

        socket.Close();
        try
        {
            stream?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
        }
    }
}
