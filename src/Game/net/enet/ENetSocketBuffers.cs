using System.Runtime.InteropServices;
using Engine.Core;

namespace QV;

/// <summary>
/// The socket buffers of a host that many peers send to. The library asks the system for 256 KB each way; the
/// system counts a small datagram at about a kilobyte of buffer, so that holds a few hundred datagrams: a host that
/// a thousand peers send to loses what arrives while it is busy for more than a few tens of milliseconds, and every
/// datagram lost is sent again and costs more. The socket is the first word of the library's host record.
/// </summary>
public static class ENetSocketBuffers
{
    private const int ReceiveBuffer = 3;
    private const int SendBuffer = 4;

    /// <summary>Asks for buffers of the given bytes each way (the system grants at most its own limit); false, logged, when refused.</summary>
    public static bool Enlarge(IntPtr host, int bytes)
    {
        if (host == IntPtr.Zero || bytes <= 0) return false;
        var socket = Marshal.ReadInt32(host);
        if (ENetWrapper.enet_socket_set_option(socket, ReceiveBuffer, bytes) == 0 && ENetWrapper.enet_socket_set_option(socket, SendBuffer, bytes) == 0) return true;
        Log.Warning($"[ENetSocketBuffers] the system refused socket buffers of {bytes} bytes; the library's own stay");
        return false;
    }
}
