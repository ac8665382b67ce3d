/*
 * Keeps its data in one array where readPosition and writePosition bound the unread bytes, so both
 * move forward as data passes through. Each Write overload turns its value into bytes and ends in
 * the three-argument Write, which makes room first by compacting and then by growing. A Read of a
 * fixed-size value calls the matching Peek, which checks the range through Next, and only then
 * advances readPosition. A caller may also fill the array directly at the place
 * GetWriteRemainBuffer gives, and must then report the count to AddWritePosition. Nothing here
 * takes a lock, so concurrent users must synchronise among themselves.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tessel.Framework;

/// <summary>
/// A growable byte buffer with a read and a write position: integers in network byte order, floats in the machine's,
/// strings as a count of UTF-16 units and their bytes. It grows by doubling up to its limit; a read past the written
/// bytes is an <see cref="IndexOutOfRangeException"/>.
/// </summary>
public sealed class DynamicBuffer
{
    public byte[] buffer = [];
    public int writePosition;
    public int readPosition;
    /// <summary>
    /// -1 means that no mark is set; RestReadPostion then leaves the read position alone.
    /// </summary>
    public int markReadPosition = -1;
    public int bufferLimit;
    public Encoding charset = Encoding.Unicode;
    /// <summary>
    /// Chooses big-endian when true and little-endian when false, for integers only. Both ends of a
    /// stream must agree on it, and it must not change between writing a value and reading it.
    /// </summary>
    public bool convertNetOrder;

    public DynamicBuffer() => init(1024, 16384);

    public DynamicBuffer(int initSize, int maxSize) => init(initSize, maxSize);

    /// <summary>
    /// Allocates a new array, so earlier content is lost, and puts charset and convertNetOrder back
    /// to their defaults; a caller's own settings must be applied after it. Reset, by contrast,
    /// keeps the array and both settings.
    /// </summary>
    public void init(int initSize, int maxSize)
    {
        buffer = new byte[initSize];
        writePosition = 0;
        readPosition = 0;
        markReadPosition = -1;
        bufferLimit = maxSize;
        charset = Encoding.Unicode;
        convertNetOrder = true;
    }

    public void Reset()
    {
        markReadPosition = -1;
        readPosition = 0;
        writePosition = 0;
    }

    public void Clear()
    {
        if (readPosition >= writePosition)
        {
            markReadPosition = -1;
        }
        else
        {
            // Moves the unread bytes to the front to reclaim the space of those already read. With
            // 10 written and 4 read, bytes 4 to 9 land at 0 to 5, and the positions become 6 and
            // 0. Array.Copy handles the overlap of the two ranges.
            Array.Copy(buffer, readPosition, buffer, 0, writePosition - readPosition);
        }

        writePosition -= readPosition;
        readPosition = 0;
    }

    public void GetWriteRemainBuffer(out int offset, out int length)
    {
        offset = writePosition;
        length = buffer.Length - writePosition;
    }

    public bool HasReadRemainBuffer(int length) => writePosition - readPosition >= length;

    public int GetReadRemainBufferLength() => writePosition - readPosition;

    public int GetWriteRemainBufferLength() => buffer.Length - writePosition;

    public bool AddWritePosition(int length)
    {
        writePosition += length;
        // Grows ahead of need once less than a quarter is free, so the next direct fill has room:
        // at 1024 bytes, a writePosition of 769 leaves 255, under 256, and the array doubles.
        // Growth replaces the array, so fetch buffer and offset again after this call.
        if (buffer.Length - writePosition < buffer.Length / 4) ExpandCapacity(0);
        return true;
    }

    public bool AddReadPosition(int length)
    {
        readPosition += length;
        return true;
    }

    public void MarkReadPostion() => markReadPosition = readPosition;

    public void CleanMarkReadPostion() => markReadPosition = -1;

    public void RestReadPostion()
    {
        if (markReadPosition >= 0) readPosition = markReadPosition;
    }

    public bool ExpandCapacity(int needSize)
    {
        if (buffer.Length >= bufferLimit && writePosition < needSize) return false;
        // Max with 1 lets a zero-length array start growing, since doubling 0 would stay 0.
        var size = Math.Min(bufferLimit, Math.Max(1, buffer.Length * 2));
        // When one doubling is not enough, the size goes straight to the limit: 1024 bytes with
        // 1000 written and 3000 needed would double to 2048, leaving 1048, so it becomes
        // bufferLimit.
        if (size - writePosition < needSize) size = bufferLimit;
        if (size <= buffer.Length) return true;
        var grown = new byte[size];
        Array.Copy(buffer, grown, writePosition);
        buffer = grown;
        return true;
    }

    public bool Write(byte[] source, int offset, int length)
    {
        // Compacting comes first because it may avoid an allocation: in 16 bytes with 14 written
        // and 6 read, 5 more do not fit in the last 2, but after Clear 8 are free. Room is
        // measured again after each step, and false means that none of the bytes were copied.
        if (buffer.Length - writePosition < length) Clear();
        if (buffer.Length - writePosition < length) ExpandCapacity(length);
        if (buffer.Length - writePosition < length) return false;
        Array.Copy(source, offset, buffer, writePosition, length);
        writePosition += length;
        return true;
    }

    public bool Write(byte[] bytes) => Write(bytes, 0, bytes.Length);

    public bool Write(DynamicBuffer other) => Write(other.buffer, 0, other.writePosition);

    public bool Write(bool value) => Write(value ? (byte)1 : (byte)0);

    public bool Write(byte value) => Write([value], 0, 1);

    public bool Write(sbyte value) => Write((byte)value);

    public bool Write(short value) => Write((ushort)value);

    public bool Write(ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        if (convertNetOrder) BinaryPrimitives.WriteUInt16BigEndian(bytes, value);
        else BinaryPrimitives.WriteUInt16LittleEndian(bytes, value);
        return Write(bytes.ToArray());
    }

    public bool Write(int value) => Write((uint)value);

    public bool Write(uint value)
    {
        Span<byte> bytes = stackalloc byte[4];
        if (convertNetOrder) BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        else BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        return Write(bytes.ToArray());
    }

    public bool Write(long value) => Write((ulong)value);

    public bool Write(ulong value)
    {
        Span<byte> bytes = stackalloc byte[8];
        if (convertNetOrder) BinaryPrimitives.WriteUInt64BigEndian(bytes, value);
        else BinaryPrimitives.WriteUInt64LittleEndian(bytes, value);
        return Write(bytes.ToArray());
    }

    /// <summary>
    /// BitConverter uses the machine's byte order here and in the matching Peek, so convertNetOrder
    /// has no effect on floats and doubles.
    /// </summary>
    public bool Write(float value) => Write(BitConverter.GetBytes(value));

    public bool Write(double value) => Write(BitConverter.GetBytes(value));

    /// <summary>
    /// The prefix counts UTF-16 units, not bytes: "abc" is written as the integer 3 and then 6
    /// bytes. Reading takes two bytes per unit, so charset must be an encoding of exactly that
    /// width.
    /// </summary>
    public bool Write(string value) => Write(value.Length) && Write(charset.GetBytes(value));

    private ReadOnlySpan<byte> Next(int size)
    {
        // Compares with the written bytes, not the array's length, so stale bytes beyond
        // writePosition are not handed out. The throw comes before a fixed-size Read advances,
        // which leaves its position unchanged on failure.
        if (writePosition - readPosition < size) throw new IndexOutOfRangeException($"{size} bytes asked for, {writePosition - readPosition} unread");
        return buffer.AsSpan(readPosition, size);
    }

    public void Peek(out bool value) => value = Next(1)[0] != 0;

    public void Peek(out byte value) => value = Next(1)[0];

    public void Peek(out sbyte value) => value = (sbyte)Next(1)[0];

    public void Peek(out ushort value) => value = convertNetOrder ? BinaryPrimitives.ReadUInt16BigEndian(Next(2)) : BinaryPrimitives.ReadUInt16LittleEndian(Next(2));

    public void Peek(out short value)
    {
        Peek(out ushort v);
        value = (short)v;
    }

    public void Peek(out uint value) => value = convertNetOrder ? BinaryPrimitives.ReadUInt32BigEndian(Next(4)) : BinaryPrimitives.ReadUInt32LittleEndian(Next(4));

    public void Peek(out int value)
    {
        Peek(out uint v);
        value = (int)v;
    }

    public void Peek(out ulong value) => value = convertNetOrder ? BinaryPrimitives.ReadUInt64BigEndian(Next(8)) : BinaryPrimitives.ReadUInt64LittleEndian(Next(8));

    public void Peek(out long value)
    {
        Peek(out ulong v);
        value = (long)v;
    }

    public void Peek(out float value) => value = BitConverter.ToSingle(Next(4));

    public void Peek(out double value) => value = BitConverter.ToDouble(Next(8));

    public void Read(out bool value) { Peek(out value); readPosition += 1; }

    public void Read(out byte value) { Peek(out value); readPosition += 1; }

    public void Read(out sbyte value) { Peek(out value); readPosition += 1; }

    public void Read(out short value) { Peek(out value); readPosition += 2; }

    public void Read(out ushort value) { Peek(out value); readPosition += 2; }

    public void Read(out int value) { Peek(out value); readPosition += 4; }

    public void Read(out uint value) { Peek(out value); readPosition += 4; }

    public void Read(out long value) { Peek(out value); readPosition += 8; }

    public void Read(out ulong value) { Peek(out value); readPosition += 8; }

    public void Read(out float value) { Peek(out value); readPosition += 4; }

    public void Read(out double value) { Peek(out value); readPosition += 8; }

    public void Read(out string value)
    {
        var mark = readPosition;
        Read(out int count);
        // Widening to long keeps a huge count from wrapping: 1,500,000,000 doubled exceeds the int
        // range and would turn negative, passing the comparison. On failure the position returns
        // to before the count, so the same read can be tried again once more bytes arrive.
        if (count < 0 || (long)count * 2 > writePosition - readPosition)
        {
            readPosition = mark;
            throw new IndexOutOfRangeException($"a text of {count} units asked for, {writePosition - readPosition} bytes unread");
        }

        value = charset.GetString(buffer, readPosition, count * 2);
        readPosition += count * 2;
    }

    /// <summary>No copy: the buffer itself and where the bytes start, then past them.</summary>
    public void Read(int arrayLength, out byte[]? outArray, out int offset)
    {
        if (arrayLength < 0 || writePosition - readPosition < arrayLength)
        {
            outArray = null;
            offset = -1;
            throw new IndexOutOfRangeException($"{arrayLength} bytes asked for, {writePosition - readPosition} unread");
        }

        // The caller shares the live array, so the range holds only until a later write, Clear or
        // Reset lets those bytes be moved or overwritten.
        outArray = buffer;
        offset = readPosition;
        readPosition += arrayLength;
    }

    public void Read(int arrayLength, out byte[] outArray)
    {
        // ToArray makes a copy, so the result is unaffected by later changes to the buffer.
        outArray = Next(Math.Max(0, arrayLength)).ToArray();
        readPosition += arrayLength;
    }
}
