using System.Runtime.InteropServices;
using System.Text;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A client that keeps no rules: one ENet host on 127.0.0.1 with many peers, each sending whatever bytes the test
/// gives it. It speaks the server's range coder so that its packets are read at all.
/// </summary>
public sealed class HostileClient : IDisposable
{
    private readonly IntPtr host;
    private readonly IntPtr ev = Marshal.AllocHGlobal(ENetEvent.NativeSize);
    private readonly Dictionary<IntPtr, Peer> peers = new();
    private readonly string handShake;

    /// <summary>One connection of the hostile client and what came back on it.</summary>
    public sealed class Peer
    {
        public IntPtr peer;
        public bool connected;
        public bool handShaken;
        public bool disconnected;
        public string? rawReply;
        public LoginRes? login;

        /// <summary>The ticket its raw login carried.</summary>
        public string ticket = "";
        public readonly List<Packet> received = new();

        /// <summary>Every frame after the raw reply, as its bytes arrived.</summary>
        public readonly List<byte[]> frames = new();
    }

    /// <summary>The seats its tickets name: a room opened by its login has as many.</summary>
    public int seats = 2;

    public HostileClient(int maxPeers)
    {
        handShake = ENetConnection.handShakeMarker;
        host = ENetWrapper.enet_host_create(IntPtr.Zero, (UIntPtr)maxPeers, 1, 0, 0);
        if (host == IntPtr.Zero) throw new InvalidOperationException("no hostile host");
        ENetWrapper.enet_host_compress_with_range_coder(host, 0);
    }

    public IEnumerable<Peer> Peers => peers.Values;

    public Peer Connect(ushort port)
    {
        var record = Marshal.AllocHGlobal(Marshal.SizeOf<ENetAddress>());
        try
        {
            Marshal.StructureToPtr(new ENetAddress { port = port }, record, false);
            ENetWrapper.enet_address_set_host(record, "127.0.0.1");
            var peer = new Peer { peer = ENetWrapper.enet_host_connect(host, record, 1, 0) };
            if (peer.peer == IntPtr.Zero) throw new InvalidOperationException("no hostile peer slot");
            peers[peer.peer] = peer;
            return peer;
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }
    }

    /// <summary>Takes every event waiting now; received frames are decoded as a real client would.</summary>
    public void Service()
    {
        var result = ENetWrapper.enet_host_service(host, ev, 0);
        while (result > 0)
        {
            OnEvent(ENetEvent.Read(ev));
            result = ENetWrapper.enet_host_check_events(host, ev);
        }

        ENetWrapper.enet_host_flush(host);
    }

    /// <summary>Sends what is queued now, each peer's share in a datagram of its own, without reading anything.</summary>
    public void Flush() => ENetWrapper.enet_host_flush(host);

    private void OnEvent(ENetEvent e)
    {
        if (!peers.TryGetValue(e.peer, out var peer))
        {
            if (e.type == ENetEventType.ENET_EVENT_TYPE_RECEIVE) ENetWrapper.enet_packet_destroy(e.packet);
            return;
        }

        switch (e.type)
        {
            case ENetEventType.ENET_EVENT_TYPE_CONNECT:
                peer.connected = true;
                return;
            case ENetEventType.ENET_EVENT_TYPE_DISCONNECT:
                peer.disconnected = true;
                return;
            case ENetEventType.ENET_EVENT_TYPE_RECEIVE:
                var length = (int)ENetPacket.DataLength(e.packet);
                var data = new byte[length];
                Marshal.Copy(ENetPacket.Data(e.packet), data, 0, length);
                ENetWrapper.enet_packet_destroy(e.packet);
                OnPayload(peer, data);
                return;
        }
    }

    private void OnPayload(Peer peer, byte[] data)
    {
        if (!peer.handShaken)
        {
            peer.handShaken = Encoding.ASCII.GetString(data) == handShake;
            return;
        }

        if (peer.rawReply == null)
        {
            peer.rawReply = Encoding.ASCII.GetString(data);
            return;
        }

        peer.frames.Add(data);
        var packet = Packet.Decode(data, 0, data.Length, true);
        if (packet == null) return;
        if (packet.message is LoginRes res) peer.login = res;
        peer.received.Add(packet);
    }

    public void SendBytes(Peer peer, byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            SendEmpty(peer);
            return;
        }

        ENetPackets.SendReliable(peer.peer, 0, bytes, bytes.Length);
    }

    /// <summary>
    /// A payload of no bytes, made over a buffer of our own so that the library holds a real data pointer. Its one
    /// byte, never sent, is the library's disconnect command number: were the empty payload range-coded, the coder
    /// would take that byte into the datagram as the next command and the test of the empty payload would lose its
    /// peer every time, not only when a busy heap happened to leave that number there.
    /// </summary>
    private static readonly IntPtr EmptyData = DisconnectByte();

    private const byte DisconnectCommand = 4;

    private static IntPtr DisconnectByte()
    {
        var data = Marshal.AllocHGlobal(1);
        Marshal.WriteByte(data, 0, DisconnectCommand);
        return data;
    }

    /// <summary>
    /// An empty payload in a well-formed datagram. The range coder reads one byte past an empty packet's data into the
    /// datagram, which shifts the commands after it (a stray disconnect among them now and then), so from here on this
    /// host sends its datagrams uncompressed, as the server also reads them; the resends of the packet too.
    /// </summary>
    private void SendEmpty(Peer peer)
    {
        ENetWrapper.enet_host_flush(host);
        ENetWrapper.enet_host_compress(host, IntPtr.Zero);
        var packet = ENetWrapper.enet_packet_create(EmptyData, 0, (uint)(ENetPacketFlag.ENET_PACKET_FLAG_RELIABLE | ENetPacketFlag.ENET_PACKET_FLAG_NO_ALLOCATE));
        if (ENetWrapper.enet_peer_send(peer.peer, 0, packet) != 0) ENetWrapper.enet_packet_destroy(packet);
    }

    public void Send(Peer peer, uint channel, IProtocolMessage message) =>
        SendBytes(peer, Packet.Encode(Message.ToID(message.GetType())!.Value, channel, message, true));

    /// <summary>The raw login with the ticket given, else with a genuine one for the account and room (kept for the login request).</summary>
    public void SendRawLogin(Peer peer, uint uid, string room, string? ticket = null)
    {
        peer.ticket = ticket ?? TestTickets.For(uid, room, seats);
        SendBytes(peer, Encoding.UTF8.GetBytes($"login {uid} {room} {peer.ticket}"));
    }

    /// <summary>A spectator's raw login: a ticket (a spectator's of no seats unless given) and what it watches.</summary>
    public void SendWatchLogin(Peer peer, uint uid, string room, string? ticket = null, string watchParam = "0")
    {
        peer.ticket = ticket ?? TestTickets.Watching(uid, room);
        SendBytes(peer, Encoding.UTF8.GetBytes($"login {uid} {room} {peer.ticket} {watchParam}"));
    }

    public void SendLoginReq(Peer peer, uint uid, LoginReq.ConnectState state = LoginReq.ConnectState.Loading, string? nickName = null) =>
        SendBytes(peer, Packet.Encode(PacketID.LOGINREQ, 0, new LoginReq { uid = (int)uid, id = $"{uid}", networkKey = peer.ticket, nickName = nickName ?? $"hostile{uid}", connectSate = state }, true));

    public void Disconnect(Peer peer)
    {
        ENetWrapper.enet_peer_disconnect_now(peer.peer, 0);
        peer.disconnected = true;
        peers.Remove(peer.peer);
    }

    public void Dispose()
    {
        foreach (var peer in peers.Values.ToList()) ENetWrapper.enet_peer_disconnect_now(peer.peer, 0);
        ENetWrapper.enet_host_flush(host);
        ENetWrapper.enet_host_destroy(host);
        Marshal.FreeHGlobal(ev);
    }
}
