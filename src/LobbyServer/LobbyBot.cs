using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>
/// A client of the lobby for tests and the load test: over TLS, requests out as a game does (length and JSON), frames
/// in through the game's own reassembly, each decoded message kept for whoever waits for it.
/// </summary>
public sealed class LobbyBot : IAsyncDisposable
{
    private readonly TcpClient tcp = new() { NoDelay = true };
    private readonly LobbyTrust trust;
    private Stream? stream;
    private readonly PacketInterpreter interpreter;
    private readonly SemaphoreSlim sendLock = new(1);
    private readonly Queue<NetMessage> received = new();
    private readonly SemaphoreSlim arrived = new(0);
    private Task? reading;

    /// <summary>Called on the reading thread for each message, before it is kept.</summary>
    public Action<NetMessage>? onMessage;

    /// <param name="trust">Which lobby server it believes it talks to (the lobby's certificate, pinned).</param>
    public LobbyBot(LobbyTrust trust)
    {
        this.trust = trust;
        interpreter = new PacketInterpreter(new LobbyCodec(), Keep);
    }

    public bool Closed { get; private set; }

    public async Task Connect(string host, int port, CancellationToken cancel = default)
    {
        await tcp.ConnectAsync(host, port, cancel);
        stream = await trust.Open(tcp.GetStream(), host, cancel);
        reading = Read();
    }

    public Task Send(string json) => SendBytes(Encoding.UTF8.GetBytes(json));

    /// <summary>A request of these bytes, behind their length.</summary>
    public Task SendBytes(byte[] payload)
    {
        var bytes = new byte[4 + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, payload.Length);
        payload.CopyTo(bytes, 4);
        return SendRaw(bytes);
    }

    /// <summary>The bytes as they are, no length in front (what a broken or hostile client might send).</summary>
    public async Task SendRaw(byte[] bytes)
    {
        await sendLock.WaitAsync();
        try
        {
            await (stream ?? throw new InvalidOperationException("not connected")).WriteAsync(bytes);
        }
        finally
        {
            sendLock.Release();
        }
    }

    public Task SignIn(string name, string password) =>
        Send($$"""{"op":"{{LobbyProtocol.SignIn}}","name":"{{name}}","password":"{{password}}"}""");

    public Task Find(int players) => Send($$"""{"op":"{{LobbyProtocol.Find}}","players":{{players}}}""");

    public Task Watch(string room) => Send($$"""{"op":"{{LobbyProtocol.Watch}}","room":"{{room}}"}""");

    /// <summary>The next message with that id, skipping others; null when none comes in time or the connection closes.</summary>
    public async Task<NetMessage?> Next(ushort id, TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        while (true)
        {
            lock (received)
            {
                while (received.Count > 0)
                {
                    var message = received.Dequeue();
                    if (message.id == id) return message;
                }
            }

            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || Closed && arrived.CurrentCount == 0) return null;
            await arrived.WaitAsync(left);
        }
    }

    public static string Text(NetMessage message) => Encoding.UTF8.GetString(message.content);

    private void Keep(NetMessage message)
    {
        onMessage?.Invoke(message);
        lock (received) received.Enqueue(message);
        arrived.Release();
    }

    private async Task Read()
    {
        var buffer = new byte[PacketInterpreter.BufferSize];
        try
        {
            while (stream != null)
            {
                var n = await stream.ReadAsync(buffer);
                if (n == 0) break;
                if (!interpreter.Interpret(buffer, 0, n)) break;
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
        }

        Closed = true;
        arrived.Release();
    }

    public async ValueTask DisposeAsync()
    {
        tcp.Dispose();
        if (stream != null) await stream.DisposeAsync();
        if (reading != null) await reading;
    }
}
