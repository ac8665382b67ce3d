using System.Runtime.InteropServices;

namespace QV;

/// <summary>Bytes sent as one reliable ENet packet, the one way every sender of ours (client, server, bots) sends.</summary>
public static class ENetPackets
{
    /// <summary>
    /// Sends the first <paramref name="length"/> bytes on the peer's channel; false when the library made no packet
    /// or refused it (the packet is then freed here). The library copies the bytes into its own packet, so they are
    /// pinned for the call only.
    /// </summary>
    public static bool SendReliable(IntPtr peer, byte channel, byte[] data, int length)
    {
        var pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            return SendReliable(peer, channel, pinned.AddrOfPinnedObject(), length);
        }
        finally
        {
            pinned.Free();
        }
    }

    /// <summary>A frame encoded into a pinned buffer goes from where it lies.</summary>
    public static bool SendReliable(IntPtr peer, byte channel, FrameBuffer frame) => SendReliable(peer, channel, frame.Address, frame.Length);

    /// <summary>
    /// Bytes that stay put for the call (a pinned buffer, native memory); the library copies them. An empty payload is
    /// no frame and is never sent: the library's range coder reads one byte past an empty packet's data into the
    /// datagram, which shifts every command after it, so the peer misreads the rest (a stray disconnect among them).
    /// </summary>
    public static bool SendReliable(IntPtr peer, byte channel, IntPtr data, int length)
    {
        if (length <= 0) return false;
        var packet = ENetWrapper.enet_packet_create(data, (UIntPtr)length, (uint)ENetPacketFlag.ENET_PACKET_FLAG_RELIABLE);
        if (packet == IntPtr.Zero) return false;
        if (ENetWrapper.enet_peer_send(peer, channel, packet) == 0) return true;
        ENetWrapper.enet_packet_destroy(packet);
        return false;
    }

    /// <summary>
    /// One reliable packet of the bytes for several peers: each <see cref="SendShared"/> queues the same packet, and
    /// <see cref="ReleaseShared"/> ends the sending. The library copies the bytes once and frees the packet when the
    /// last peer has it, as its own broadcast does; zero when it made none.
    /// </summary>
    public static IntPtr CreateShared(IntPtr data, int length) =>
        length <= 0 ? IntPtr.Zero : ENetWrapper.enet_packet_create(data, (UIntPtr)length, (uint)ENetPacketFlag.ENET_PACKET_FLAG_RELIABLE);

    public static bool SendShared(IntPtr peer, byte channel, IntPtr packet) => packet != IntPtr.Zero && ENetWrapper.enet_peer_send(peer, channel, packet) == 0;

    /// <summary>A shared packet that no peer took is freed here; one that some did is the library's to free.</summary>
    public static void ReleaseShared(IntPtr packet)
    {
        if (packet != IntPtr.Zero && ENetPacket.ReferenceCount(packet) == 0) ENetWrapper.enet_packet_destroy(packet);
    }
}
