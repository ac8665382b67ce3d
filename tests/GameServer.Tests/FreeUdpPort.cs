using System.Net;
using System.Net.Sockets;

namespace GameServer.Tests;

/// <summary>
/// A loopback UDP port nobody holds now, as the system hands one out. Test processes run side by side (the server,
/// the desktop and the game tests at once), so a port counted from the process id could be another one's.
/// </summary>
internal static class FreeUdpPort
{
    public static ushort Take()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return (ushort)((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
