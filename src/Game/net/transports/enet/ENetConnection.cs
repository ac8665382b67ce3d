using System.Collections;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// One ENet client host with exactly one peer (the game server) and one channel: connects, waits for the server's
/// hand-shake marker, then polls on the main thread twice per frame and hands every payload to the message
/// callback. One object serves one connection attempt; the owner finalises it before making the next.
/// </summary>
public sealed partial class ENetConnection
{
    /// <summary>The text the game server sends first after the connect; agreed with the server, 9 ASCII characters.</summary>
    public static string handShakeMarker = "QVMATCHV1";

    public static uint receiveBufferSize = 16384;

    /// <summary>The largest payload taken from the server; a larger one is dropped unread, as no real message needs it.</summary>
    public static int maxFrameBytes = Packet.DefaultMaxFrameBytes;

    /// <summary>
    /// The server's reason, carried by its disconnect, for closing a connection whose account has logged in again on
    /// another one: this device is no longer the player and must not reconnect to take the seat back.
    /// </summary>
    public const uint DisconnectReplacedByNewLogin = 1;

    /// <summary>What the last disconnect from the other end carried; 0 for a time-out or a plain close.</summary>
    public uint lastDisconnectData;

    private static bool enet_inited;

    private const byte ChannelCount = 1;

    private Status _status = Status.None;
    private bool inited;
    private readonly ENetAddress address = new() { host = ENetAddress.ENET_HOST_ANY };
    private IntPtr host;
    private IntPtr peer;
    private readonly byte[] receiveBuffer;
    public string hostName = "";
    public ushort port;
    private MessageDispatcher? _onMessage;
    private StatusDispather? _onStatusChanged;
    private readonly bool useRangeCoder;
    private readonly uint rangeCoderCompressFlag;
    private ENetEvent ev;
    private IntPtr evPtr;

    private readonly EventDispather connectingHandler;
    private readonly EventDispather connectedHandler;

    public ENetConnection(bool useRangeCoder, uint flag)
    {
        receiveBuffer = new byte[Math.Max(receiveBufferSize, (uint)maxFrameBytes)];
        this.useRangeCoder = useRangeCoder;
        rangeCoderCompressFlag = flag;
        connectingHandler = OnConnectingEvent;
        connectedHandler = OnConnectedEvent;
    }

    public Status status
    {
        get => _status;
        private set
        {
            if (value == _status) return;
            _status = value;
            if (value == Status.None) peer = IntPtr.Zero;
            try
            {
                _onStatusChanged?.Invoke(value);
            }
            catch (Exception ex)
            {
                Log.Error($"[ENetConnection] status callback failed: {ex}");
            }
        }
    }

    public bool Connected => _status == Status.Connected;

    public bool Disconnected => _status == Status.Disconnected;

    public void setRemoteAddress(string hostName, ushort port)
    {
        this.hostName = hostName;
        this.port = port;
    }

    public void onMessage(MessageDispatcher? callback) => _onMessage = callback;

    public void onStatusChanged(StatusDispather? callback) => _onStatusChanged = callback;

    public bool Init()
    {
        if (!ENetWrapper.TryLoad()) return false;
        if (!enet_inited)
        {
            ENetWrapper.enet_initialize();
            enet_inited = true;
        }

        if (inited) return true;
        host = ENetWrapper.enet_host_create(IntPtr.Zero, 1, ChannelCount, 0, 0);
        if (host == IntPtr.Zero)
        {
            Log.Error("[ENetConnection] ENet Init fail, enet_host_create");
            return false;
        }

        if (useRangeCoder && ENetWrapper.enet_host_compress_with_range_coder(host, rangeCoderCompressFlag) != 0)
        {
            Log.Error("[ENetConnection] ENet Init fail, enet_host_compress_with_range_coder fail");
            return false;
        }

        inited = true;
        return true;
    }

    /// <summary>One whole connection, resumed by the owner once per frame; ends when the connection is over.</summary>
    public IEnumerator Connect()
    {
        if (!Init())
        {
            Log.Error("[ENetConnection] ENet Connect fail: Init");
            yield break;
        }

        while (_status != Status.None)
        {
            Disconnect();
            yield return null;
        }

        lastDisconnectData = 0;
        if (!DoConnect(hostName, port, ChannelCount)) yield break;
        status = Status.Connecting;

        while (_status is Status.Connecting or Status.HandShaking)
        {
            yield return null;
            Loop(connectingHandler);
        }

        if (_status != Status.Connected)
        {
            status = Status.None;
            yield break;
        }

        while (true)
        {
            yield return null;
            Loop(connectedHandler);
            yield return WaitForEndOfFrame.Instance;
            Loop(connectedHandler);
            if (_status == Status.Connected) continue;
            status = Status.None;
            yield break;
        }
    }

    public bool DoConnect(string hostName, ushort port, uint channelCount)
    {
        var record = address;
        record.port = port;
        var buffer = Marshal.AllocHGlobal(Marshal.SizeOf<ENetAddress>());
        try
        {
            Marshal.StructureToPtr(record, buffer, false);
            if (ENetWrapper.enet_address_set_host(buffer, hostName) != 0)
            {
                Log.Error($"[ENetConnection] ENet Connect fail, enet_address_set_host to ({hostName})");
                return false;
            }

            peer = ENetWrapper.enet_host_connect(host, buffer, channelCount, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }

        if (peer != IntPtr.Zero) return true;
        Log.Error($"[ENetConnection] ENet Connect fail, enet_host_connect to ({hostName})({port})");
        return false;
    }

    /// <summary>One poll: services the host once without waiting, then drains every event already queued.</summary>
    public bool Loop(EventDispather dispatcher)
    {
        if (host == IntPtr.Zero) return false;
        if (evPtr == IntPtr.Zero) evPtr = Marshal.AllocHGlobal(ENetEvent.NativeSize);
        if (ENetWrapper.enet_host_service(host, evPtr, 0) < 1) return false;
        do
        {
            ev = ENetEvent.Read(evPtr);
            if (ev.peer != peer && peer != IntPtr.Zero)
            {
                Log.Warning($"[ENetConnection] Skip event {ev.type}");
                DestroyPacketOf(ev);
                return true;
            }

            if (!Dispatch(dispatcher)) return true;
        } while (host != IntPtr.Zero && ENetWrapper.enet_host_check_events(host, evPtr) >= 1);

        return true;
    }

    public bool Send(byte[] data, byte channel) => Send(data, data.Length, channel);

    public bool Send(byte[] data, int length, byte channel)
    {
        if (_status != Status.Connected || peer == IntPtr.Zero)
        {
            Log.Error($"[ENetConnection] ENet Send fail, status:{_status}, {peer}");
            return false;
        }

        if (length < 0 || length > data.Length)
        {
            Log.Error($"[ENetConnection] ENet Send fail, length {length} outside the {data.Length} bytes given");
            return false;
        }

        if (ENetPackets.SendReliable(peer, channel, data, length)) return true;

        Log.Error($"[ENetConnection] ENetConnection send data fail {length}");
        return false;
    }

    /// <summary>Graceful while the server can answer (the status changes when its disconnect event arrives); immediate otherwise.</summary>
    public bool Disconnect()
    {
        if (peer == IntPtr.Zero) return true;
        if (_status is Status.HandShaking or Status.Connected)
        {
            ENetWrapper.enet_peer_disconnect(peer, 0);
            return true;
        }

        ENetWrapper.enet_peer_disconnect_now(peer, 0);
        if (_status != Status.None) status = Status.Disconnected;
        return true;
    }

    /// <summary>Releases peer, host and event buffer; touches neither the status nor the callbacks.</summary>
    public void Finallize()
    {
        if (peer != IntPtr.Zero)
        {
            ENetWrapper.enet_peer_disconnect_now(peer, 0);
            peer = IntPtr.Zero;
        }

        if (host != IntPtr.Zero)
        {
            ENetWrapper.enet_host_destroy(host);
            host = IntPtr.Zero;
        }

        if (evPtr != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(evPtr);
            evPtr = IntPtr.Zero;
        }

        inited = false;
    }

    private bool Dispatch(EventDispather dispatcher)
    {
        if (ev.type == ENetEventType.ENET_EVENT_TYPE_DISCONNECT) lastDisconnectData = ev.data;
        if (ev.type != ENetEventType.ENET_EVENT_TYPE_RECEIVE) return dispatcher(ev.type, null, 0, 0);

        var size = ENetPacket.DataLength(ev.packet);
        if (size > maxFrameBytes)
        {
            Log.Warning($"[ENetConnection] payload of {size} bytes above the cap of {maxFrameBytes} dropped");
            ENetWrapper.enet_packet_destroy(ev.packet);
            return true;
        }

        var length = (int)size;
        var data = length > receiveBuffer.Length ? new byte[length] : receiveBuffer;
        Marshal.Copy(ENetPacket.Data(ev.packet), data, 0, length);
        bool keepDraining;
        try
        {
            keepDraining = dispatcher(ENetEventType.ENET_EVENT_TYPE_RECEIVE, data, length, ev.channelID);
        }
        finally
        {
            ENetWrapper.enet_packet_destroy(ev.packet);
        }

        return keepDraining;
    }

    private static void DestroyPacketOf(ENetEvent skipped)
    {
        if (skipped.type == ENetEventType.ENET_EVENT_TYPE_RECEIVE && skipped.packet != IntPtr.Zero)
            ENetWrapper.enet_packet_destroy(skipped.packet);
    }

    private bool OnConnectingEvent(ENetEventType type, byte[]? data, int length, byte channelID)
    {
        switch (type)
        {
            case ENetEventType.ENET_EVENT_TYPE_CONNECT:
                if (_status == Status.Connecting) status = Status.HandShaking;
                return true;
            case ENetEventType.ENET_EVENT_TYPE_DISCONNECT:
                status = Status.Disconnected;
                return false;
            case ENetEventType.ENET_EVENT_TYPE_RECEIVE:
                if (!IsHandShake(data!, length)) return true;
                status = Status.Connected;
                return false;
            default:
                return false;
        }
    }

    private bool OnConnectedEvent(ENetEventType type, byte[]? data, int length, byte channelID)
    {
        switch (type)
        {
            case ENetEventType.ENET_EVENT_TYPE_DISCONNECT:
                status = Status.Disconnected;
                return false;
            case ENetEventType.ENET_EVENT_TYPE_CONNECT:
                return true;
            case ENetEventType.ENET_EVENT_TYPE_RECEIVE:
                DeliverMessage(data!, length, channelID);
                return true;
            default:
                return false;
        }
    }

    private void DeliverMessage(byte[] data, int length, byte channelID)
    {
        try
        {
            _onMessage?.Invoke(data, length, channelID);
        }
        catch (Exception ex)
        {
            Log.Error($"[ENetConnection] message callback failed: {ex}");
        }
    }

    /// <summary>The whole payload must be the marker: a trailing terminator or any extra byte is another text.</summary>
    private static bool IsHandShake(byte[] data, int length) =>
        length == handShakeMarker.Length && Encoding.ASCII.GetString(data, 0, length) == handShakeMarker;
}
