using System.Net;
using System.Net.Sockets;
using QV;

namespace Game.Tests.net.transports.tcp;

/// <summary>
/// A minimal game server over TCP on 127.0.0.1: answers the raw login with the given reply, sends the sky call-back,
/// accepts the framed login and sends back every chat it receives. Each accepted connection is served on its own thread.
/// </summary>
public sealed class FakeTcpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly string rawReply;
    private readonly List<TcpClient> clients = new();
    private readonly CancellationTokenSource stop = new();
    public readonly List<string> rawLogins = new();
    public byte[]? firstRawUnit;
    public int accepted;

    /// <summary>The class names of the framed messages received, in order.</summary>
    public readonly List<string> seen = new();

    public FakeTcpServer(string rawReply = "loginsucc")
    {
        this.rawReply = rawReply;
        listener.Start();
        new Thread(AcceptLoop) { IsBackground = true }.Start();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Drops every connection, as a lost network would.</summary>
    public void DropAll()
    {
        lock (clients)
        {
            foreach (var client in clients) client.Close();
            clients.Clear();
        }
    }

    private void AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = listener.AcceptTcpClient();
            }
            catch (SocketException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            Interlocked.Increment(ref accepted);
            lock (clients) clients.Add(client);
            new Thread(() => Serve(client)) { IsBackground = true }.Start();
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var raw = ReadUnit(stream);
            if (raw == null) return;
            firstRawUnit ??= raw;
            lock (rawLogins) rawLogins.Add(System.Text.Encoding.UTF8.GetString(raw, 2, raw.Length - 2));
            stream.Write(PacketWriter.RawLoginUnit(rawReply));
            if (rawReply != "loginsucc") return;
            Write(stream, PacketID.SKYCALLBACK, 0, new SkyCallBack { skycallback = false });
            while (ReadUnit(stream) is { } unit)
            {
                var packet = Packet.Decode(unit, 0, unit.Length, false);
                lock (seen) seen.Add(packet?.message?.GetType().Name ?? $"{(PacketID)(packet?.messageID ?? 0)}");
                if (packet?.messageID == (ushort)PacketID.LOGINREQ)
                {
                    Write(stream, PacketID.LOGINRES, 0, new LoginRes { result = LoginRes.ID.SUCCESS, peerid = 3, charid = 7, nickname = "p41" });
                    continue;
                }

                if (packet?.message is Chat chat) Write(stream, PacketID.CHAT, (uint)packet.channel, chat);
            }
        }
        // A connection dropped between its accept and this thread's start has no socket left: GetStream then throws
        // ArgumentNullException or InvalidOperationException, which on this background thread would end the test host.
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException or ArgumentNullException or InvalidOperationException)
        {
        }
    }

    private static void Write(NetworkStream stream, PacketID id, uint channel, IProtocolMessage message) =>
        stream.Write(Packet.Encode((ushort)id, channel, message, false));

    private static byte[]? ReadUnit(NetworkStream stream)
    {
        var header = new byte[2];
        if (!ReadExactly(stream, header, 0, 2)) return null;
        var length = (header[0] << 8) | header[1];
        var unit = new byte[length + 2];
        header.CopyTo(unit, 0);
        return ReadExactly(stream, unit, 2, length) ? unit : null;
    }

    private static bool ReadExactly(NetworkStream stream, byte[] into, int offset, int count)
    {
        while (count > 0)
        {
            var n = stream.Read(into, offset, count);
            if (n <= 0) return false;
            offset += n;
            count -= n;
        }

        return true;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        DropAll();
    }
}
