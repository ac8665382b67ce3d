using System.Runtime.InteropServices;
using Engine.Core;

namespace QV;

/// <summary>
/// The range coder on a host that reads compressed datagrams and sends its own as they are. The library compresses
/// a datagram only when its host has a compress function, and marks each compressed one, so a peer with the coder
/// reads both kinds: the devices lose nothing. A server that sends a thousand peers their fellow players' moves
/// spends a third of its time compressing them, and the datagrams are small and go over a network that carries them.
/// </summary>
public static class ENetDecompressOnly
{
    /// <summary>Sets the coder up on the host with no compress function; false (logged) when the library lacks it.</summary>
    public static bool Apply(IntPtr host)
    {
        var decompress = ENetWrapper.Export("enet_range_coder_decompress");
        var destroy = ENetWrapper.Export("enet_range_coder_destroy");
        if (host == IntPtr.Zero || decompress == IntPtr.Zero || destroy == IntPtr.Zero)
        {
            Log.Warning("[ENetDecompressOnly] the library has no range coder to read with");
            return false;
        }

        var context = ENetWrapper.enet_range_coder_create();
        if (context == IntPtr.Zero) return false;
        // The record: context, compress, decompress, destroy; the library copies it.
        var record = Marshal.AllocHGlobal(4 * IntPtr.Size);
        try
        {
            Marshal.WriteIntPtr(record, 0, context);
            Marshal.WriteIntPtr(record, IntPtr.Size, IntPtr.Zero);
            Marshal.WriteIntPtr(record, 2 * IntPtr.Size, decompress);
            Marshal.WriteIntPtr(record, 3 * IntPtr.Size, destroy);
            ENetWrapper.enet_host_compress(host, record);
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }

        return true;
    }
}
