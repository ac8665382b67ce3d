/*
 * Sends to one stream in two ways: login text is framed by RawLoginUnit and handed to RawWrite,
 * which writes asynchronously, while Write encodes a match message and blocks until the stream has
 * taken it. I/O, disposed and invalid-operation errors are logged, not thrown, and both ways add
 * to the same totals.
 */
using Engine.Core;

namespace QV;

/// <summary>Writes length-framed match frames to the TCP stream on the calling thread.</summary>
public sealed class PacketWriter(Stream stream)
{
    public long totalPackets;
    public long totalBytes;

    public bool Write(ushort id, uint channel, IProtocolMessage? message)
    {
        var frame = Packet.Encode(id, channel, message, false);
        // An empty frame means the message could not be encoded, so nothing reaches the stream.
        if (frame.Length == 0)
        {
            Log.Error("[PacketWriter] Packet Write Error");
            return false;
        }

        try
        {
            stream.Write(frame, 0, frame.Length);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Warning($"[PacketWriter] write failed: {ex.Message}");
            return false;
        }

        totalPackets++;
        totalBytes += frame.Length;
        return true;
    }

    /// <summary>The raw login unit: a big-endian 16-bit count of the text's bytes, then the bytes.</summary>
    public void RawWrite(byte[] bytes)
    {
        try
        {
            stream.BeginWrite(bytes, 0, bytes.Length, EndRawWrite, null);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Warning($"[PacketWriter] raw write failed: {ex.Message}");
            return;
        }

        // Counted once the write has begun; a failure seen later in EndRawWrite does not take it
        // back.
        totalPackets++;
        totalBytes += bytes.Length;
    }

    private void EndRawWrite(IAsyncResult result)
    {
        try
        {
            // EndWrite rethrows the asynchronous write's error, which would otherwise go unseen.
            stream.EndWrite(result);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Warning($"[PacketWriter] raw write failed: {ex.Message}");
        }
    }

    public static byte[] RawLoginUnit(string text)
    {
        var body = Packet.StringToByte(text);
        var unit = new byte[Packet.SKYNET_HEADER + body.Length];
        // A 300-byte body gives 1 (300 >> 8), then 44, the low byte the cast keeps.
        unit[0] = (byte)(body.Length >> 8);
        unit[1] = (byte)body.Length;
        body.CopyTo(unit, Packet.SKYNET_HEADER);
        return unit;
    }
}
