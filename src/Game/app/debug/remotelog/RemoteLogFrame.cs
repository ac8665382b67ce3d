using System.Text;

namespace QV;

/// <summary>
/// The collector's frame, both ways: a two-byte big-endian length and that many bytes of UTF-8 text. A line longer
/// than a frame holds is cut at a character boundary and ends with a marker saying how much was left out, so one
/// line is still one frame and the collector can tell it was cut.
/// </summary>
public static class RemoteLogFrame
{
    public const int MaxPayload = ushort.MaxValue;
    public const int HeaderBytes = 2;

    /// <summary>The frame of one text, cut to fit when it must.</summary>
    public static byte[] Encode(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var payload = bytes.Length <= MaxPayload ? bytes : Cut(bytes);
        var frame = new byte[HeaderBytes + payload.Length];
        frame[0] = (byte)(payload.Length >> 8);
        frame[1] = (byte)(payload.Length & 0xFF);
        payload.CopyTo(frame, HeaderBytes);
        return frame;
    }

    /// <summary>The marker a cut line ends with.</summary>
    public static string CutMarker(int droppedBytes) => $" [cut: {droppedBytes} more bytes]";

    /// <summary>Reads one frame's text; none when the stream ends first (a frame cut short counts as the end).</summary>
    public static async Task<string?> ReadAsync(Stream stream, CancellationToken cancel)
    {
        var header = new byte[HeaderBytes];
        if (!await ReadExactly(stream, header, cancel)) return null;
        var payload = new byte[(header[0] << 8) | header[1]];
        if (!await ReadExactly(stream, payload, cancel)) return null;
        return Encoding.UTF8.GetString(payload);
    }

    private static byte[] Cut(byte[] bytes)
    {
        // The marker's length depends on the count it names; the longest count (every byte but one) sizes it.
        var room = MaxPayload - Encoding.UTF8.GetByteCount(CutMarker(bytes.Length));
        var keep = room;
        // Step back over continuation bytes (10xxxxxx) so a character is never split.
        while (keep > 0 && (bytes[keep] & 0xC0) == 0x80) keep--;
        var marker = Encoding.UTF8.GetBytes(CutMarker(bytes.Length - keep));
        var payload = new byte[keep + marker.Length];
        Array.Copy(bytes, payload, keep);
        marker.CopyTo(payload, keep);
        return payload;
    }

    private static async Task<bool> ReadExactly(Stream stream, byte[] target, CancellationToken cancel)
    {
        try
        {
            await stream.ReadExactlyAsync(target, cancel);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}
