using System.Runtime.InteropServices;

namespace QV;

/// <summary>
/// One event of the library, read from the native event buffer field by field so that a poll allocates nothing.
/// </summary>
public struct ENetEvent
{
    /// <summary>Room for one native event record: type, peer, channel id, data, packet.</summary>
    public const int NativeSize = 32;

    private const int TypeOffset = 0;
    private const int PeerOffset = 8;
    private const int ChannelOffset = 16;
    private const int DataOffset = 20;
    private const int PacketOffset = 24;

    public ENetEventType type;
    public IntPtr peer;
    public byte channelID;
    public uint data;
    public IntPtr packet;

    public static ENetEvent Read(IntPtr buffer) => new()
    {
        type = (ENetEventType)Marshal.ReadInt32(buffer, TypeOffset),
        peer = Marshal.ReadIntPtr(buffer, PeerOffset),
        channelID = Marshal.ReadByte(buffer, ChannelOffset),
        data = (uint)Marshal.ReadInt32(buffer, DataOffset),
        packet = Marshal.ReadIntPtr(buffer, PacketOffset),
    };
}
