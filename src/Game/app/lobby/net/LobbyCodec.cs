using System.IO.Compression;
using System.Text;

namespace Tessel.Framework;

/// <summary>
/// The lobby's text codec: messages to the server scrambled by position with a fixed 100-entry table, messages from
/// it framed, scrambled, Base64-encoded and gzip-compressed. The table is a setting the lobby server shares
/// (<see cref="DefaultTable"/>). Unpacking stops at <see cref="MaxContentBytes"/>: a small frame cannot unpack into
/// an unbounded message.
/// </summary>
public sealed class LobbyCodec
{
    public enum EncodeType
    {
        NetworkPacketText = 0,
        NetworkPacketBinary = 1,
    }

    public const ushort Magic = 16018;
    public const ushort Trailer = 16108;
    public const int HeaderBytes = 6;
    public const int FrameOverhead = 8;

    /// <summary>The largest content a frame may unpack to.</summary>
    public const int MaxContentBytes = 1024 * 1024;

    public readonly uint[] xorTable;

    public LobbyCodec(uint[]? table = null)
    {
        xorTable = table ?? DefaultTable();
        if (xorTable.Length != 100 || xorTable.Any(v => v is < 1 or > 127))
            throw new ArgumentException("the scrambling table has 100 entries from 1 to 127", nameof(table));
    }

    /// <summary>This project's table: 100 values from 1 to 127, the same in the game and in its lobby server.</summary>
    public static uint[] DefaultTable()
    {
        var table = new uint[100];
        for (var i = 0; i < table.Length; i++) table[i] = (uint)((i * 37 + 11) % 127 + 1);
        return table;
    }

    /// <summary>The outgoing scrambled form: each UTF-16 unit XORed with its table entry, as UTF-8.</summary>
    public byte[] Encode(string message) => Encoding.UTF8.GetBytes(Scramble(message));

    /// <summary>The scrambled form undone: the XOR is its own inverse (the lobby server reads a client's scrambled text so).</summary>
    public string Unscramble(string text) => Scramble(text);

    private string Scramble(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)(chars[i] ^ (ushort)(xorTable[i % 100] & 0xFFFF));
        return new string(chars);
    }

    /// <summary>Descrambles and Base64-decodes; throws <see cref="FormatException"/> on text that is not Base64 once descrambled.</summary>
    public byte[] decode(byte[] data) => Convert.FromBase64String(Scramble(Encoding.UTF8.GetString(data)));

    /// <summary>The gzip stream unpacked, at most <see cref="MaxContentBytes"/>; throws <see cref="InvalidDataException"/> past it or on a corrupt stream.</summary>
    public static byte[] ungzipDecodeText(byte[] data)
    {
        using var input = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var block = new byte[4096];
        int read;
        while ((read = input.Read(block, 0, block.Length)) > 0)
        {
            if (output.Length + read > MaxContentBytes) throw new InvalidDataException($"the content unpacks past {MaxContentBytes} bytes");
            output.Write(block, 0, read);
        }

        return output.ToArray();
    }

    /// <summary>The packed form of a content: gzip, Base64, scrambled, as UTF-8 (the lobby server's side).</summary>
    public byte[] Pack(byte[] content)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, true)) gzip.Write(content);
        return Encoding.UTF8.GetBytes(Scramble(Convert.ToBase64String(packed.ToArray())));
    }

    /// <summary>A whole incoming frame for the content (the lobby server's side).</summary>
    public byte[] Frame(ushort id, byte[] content)
    {
        var body = Pack(content);
        var n = body.Length + FrameOverhead;
        if (n > ushort.MaxValue) throw new ArgumentException($"a frame holds at most {ushort.MaxValue} bytes; this one would be {n}", nameof(content));
        var frame = new byte[n];
        WriteUInt16(frame, 0, Magic);
        WriteUInt16(frame, 2, (ushort)n);
        WriteUInt16(frame, 4, id);
        body.CopyTo(frame, HeaderBytes);
        WriteUInt16(frame, n - 2, Trailer);
        return frame;
    }

    private static void WriteUInt16(byte[] buffer, int offset, ushort value)
    {
        buffer[offset] = (byte)value;
        buffer[offset + 1] = (byte)(value >> 8);
    }

    public static ushort littleEndian2UInt16(byte[] buffer, int offset) => (ushort)(buffer[offset] + 256 * buffer[offset + 1]);

    public static int littleEndian2Int(byte[] buffer, int offset) => System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(offset, 4));

    /// <summary>The outcome of reading one frame at the start of a byte range.</summary>
    public enum FrameStatus
    {
        Complete,
        Incomplete,
        Malformed,
        TooLarge,
        ContentTooLarge,
    }

    /// <summary>
    /// Reads one frame at offset from at most len bytes: Complete with the message, Incomplete when more bytes are
    /// needed, otherwise why the bytes can never be a frame.
    /// </summary>
    public FrameStatus ReadFrame(byte[] buffer, int offset, int len, int bufferSize, out NetMessage message)
    {
        message = default;
        if (len >= 2 && littleEndian2UInt16(buffer, offset) != Magic) return FrameStatus.Malformed;
        if (len < FrameOverhead) return FrameStatus.Incomplete;
        int n = littleEndian2UInt16(buffer, offset + 2);
        if (n < FrameOverhead) return FrameStatus.Malformed;
        if (n > bufferSize) return FrameStatus.TooLarge;
        if (n > len) return FrameStatus.Incomplete;
        if (littleEndian2UInt16(buffer, offset + n - 2) != Trailer) return FrameStatus.Malformed;
        var id = littleEndian2UInt16(buffer, offset + 4);
        var body = new byte[n - FrameOverhead];
        Array.Copy(buffer, offset + HeaderBytes, body, 0, body.Length);
        try
        {
            message = new NetMessage(n, id, ungzipDecodeText(decode(body)));
            return FrameStatus.Complete;
        }
        catch (FormatException)
        {
            return FrameStatus.Malformed;
        }
        catch (InvalidDataException ex) when (ex.Message.Contains("unpacks past", StringComparison.Ordinal))
        {
            return FrameStatus.ContentTooLarge;
        }
        catch (InvalidDataException)
        {
            return FrameStatus.Malformed;
        }
    }

    /// <summary>
    /// The HTTP text form: a 16-bit length, then a gzip stream unpacked as UTF-8; the empty text when the reply is
    /// shorter than its length says or the length is 0. A corrupt stream is an <see cref="InvalidDataException"/>.
    /// </summary>
    public static string DecodeText(byte[] bytes, EncodeType type)
    {
        if (type != EncodeType.NetworkPacketText || bytes.Length < 2) return "";
        var length = littleEndian2UInt16(bytes, 0);
        if (length == 0 || bytes.Length < length + 2) return "";
        return Encoding.UTF8.GetString(ungzipDecodeText(bytes[2..]));
    }
}
