using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// Cuts the TCP stream into units of a big-endian 16-bit length and that many bytes. The first unit is the server's
/// raw reply to the login text; every later one is a match frame. Bytes of an unfinished unit wait for the next read.
/// </summary>
public sealed class PacketParser
{
    private const int InitialCapacity = 8192;
    private const string LoginSuccess = "loginsucc";

    private byte[] remain = new byte[InitialCapacity];
    private int held;

    /// <summary>True until the raw reply has been read.</summary>
    public bool rawDecode = true;

    /// <summary>The last raw reply's text.</summary>
    public string? rawReply;

    /// <summary>The stream's raw reply admitted the login ("loginsucc").</summary>
    public bool loginSucceeded => Volatile.Read(ref rawReply) == LoginSuccess;

    public int HeldBytes => held;

    /// <summary>The largest frame taken from the stream; a larger one is skipped whole, undecoded, and the stream stays in step.</summary>
    public static int maxFrameBytes = Packet.DefaultMaxFrameBytes;

    public void Parse(byte[] bytes, int offset, int count, PacketPool pool, ThreadSafeStopwatch watch)
    {
        Append(bytes, offset, count);
        var at = 0;
        while (held - at >= Packet.SKYNET_HEADER)
        {
            var length = (remain[at] << 8) | remain[at + 1];
            var unit = Packet.SKYNET_HEADER + length;
            if (held - at < unit) break;
            if (rawDecode) ReadRawReply(at, length);
            else QueueFrame(at, unit, pool, watch);
            at += unit;
        }

        Consume(at);
    }

    private void ReadRawReply(int at, int length)
    {
        rawDecode = false;
        rawReply = Encoding.UTF8.GetString(remain, at + Packet.SKYNET_HEADER, length);
        if (rawReply == LoginSuccess)
        {
            Log.Info("[PacketParser] raw code response success");
            return;
        }

        Log.Warning($"[PacketParser] raw code response error message : {rawReply}");
    }

    /// <summary>A frame that does not decode is dropped on its own: its length is known, so the stream stays in step.</summary>
    private void QueueFrame(int at, int unit, PacketPool pool, ThreadSafeStopwatch watch)
    {
        if (unit - Packet.SKYNET_HEADER > maxFrameBytes)
        {
            Log.Warning($"[PacketParser] frame of {unit} bytes above the cap of {maxFrameBytes} dropped");
            return;
        }

        var packet = Packet.Decode(remain, at, unit, false);
        if (packet == null)
        {
            Log.Warning($"[PacketParser] undecodable frame of {unit} bytes dropped");
            return;
        }

        packet.receiveTime = watch.ElapsedSeconds;
        pool.AddLast(packet);
    }

    private void Append(byte[] bytes, int offset, int count)
    {
        if (held + count > remain.Length) Array.Resize(ref remain, Math.Max(remain.Length * 2, held + count));
        Array.Copy(bytes, offset, remain, held, count);
        held += count;
    }

    private void Consume(int count)
    {
        if (count == 0) return;
        held -= count;
        Array.Copy(remain, count, remain, 0, held);
    }
}
