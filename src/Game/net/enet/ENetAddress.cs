using System.Runtime.InteropServices;

namespace QV;

/// <summary>The library's IPv4 address record: host in network byte order, port in host byte order.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct ENetAddress
{
    /// <summary>Any local address, for a server host that binds every interface.</summary>
    public const uint ENET_HOST_ANY = 0;

    public uint host;
    public ushort port;
}
