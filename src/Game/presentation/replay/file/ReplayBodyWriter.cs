using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace QV;

/// <summary>Writes a replay body: little-endian numbers, length-prefixed texts and message bodies.</summary>
public sealed class ReplayBodyWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(64 * 1024);

    public ReadOnlySpan<byte> Written => buffer.WrittenSpan;

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Advance(4), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Advance(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Advance(8), value);

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Advance(2), value);

    public void Byte(byte value) => Advance(1)[0] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Advance(4), value);

    public void Count(int count) => UInt32((uint)count);

    /// <summary>A text cut to the format's bound at a character boundary, so what is written is always readable.</summary>
    public void String(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var length = bytes.Length;
        if (length > ReplayFileFormat.MaxStringBytes)
        {
            length = ReplayFileFormat.MaxStringBytes;
            // Back off continuation bytes so the cut never splits a character.
            while (length > 0 && (bytes[length] & 0xC0) == 0x80) length--;
        }

        UInt16((ushort)length);
        bytes.AsSpan(0, length).CopyTo(Advance(length));
    }

    /// <summary>A message body behind its 16-bit length.</summary>
    public void Message(IProtocolMessage message)
    {
        var size = message.CalculateSize();
        if (size > ReplayFileFormat.MaxStateBytes) throw new ReplayFormatException($"a {message.GetType().Name} of {size} bytes is more than a replay holds");
        UInt16((ushort)size);
        if (size > 0) ProtocolCodec.WriteSized(message, Advance(size));
    }

    private Span<byte> Advance(int count)
    {
        var span = buffer.GetSpan(count)[..count];
        buffer.Advance(count);
        return span;
    }
}
