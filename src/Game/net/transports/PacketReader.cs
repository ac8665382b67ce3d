using Engine.Core;

namespace QV;

/// <summary>
/// The receive queue of the network transports: frames are decoded once, as they arrive, stamped with the
/// transport's stopwatch and queued. The ENet transport pushes whole frames; the TCP transport reads a stream on
/// threads of the socket layer and cuts it into frames.
/// </summary>
public sealed class PacketReader
{
    public const int MAX_BUFFER_SIZE = 8192;

    private readonly PacketPool pool = new();
    private readonly byte[] buffer = new byte[MAX_BUFFER_SIZE];
    private readonly PacketParser parser = new();
    private readonly ThreadSafeStopwatch watch;
    private readonly Stream? istream;
    private readonly Action? endCB;
    public long totalPackets;
    public long totalBytes;

    public PacketReader(ThreadSafeStopwatch watch) => this.watch = watch;

    public PacketReader(Stream stream, ThreadSafeStopwatch watch, Action endCallback)
    {
        this.watch = watch;
        istream = stream;
        endCB = endCallback;
        BeginBackgroundRead();
    }

    public PacketPool Pool => pool;

    /// <summary>This stream's raw reply, once it has arrived.</summary>
    public string? RawReply => Volatile.Read(ref parser.rawReply);

    public void PushData(byte[] bytes, int offset, int length)
    {
        var packet = Packet.Decode(bytes, offset, length, true);
        if (packet == null) return;
        packet.receiveTime = watch.ElapsedSeconds;
        pool.AddLast(packet);
    }

    public Packet? Read(int channel, ushort id) => pool.PopFirst(channel, id);

    public T? Read<T>(int channel, ushort id) where T : class, IProtocolMessage => pool.PopFirst(channel, id)?.ToObj<T>();

    public void PopAll(List<Packet> into) => pool.PopAll(into);

    public int GetPoolCount() => pool.Count;

    public string GetPoolLog() => pool.GetLog();

    private void BeginBackgroundRead()
    {
        try
        {
            istream!.BeginRead(buffer, 0, MAX_BUFFER_SIZE, ReadCallback, null);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Warning($"[PacketReader] read failed: {ex.Message}");
            endCB?.Invoke();
        }
    }

    private void ReadCallback(IAsyncResult result)
    {
        int n;
        try
        {
            n = istream!.EndRead(result);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // A socket error is a lost stream like its end: the transport reconnects.
            Log.Warning($"[PacketReader] read failed: {ex.Message}");
            n = 0;
        }

        Interlocked.Increment(ref totalPackets);
        if (n <= 0)
        {
            istream!.Close();
            endCB?.Invoke();
            return;
        }

        Interlocked.Add(ref totalBytes, n);
        try
        {
            parser.Parse(buffer, 0, n, pool, watch);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[PacketReader] parse");
        }

        BeginBackgroundRead();
    }
}
