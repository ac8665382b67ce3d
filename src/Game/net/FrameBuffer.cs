using System.Runtime.InteropServices;

namespace QV;

/// <summary>
/// A reusable, pinned buffer that one sender encodes its frames into: the encode allocates nothing and the native
/// send reads the bytes where they lie, without pinning them again. A frame larger than the buffer grows it once.
/// Not synchronised: each sending thread takes its own (<see cref="ForThisThread"/>).
/// </summary>
public sealed class FrameBuffer
{
    [ThreadStatic]
    private static FrameBuffer? shared;

    private byte[] bytes;

    public FrameBuffer(int capacity = Packet.DefaultMaxFrameBytes) => bytes = GC.AllocateArray<byte>(Math.Max(capacity, 16), pinned: true);

    /// <summary>The buffer of the calling thread, made at its first send.</summary>
    public static FrameBuffer ForThisThread => shared ??= new FrameBuffer();

    /// <summary>Bytes of the last frame encoded.</summary>
    public int Length { get; private set; }

    public byte[] Bytes => bytes;

    public ReadOnlySpan<byte> Frame => bytes.AsSpan(0, Length);

    /// <summary>Where the frame starts in memory; the buffer never moves.</summary>
    public IntPtr Address => Marshal.UnsafeAddrOfPinnedArrayElement(bytes, 0);

    /// <summary>
    /// Encodes the frame at the start of the buffer; false (and no frame) when a framed body would not fit its
    /// 16-bit length, as <see cref="Packet.Encode(ushort, uint, IProtocolMessage?, bool)"/> refuses it.
    /// </summary>
    public bool Encode(ushort id, uint channel, IProtocolMessage? message, bool ignoreHeader)
    {
        Length = 0;
        var size = Packet.FrameSize(id, message, ignoreHeader);
        if (size < 0) return false;
        if (size > bytes.Length) bytes = GC.AllocateArray<byte>(Math.Max(size, bytes.Length * 2), pinned: true);
        Packet.WriteFrame(bytes.AsSpan(0, size), id, channel, message, ignoreHeader);
        Length = size;
        return true;
    }

    public bool Encode(PacketID id, uint channel, IProtocolMessage? message, bool ignoreHeader) => Encode((ushort)id, channel, message, ignoreHeader);
}
