using System.Runtime.InteropServices;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// An ENet host bound to an address with many peers and one channel; reliable sends only. It reads no payload
/// above its frame cap and no empty one: those reach the handler unread, as no data with their length.
/// </summary>
public sealed class ENetServerHost : IDisposable
{
    private static bool initialised;

    private IntPtr host;
    private readonly IntPtr evPtr = Marshal.AllocHGlobal(ENetEvent.NativeSize);
    private readonly byte[] receiveBuffer;

    /// <summary>The packets received in this turn and not handled yet: the library gave them to us, we free them.</summary>
    private readonly List<ENetEvent> held = new();

    public delegate void EventHandler(ENetEventType type, IntPtr peer, byte[]? data, int length);

    /// <summary>A host bound to the address; none (logged) when the library is missing or the address is taken.</summary>
    public static ENetServerHost? Create(string hostName, ushort port, int maxPeers, bool useRangeCoder, int maxFrameBytes, int socketBufferBytes)
    {
        if (!ENetWrapper.TryLoad()) return null;
        if (!initialised)
        {
            ENetWrapper.enet_initialize();
            initialised = true;
        }

        var address = new ENetAddress { port = port };
        var record = Marshal.AllocHGlobal(Marshal.SizeOf<ENetAddress>());
        try
        {
            Marshal.StructureToPtr(address, record, false);
            if (ENetWrapper.enet_address_set_host(record, hostName) != 0)
            {
                Log.Error($"[ENetServerHost] cannot resolve {hostName}");
                return null;
            }

            address = Marshal.PtrToStructure<ENetAddress>(record);
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }

        var handle = ENetWrapper.enet_host_create(ref address, (UIntPtr)maxPeers, 1, 0, 0);
        if (handle == IntPtr.Zero)
        {
            Log.Error($"[ENetServerHost] cannot bind {hostName}:{port}");
            return null;
        }

        // A frame above the cap is refused anyway: the library must not gather one first.
        ENetHostLimits.Apply(handle, maxFrameBytes);
        ENetSocketBuffers.Enlarge(handle, socketBufferBytes);
        // The devices compress what they send and the server reads it; what the server sends goes uncompressed.
        if (useRangeCoder && !ENetDecompressOnly.Apply(handle))
            Log.Warning("[ENetServerHost] range coder unavailable; compressed datagrams from the devices cannot be read");
        return new ENetServerHost(handle, maxFrameBytes);
    }

    private ENetServerHost(IntPtr host, int maxFrameBytes)
    {
        this.host = host;
        // Pinned, so a frame relayed as received goes to the library from where it lies.
        receiveBuffer = GC.AllocateArray<byte>(Math.Max(maxFrameBytes, 1), pinned: true);
    }

    /// <summary>
    /// Events handled by one <see cref="Service"/> at most, so the rooms still tick while a thousand players send.
    /// </summary>
    public const int MaxEventsPerService = 4096;

    /// <summary>
    /// Services the host, waiting at most timeout milliseconds for the first event, then drains every queued event
    /// and reads the socket again while it has more: one read takes a few hundred datagrams, and under the load of
    /// many rooms the socket would otherwise fill and drop them between two turns of the server.
    /// The data received is handled only once the socket is read empty (or a peer comes or goes, which hands over
    /// what came before it first): each read of the socket runs a send pass of the library, and a reply or a relay
    /// made between two reads would leave in a datagram of its own. Handled together, what the turn sends a device
    /// waits in the library's queue of that device, in the order it was sent, for the caller's <see cref="Flush"/>,
    /// and leaves in one datagram. The busier the server, the longer its turn and the more each datagram carries.
    /// </summary>
    public int Service(uint timeout, EventHandler handler)
    {
        if (host == IntPtr.Zero) return 0;
        var count = 0;
        try
        {
            var result = ENetWrapper.enet_host_service(host, evPtr, timeout);
            while (result > 0)
            {
                count++;
                var ev = ENetEvent.Read(evPtr);
                if (ev.type == ENetEventType.ENET_EVENT_TYPE_RECEIVE)
                {
                    held.Add(ev);
                }
                else
                {
                    // The library reuses a departed peer's slot for the next one: what it sent is handled while the
                    // slot is still its own.
                    HandleHeld(handler);
                    Dispatch(ev, handler);
                }

                result = ENetWrapper.enet_host_check_events(host, evPtr);
                if (result == 0 && count < MaxEventsPerService) result = ENetWrapper.enet_host_service(host, evPtr, 0);
            }
        }
        finally
        {
            HandleHeld(handler);
        }

        return count;
    }

    /// <summary>Hands the received packets held so far to the handler, in the order they came, each freed once.</summary>
    private void HandleHeld(EventHandler handler)
    {
        var i = 0;
        try
        {
            for (; i < held.Count; i++) Dispatch(held[i], handler);
        }
        finally
        {
            // A handler that throws past the receive guard leaves the rest unread, but freed.
            for (i++; i < held.Count; i++) ENetWrapper.enet_packet_destroy(held[i].packet);
            held.Clear();
        }
    }

    /// <summary>The library's bounds on a packet it puts together and on a peer's waiting data.</summary>
    public (long packet, long waiting) LibraryLimits => ENetHostLimits.Read(host);

    public bool Send(IntPtr peer, byte[] data, int length) => ReferenceEquals(data, receiveBuffer)
        ? ENetPackets.SendReliable(peer, 0, Marshal.UnsafeAddrOfPinnedArrayElement(receiveBuffer, 0), length)
        : ENetPackets.SendReliable(peer, 0, data, length);

    public bool Send(IntPtr peer, FrameBuffer frame) => ENetPackets.SendReliable(peer, 0, frame);

    /// <summary>One packet of the bytes for several peers (<see cref="ENetPackets.CreateShared"/>); released with <see cref="Release"/>.</summary>
    public IntPtr Share(byte[] data, int length)
    {
        if (ReferenceEquals(data, receiveBuffer)) return ENetPackets.CreateShared(Marshal.UnsafeAddrOfPinnedArrayElement(receiveBuffer, 0), length);
        var pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            return ENetPackets.CreateShared(pinned.AddrOfPinnedObject(), length);
        }
        finally
        {
            pinned.Free();
        }
    }

    public IntPtr Share(FrameBuffer frame) => ENetPackets.CreateShared(frame.Address, frame.Length);

    public bool Send(IntPtr peer, IntPtr sharedPacket) => ENetPackets.SendShared(peer, 0, sharedPacket);

    public void Release(IntPtr sharedPacket) => ENetPackets.ReleaseShared(sharedPacket);

    public void Flush()
    {
        if (host != IntPtr.Zero) ENetWrapper.enet_host_flush(host);
    }

    /// <summary>Lets queued packets (a refusal text) leave before the peer goes; the peer is told the reason given.</summary>
    public void DisconnectLater(IntPtr peer, uint reason = 0) => ENetWrapper.enet_peer_disconnect_later(peer, reason);

    /// <summary>Drops the peer at once: its slot is free now, and no disconnect event will follow for it.</summary>
    public void DisconnectNow(IntPtr peer) => ENetWrapper.enet_peer_disconnect_now(peer, 0);

    public void Dispose()
    {
        if (host != IntPtr.Zero) ENetWrapper.enet_host_destroy(host);
        host = IntPtr.Zero;
        Marshal.FreeHGlobal(evPtr);
    }

    // The library's own throttle interval and rise; its fall is the part left out.
    private const uint ThrottleInterval = 5000;
    private const uint ThrottleAcceleration = 2;

    /// <summary>
    /// A peer's reliable data in flight is its window times its throttle, and the library lowers the throttle each
    /// time a round trip takes longer than the last, down to one datagram in flight. A server busy with a thousand
    /// peers answers late, so every peer's throttle falls, their packets queue up, and the library walks each
    /// peer's whole queue at every send: the busier the server, the longer the queues and the slower each turn,
    /// until peers time out. A match sends a few kilobytes a second a peer, far below any window, so the throttle
    /// of the server's peers (and, told by the server, of the devices) never falls.
    /// </summary>
    private static void KeepThrottleOpen(IntPtr peer) => ENetWrapper.enet_peer_throttle_configure(peer, ThrottleInterval, ThrottleAcceleration, 0);

    private void Dispatch(ENetEvent ev, EventHandler handler)
    {
        if (ev.type == ENetEventType.ENET_EVENT_TYPE_CONNECT) KeepThrottleOpen(ev.peer);
        if (ev.type != ENetEventType.ENET_EVENT_TYPE_RECEIVE)
        {
            handler(ev.type, ev.peer, null, 0);
            return;
        }

        try
        {
            var size = (long)ENetPacket.DataLength(ev.packet);
            if (size == 0 || size > receiveBuffer.Length)
            {
                handler(ev.type, ev.peer, null, (int)Math.Min(size, int.MaxValue));
                return;
            }

            var length = (int)size;
            Marshal.Copy(ENetPacket.Data(ev.packet), receiveBuffer, 0, length);
            handler(ev.type, ev.peer, receiveBuffer, length);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[ENetServerHost] receive");
        }
        finally
        {
            ENetWrapper.enet_packet_destroy(ev.packet);
        }
    }
}
