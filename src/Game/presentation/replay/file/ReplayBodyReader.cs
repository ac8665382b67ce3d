/*
 * Walks one cursor through an unpacked replay body and hands out typed values in the order they
 * are asked for. The reads all end in Take, which checks the bytes left and moves the cursor, so
 * fields must be read in the order they were written. The cursor lives in the struct itself, so
 * helpers take the reader by ref: a copy would advance alone and leave the caller's behind.
 * ExpectEnd comes last and refuses leftover bytes.
 */
using System.Buffers.Binary;
using System.Text;

namespace QV;

/// <summary>
/// Reads a replay body front to back: every read checks that its bytes are there, every count its bound, and a
/// fault is a <see cref="ReplayFormatException"/> naming the field.
/// </summary>
public ref struct ReplayBodyReader
{
    /// <summary>
    /// Throws on malformed bytes, where the default UTF-8 encoding would substitute replacement
    /// characters; String depends on that to refuse a damaged text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly ReadOnlySpan<byte> body;
    private int position;

    public ReplayBodyReader(ReadOnlySpan<byte> body)
    {
        this.body = body;
        position = 0;
    }

    public readonly int Remaining => body.Length - position;

    public uint UInt32(string field) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, field));

    public int Int32(string field) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, field));

    public long Int64(string field) => BinaryPrimitives.ReadInt64LittleEndian(Take(8, field));

    public ushort UInt16(string field) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, field));

    public byte Byte(string field) => Take(1, field)[0];

    public bool Bool(string field) => Byte(field) switch
    {
        0 => false,
        1 => true,
        var other => throw new ReplayFormatException($"{field} is {other}, not a flag"),
    };

    public float Finite(string field)
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(Take(4, field));
        return float.IsFinite(value) ? value : throw new ReplayFormatException($"{field} is not a finite number");
    }

    /// <summary>A count read as 32 bits and refused above its bound.</summary>
    public int Count(string field, int max)
    {
        // Compared while still unsigned: four 0xFF bytes give 4294967295 and are refused, where a
        // signed read would give -1 and pass under max. A count equal to max is accepted.
        var count = UInt32(field);
        return count <= (uint)max ? (int)count : throw new ReplayFormatException($"{field} is {count}, more than {max}");
    }

    public string String(string field)
    {
        var length = UInt16(field);
        if (length > ReplayFileFormat.MaxStringBytes) throw new ReplayFormatException($"{field} is {length} bytes long, more than {ReplayFileFormat.MaxStringBytes}");
        var bytes = Take(length, field);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException($"{field} is no UTF-8 text");
        }
    }

    /// <summary>A length-prefixed message body, not copied.</summary>
    public ReadOnlySpan<byte> Body(string field, int max)
    {
        var length = UInt16(field);
        if (length > max) throw new ReplayFormatException($"{field} is {length} bytes long, more than {max}");
        return Take(length, field);
    }

    public readonly void ExpectEnd()
    {
        if (position != body.Length) throw new ReplayFormatException($"{body.Length - position} bytes after the end of the replay");
    }

    /// <summary>
    /// The test subtracts rather than adds, so it cannot overflow. With 10 bytes and position 8, a
    /// count of 4 exceeds the 2 left and throws without moving the cursor; a count of 0 at the end
    /// gives an empty span.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count, string field)
    {
        if (count > body.Length - position) throw new ReplayFormatException($"the replay ends inside {field}");
        var span = body.Slice(position, count);
        position += count;
        return span;
    }
}
