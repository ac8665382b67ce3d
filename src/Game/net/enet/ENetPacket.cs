using System.Runtime.InteropServices;

namespace QV;

/// <summary>The two fields of a native packet record that a receiver reads: its bytes and their count.</summary>
public static class ENetPacket
{
    // referenceCount (size_t), flags (uint32, padded), data pointer, dataLength (size_t), freeCallback, userData.
    private const int DataOffset = 16;
    private const int DataLengthOffset = 24;

    public static IntPtr Data(IntPtr packet) => Marshal.ReadIntPtr(packet, DataOffset);

    public static long DataLength(IntPtr packet) => Marshal.ReadInt64(packet, DataLengthOffset);
}
