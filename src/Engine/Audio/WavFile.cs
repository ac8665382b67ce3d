using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>
/// Mono 16-bit PCM WAV, the format the game's sounds are committed in: read for a clip's length, written by the
/// sound generator. The writer puts no date or tool name in the file, so the same samples give the same bytes.
/// </summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>The clip's length in seconds from its header; null when the bytes are no PCM WAV.</summary>
    public static float? ReadLength(ReadOnlySpan<byte> bytes) => LengthOf(bytes, bytes.Length);

    /// <summary>
    /// The same from the first bytes of a file of that many bytes: its format and the header of its data chunk are
    /// there in every file written here, so the samples need not be read. Null when the head does not hold them:
    /// only the whole file then tells whether it is a clip.
    /// </summary>
    public static float? ReadLengthFromHead(ReadOnlySpan<byte> head, long fileLength) => LengthOf(head, fileLength);

    private static float? LengthOf(ReadOnlySpan<byte> bytes, long fileLength)
    {
        if (!TryReadFormat(bytes, fileLength, out var channels, out var rate, out var bits, out var dataSize)) return null;
        var frameBytes = channels * bits / 8;
        return frameBytes == 0 || rate == 0 ? null : dataSize / (float)frameBytes / rate;
    }

    /// <summary>The samples of a mono 16-bit file; null for any other file.</summary>
    public static short[]? ReadSamples(ReadOnlySpan<byte> bytes, out int sampleRate)
    {
        sampleRate = 0;
        if (!TryReadFormat(bytes, bytes.Length, out var channels, out var rate, out var bits, out var dataSize)) return null;
        if (channels != 1 || bits != 16) return null;
        var data = FindChunk(bytes, "data", out _);
        var samples = new short[dataSize / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(data + i * 2));
        sampleRate = rate;
        return samples;
    }

    public static byte[] Write(ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>
    /// The format and the size of the data there is, of a file of <paramref name="fileLength"/> bytes whose first
    /// bytes are given: the chunks are walked as far as those go, and a walk that finds both chunks in them finds
    /// what the walk over the whole file would.
    /// </summary>
    private static bool TryReadFormat(ReadOnlySpan<byte> bytes, long fileLength, out int channels, out int rate, out int bits, out int dataSize)
    {
        channels = rate = bits = dataSize = 0;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        var fmt = FindChunk(bytes, "fmt ", out var fmtSize);
        // A cut file may name a format chunk whose body is not all there.
        if (fmt < 0 || fmtSize < 16 || fmt + 16 > bytes.Length) return false;
        if (BinaryPrimitives.ReadInt16LittleEndian(bytes[fmt..]) != 1) return false;
        channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(fmt + 2)..]);
        rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(fmt + 4)..]);
        bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(fmt + 14)..]);
        var data = FindChunk(bytes, "data", out dataSize);
        if (data < 0) return false;
        dataSize = (int)Math.Min(dataSize, fileLength - data);
        return channels > 0 && bits > 0 && rate > 0;
    }

    /// <summary>
    /// Start of a chunk's body, or -1; chunks are walked from the header on, padded to even sizes. The body may run
    /// past the end of a cut file: the caller reads what is there.
    /// </summary>
    private static int FindChunk(ReadOnlySpan<byte> bytes, string id, out int size)
    {
        size = 0;
        long at = 12;
        Span<byte> want = stackalloc byte[4];
        Encoding.ASCII.GetBytes(id, want);
        while (at + 8 <= bytes.Length)
        {
            var chunkSize = BinaryPrimitives.ReadInt32LittleEndian(bytes[(int)(at + 4)..]);
            if (chunkSize < 0) return -1;
            if (bytes.Slice((int)at, 4).SequenceEqual(want))
            {
                size = chunkSize;
                return (int)(at + 8);
            }

            at += 8L + chunkSize + (chunkSize & 1);
        }

        return -1;
    }
}
