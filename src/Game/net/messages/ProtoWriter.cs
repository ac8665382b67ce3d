using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace QV;

/// <summary>
/// The match messages' encoder: proto2 wire bytes written straight into a span whose size the message's
/// CalculateSize has just given. It writes exactly what Google.Protobuf's coded streams write (negative int32 and
/// enum values as ten-byte varints, strings in UTF-8 with the same replacement of broken surrogates), but in small
/// inlined steps and without any state beside the span and a position. Every index is checked, so a wrong size
/// throws instead of writing past the body.
/// </summary>
public ref struct ProtoWriter
{
    private readonly Span<byte> buffer;
    private int position;

    public ProtoWriter(Span<byte> buffer)
    {
        this.buffer = buffer;
        position = 0;
    }

    public readonly int Position => position;

    /// <summary>Throws unless the body filled its span exactly, as the sizes promised.</summary>
    public readonly void CheckNoSpaceLeft()
    {
        if (position != buffer.Length) throw new InvalidOperationException($"the body took {position} of the {buffer.Length} bytes its size promised");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRawTag(byte b1) => buffer[position++] = b1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRawTag(byte b1, byte b2)
    {
        buffer[position + 1] = b2;
        buffer[position] = b1;
        position += 2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRawTag(byte b1, byte b2, byte b3)
    {
        buffer[position + 2] = b3;
        buffer[position + 1] = b2;
        buffer[position] = b1;
        position += 3;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteUInt32(uint value)
    {
        if (value < 0x80)
        {
            buffer[position++] = (byte)value;
            return;
        }

        WriteVarint64(value);
    }

    /// <summary>A negative value goes as its 64-bit two's complement, ten bytes, as every proto2 encoder writes it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteInt32(int value)
    {
        if (value >= 0) WriteUInt32((uint)value);
        else WriteVarint64((ulong)(long)value);
    }

    public void WriteEnum(int value) => WriteInt32(value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.Slice(position, 4), value);
        position += 4;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteBool(bool value) => buffer[position++] = value ? (byte)1 : (byte)0;

    public void WriteLength(int length) => WriteUInt32((uint)length);

    public void WriteString(string value)
    {
        // A short string's byte count fits one length byte: encode first, then put the count in front.
        if (value.Length < 0x80 / 3)
        {
            var count = Encoding.UTF8.GetBytes(value, buffer[(position + 1)..]);
            buffer[position] = (byte)count;
            position += 1 + count;
            return;
        }

        var length = Encoding.UTF8.GetByteCount(value);
        WriteUInt32((uint)length);
        position += Encoding.UTF8.GetBytes(value, buffer.Slice(position, length));
    }

    /// <summary>The next bytes of the body, for a message of fixed layout that writes them in one step.</summary>
    public Span<byte> Reserve(int count)
    {
        var span = buffer.Slice(position, count);
        position += count;
        return span;
    }

    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer[position..]);
        position += bytes.Length;
    }

    private void WriteVarint64(ulong value)
    {
        while (value >= 0x80)
        {
            buffer[position++] = (byte)(value | 0x80);
            value >>= 7;
        }

        buffer[position++] = (byte)value;
    }
}
