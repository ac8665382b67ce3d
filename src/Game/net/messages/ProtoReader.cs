using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace QV;

/// <summary>
/// The match messages' quick decoder: reads a body straight from a span, taking only what the schema names in the
/// wire types it names. Anything else (an unknown field, a truncated or malformed value, a bad tag) only marks the
/// reader failed; the codec then decodes the body again with Google.Protobuf's parser, which keeps unknown fields
/// and refuses bad bodies exactly as the protocol always has. Short ASCII strings, the animation and clip names a
/// state repeats every time, come from a small cache instead of a new string each.
/// </summary>
public ref struct ProtoReader
{
    private const int InternedMaxBytes = 32;
    private const int InternSlots = 1024;

    /// <summary>Strings met lately, by a hash of their bytes; a slot is overwritten by the next string it hashes to.</summary>
    private static readonly string?[] Interned = new string?[InternSlots];

    private readonly ReadOnlySpan<byte> buffer;
    private int position;
    private bool failed;

    public ProtoReader(ReadOnlySpan<byte> buffer)
    {
        this.buffer = buffer;
        position = 0;
        failed = false;
    }

    /// <summary>Something the quick decoder does not take was met; the body goes to the full parser.</summary>
    public readonly bool Failed => failed;

    /// <summary>The next field's key; 0 at the end of the body or once the reader has failed.</summary>
    public uint ReadTag()
    {
        if (failed || position >= buffer.Length) return 0;
        var tag = ReadUInt32();
        if (tag >> 3 != 0) return tag;
        failed = true;
        return 0;
    }

    /// <summary>What is left of the body, for a message of fixed layout that reads it in one step.</summary>
    public readonly ReadOnlySpan<byte> Rest => buffer[position..];

    /// <summary>Marks the rest of the body read.</summary>
    public void SkipRest() => position = buffer.Length;

    /// <summary>A key the schema does not expect here: not for the quick decoder.</summary>
    public void Unexpected() => failed = true;

    /// <summary>One- and two-byte varints, every key from field 16 up and every short length, are read inline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint ReadUInt32()
    {
        var at = position;
        if ((uint)at < (uint)buffer.Length)
        {
            uint first = buffer[at];
            if (first < 0x80)
            {
                position = at + 1;
                return first;
            }

            if ((uint)(at + 1) < (uint)buffer.Length && buffer[at + 1] is var second and < 0x80)
            {
                position = at + 2;
                return (first & 0x7F) | ((uint)second << 7);
            }
        }

        return (uint)ReadVarint64();
    }

    public int ReadInt32() => (int)ReadUInt32();

    public bool ReadBool() => ReadVarint64() != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float ReadFloat()
    {
        if (position > buffer.Length - 4)
        {
            failed = true;
            position = buffer.Length;
            return 0f;
        }

        var value = BinaryPrimitives.ReadSingleLittleEndian(buffer.Slice(position, 4));
        position += 4;
        return value;
    }

    /// <summary>A string that is not valid UTF-8 fails the reader: the full parser refuses the body.</summary>
    public string ReadString()
    {
        var bytes = ReadLengthDelimited();
        if (bytes.Length == 0) return "";
        if (bytes.Length <= InternedMaxBytes && Cached(bytes) is { } cached) return cached;
        if (!Utf8.IsValid(bytes))
        {
            failed = true;
            return "";
        }

        var text = Encoding.UTF8.GetString(bytes);
        // Only ASCII is kept, so a cached string matches its bytes char for byte.
        if (bytes.Length <= InternedMaxBytes && text.Length == bytes.Length) Interned[Slot(bytes)] = text;
        return text;
    }

    /// <summary>A reader over the nested message that follows; a failed one when its length does not fit.</summary>
    public ProtoReader ReadNested()
    {
        var bytes = ReadLengthDelimited();
        return failed ? new ProtoReader { failed = true } : new ProtoReader(bytes);
    }

    private ReadOnlySpan<byte> ReadLengthDelimited()
    {
        var length = (int)ReadUInt32();
        if (failed || length < 0 || length > buffer.Length - position)
        {
            failed = true;
            position = buffer.Length;
            return default;
        }

        var bytes = buffer.Slice(position, length);
        position += length;
        return bytes;
    }

    /// <summary>At most ten bytes, as every proto2 parser reads a varint; a longer or cut one fails.</summary>
    private ulong ReadVarint64()
    {
        ulong value = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (position >= buffer.Length) break;
            var b = buffer[position++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }

        failed = true;
        position = buffer.Length;
        return 0;
    }

    private static string? Cached(ReadOnlySpan<byte> bytes)
    {
        var cached = Interned[Slot(bytes)];
        return cached != null && SameAscii(cached, bytes) ? cached : null;
    }

    /// <summary>
    /// The length and the first and last eight bytes pick the slot: names of one family share a start and differ in
    /// their end or length, and the hash takes the same few steps whatever the name.
    /// </summary>
    private static int Slot(ReadOnlySpan<byte> bytes)
    {
        ulong hash;
        if (bytes.Length >= sizeof(ulong))
        {
            hash = BinaryPrimitives.ReadUInt64LittleEndian(bytes) * 0x9E3779B97F4A7C15ul
                   ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes[^sizeof(ulong)..]) * 0xC2B2AE3D27D4EB4Ful;
        }
        else
        {
            hash = 17ul;
            foreach (var b in bytes) hash = hash * 31 + b;
            hash *= 0x9E3779B97F4A7C15ul;
        }

        hash ^= (ulong)bytes.Length;
        return (int)((hash ^ (hash >> 29)) & (InternSlots - 1));
    }

    /// <summary>Only ASCII strings are cached, so equal ASCII is equal text.</summary>
    private static bool SameAscii(string text, ReadOnlySpan<byte> bytes) => Ascii.Equals(bytes, text);
}
