using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Core;

namespace QV;

/// <summary>
/// The thin binding to the system's ENet 1.3 library, its C functions under their own names. The library is resolved
/// on the first call only, so single play never needs it.
/// </summary>
public static class ENetWrapper
{
    public const string LibraryName = "enet";

    /// <summary>Debian's libenet7 first; the plain names let another system's build stand in.</summary>
    private static readonly string[] Candidates = ["libenet.so.7", "libenet.so", "enet"];

    private static IntPtr handle;
    private static bool repeatConfigMissingLogged;

    static ENetWrapper() => NativeLibrary.SetDllImportResolver(typeof(ENetWrapper).Assembly, Resolve);

    /// <summary>Loads the library now; false (logged) when the system has none or it does not fit this process.</summary>
    public static bool TryLoad()
    {
        if (!Environment.Is64BitProcess)
        {
            Log.Error("[ENetWrapper] the native record layouts are those of a 64-bit process");
            return false;
        }

        if (handle != IntPtr.Zero) return true;
        foreach (var name in Candidates)
        {
            if (NativeLibrary.TryLoad(name, out handle)) return true;
        }

        Log.Error("[ENetWrapper] libenet.so.7 not found; install the system's libenet7 for network play");
        return false;
    }

    private static IntPtr Resolve(string libraryName, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (libraryName != LibraryName) return IntPtr.Zero;
        return TryLoad() ? handle : IntPtr.Zero;
    }

    public static bool HasExport(string name) => TryLoad() && NativeLibrary.TryGetExport(handle, name, out _);

    /// <summary>The address of one of the library's functions; zero when it has none of the name.</summary>
    public static IntPtr Export(string name) => TryLoad() && NativeLibrary.TryGetExport(handle, name, out var address) ? address : IntPtr.Zero;

    /// <summary>
    /// Range-coder compression with a flags argument. The stock library takes the host alone and compresses on send
    /// and decompresses on receive whenever a compressor is set, which is what COMPRESS_ON_SEND asks for; other bits
    /// have no stock meaning and are ignored. Both ends must use it, since a compressed packet reaching a host without
    /// the coder is dropped.
    /// </summary>
    public static int enet_host_compress_with_range_coder(IntPtr host, uint flags)
    {
        if ((flags & ~(uint)ENetCompressFlag.ENET_COMPRESS_FLAG_COMPRESS_ON_SEND) != 0)
            Log.Warning($"[ENetWrapper] range-coder flags {flags} beyond compress-on-send are not supported; ignored");
        return enet_host_compress_with_range_coder(host);
    }

    /// <summary>
    /// The repeat-configuration extension is not in the stock library: without it the library's own resend timing
    /// applies and false is returned.
    /// </summary>
    public static bool TryRepeatConfig(IntPtr host)
    {
        if (HasExport("enet_host_repeat_config")) return true;
        if (!repeatConfigMissingLogged) Log.Info("[ENetWrapper] no repeat configuration in this library; its default resend timing applies");
        repeatConfigMissingLogged = true;
        return false;
    }

    [DllImport(LibraryName)]
    public static extern int enet_initialize();

    [DllImport(LibraryName)]
    public static extern void enet_deinitialize();

    [DllImport(LibraryName)]
    public static extern uint enet_linked_version();

    [DllImport(LibraryName)]
    public static extern IntPtr enet_host_create(IntPtr address, UIntPtr peerCount, UIntPtr channelLimit, uint incomingBandwidth, uint outgoingBandwidth);

    [DllImport(LibraryName)]
    public static extern IntPtr enet_host_create(ref ENetAddress address, UIntPtr peerCount, UIntPtr channelLimit, uint incomingBandwidth, uint outgoingBandwidth);

    [DllImport(LibraryName)]
    public static extern void enet_host_destroy(IntPtr host);

    [DllImport(LibraryName)]
    private static extern int enet_host_compress_with_range_coder(IntPtr host);

    /// <summary>
    /// Sets the host's compressor, copied from the record given (context, compress, decompress, destroy); none (a
    /// zero pointer) sends every datagram as it is.
    /// </summary>
    [DllImport(LibraryName)]
    public static extern void enet_host_compress(IntPtr host, IntPtr compressor);

    [DllImport(LibraryName, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    public static extern int enet_address_set_host(IntPtr address, string hostName);

    [DllImport(LibraryName)]
    public static extern IntPtr enet_host_connect(IntPtr host, IntPtr address, UIntPtr channelCount, uint data);

    [DllImport(LibraryName)]
    public static extern int enet_host_service(IntPtr host, IntPtr evt, uint timeout);

    [DllImport(LibraryName)]
    public static extern int enet_host_check_events(IntPtr host, IntPtr evt);

    [DllImport(LibraryName)]
    public static extern void enet_host_flush(IntPtr host);

    [DllImport(LibraryName)]
    public static extern IntPtr enet_range_coder_create();


    /// <summary>How the peer's packet throttle moves with its round-trip time; the remote end is told the same.</summary>
    [DllImport(LibraryName)]
    public static extern void enet_peer_throttle_configure(IntPtr peer, uint interval, uint acceleration, uint deceleration);

    /// <summary>A socket option (ENetSocketOption: 3 the receive buffer, 4 the send buffer); 0 when set.</summary>
    [DllImport(LibraryName)]
    public static extern int enet_socket_set_option(int socket, int option, int value);

    [DllImport(LibraryName)]
    public static extern IntPtr enet_packet_create(IntPtr data, UIntPtr dataLength, uint flags);

    [DllImport(LibraryName)]
    public static extern void enet_packet_destroy(IntPtr packet);

    [DllImport(LibraryName)]
    public static extern int enet_peer_send(IntPtr peer, byte channelID, IntPtr packet);

    [DllImport(LibraryName)]
    public static extern void enet_peer_disconnect(IntPtr peer, uint data);

    [DllImport(LibraryName)]
    public static extern void enet_peer_disconnect_now(IntPtr peer, uint data);

    [DllImport(LibraryName)]
    public static extern void enet_peer_disconnect_later(IntPtr peer, uint data);

    [DllImport(LibraryName)]
    public static extern void enet_peer_timeout(IntPtr peer, uint timeoutLimit, uint timeoutMinimum, uint timeoutMaximum);
}
