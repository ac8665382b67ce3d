using System.Runtime.InteropServices;

namespace QV;

/// <summary>The fields of a native packet record that we read: its bytes, their count and how many sends hold it.</summary>
public static class ENetPacket
{
    // referenceCount (size_t), flags (uint32, padded), data pointer, dataLength (size_t), freeCallback, userData.
    private const int ReferenceCountOffset = 0;
    private const int DataOffset = 16;
    private const int DataLengthOffset = 24;

    public static IntPtr Data(IntPtr packet) => Marshal.ReadIntPtr(packet, DataOffset);

    public static long DataLength(IntPtr packet) => Marshal.ReadInt64(packet, DataLengthOffset);

    /// <summary>The sends queued with the packet that are not yet delivered; the library frees it when they reach 0.</summary>
    public static long ReferenceCount(IntPtr packet) => Marshal.ReadInt64(packet, ReferenceCountOffset);
}
