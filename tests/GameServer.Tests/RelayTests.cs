using QV;

namespace GameServer.Tests;

/// <summary>
/// A player's own character's frames go on to the other devices. A state, which the server reads, goes on as it was
/// received when it is exactly what the schema says, and made afresh when it carries more: only the schema's fields
/// travel. A move the server relays from its header alone, byte for byte.
/// </summary>
public class RelayTests
{

    private static readonly CharacterState Running = new()
    {
        behaviour = CharacterBehaviour.ID.CharacterMove, turn = 7, timeStamp = 12.5f, position = new Vec3(1f, 0f, -2f),
        velocity = new Vec3(4f, 0f, 1f), yaw = 90f, charanim = "run_dribble_front", kinemo = "run",
    };

    private static (LoopbackFixture net, HostileClient hostile, HostileClient.Peer sender, HostileClient.Peer watcher) Pair()
    {
        var net = new LoopbackFixture(players: 2);
        var hostile = new HostileClient(4);
        net.alsoPumped.Add(hostile.Service);
        var sender = Seat(net, hostile, 41);
        var watcher = Seat(net, hostile, 42);
        hostile.Send(watcher, 0, new SubscribeChannel { channel = Message.Channel.CHARACTER_CLIENT(1) });
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is SubscribeChannel { result: true })), "no subscription");
        return (net, hostile, sender, watcher);
    }

    private static HostileClient.Peer Seat(LoopbackFixture net, HostileClient hostile, uint uid)
    {
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        hostile.SendRawLogin(peer, uid, "room1");
        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        hostile.SendLoginReq(peer, uid);
        Assert.True(net.PumpUntil(() => peer.login != null), "no login answer");
        return peer;
    }

    private static byte[] RelayedState(LoopbackFixture net, HostileClient.Peer watcher) => Relayed(net, watcher, PacketID.CHARACTERSTATE);

    private static byte[] Relayed(LoopbackFixture net, HostileClient.Peer watcher, PacketID id)
    {
        byte[]? frame = null;
        Assert.True(net.PumpUntil(() =>
        {
            frame = watcher.frames.Find(f => Packet.LittleEndianBytesToUshort(f, 0) == (ushort)id);
            return frame != null;
        }, 300), $"the {id} was not relayed");
        return frame!;
    }

    public static TheoryData<string, byte[]> Extras() => new()
    {
        // Field 900 as a varint, which no peer of this build knows.
        { "an unknown field", [0xA0, 0x38, 5] },
        // The turn (field 11) once more: the last one counts, and only once goes on.
        { "a field given twice", [0x58, 9] },
    };

    [Fact]
    public void A_state_of_only_the_schema_s_fields_reaches_the_others_as_it_was_sent()
    {
        var (net, hostile, sender, watcher) = Pair();
        using var _ = net;
        using var __ = hostile;
        var sent = Packet.Encode(PacketID.CHARACTERSTATE, Message.Channel.CHARACTER_CLIENT(1), Running, true);

        hostile.SendBytes(sender, sent);

        Assert.Equal(sent, RelayedState(net, watcher));
    }

    [Theory]
    [MemberData(nameof(Extras))]
    public void A_state_carrying_more_than_the_schema_reaches_the_others_with_the_schema_s_fields_only(string what, byte[] extra)
    {
        var (net, hostile, sender, watcher) = Pair();
        using var _ = net;
        using var __ = hostile;
        var frame = Packet.Encode(PacketID.CHARACTERSTATE, Message.Channel.CHARACTER_CLIENT(1), Running, true);

        hostile.SendBytes(sender, [.. frame, .. extra]);

        var relayed = RelayedState(net, watcher);
        var state = Assert.IsType<CharacterState>(Packet.Decode(relayed, 0, relayed.Length, true)!.message);
        Assert.Null(state.GetExtensionObject(false));
        Assert.Equal(what == "a field given twice" ? 9u : 7u, state.turn);
        Assert.Equal(ProtocolCodec.ToByteArray(state).Length + 4, relayed.Length);
    }

    [Fact]
    public void A_malformed_state_is_dropped_and_never_relayed()
    {
        var (net, hostile, sender, watcher) = Pair();
        using var _ = net;
        using var __ = hostile;
        var frame = Packet.Encode(PacketID.CHARACTERSTATE, Message.Channel.CHARACTER_CLIENT(1), Running, true);

        hostile.SendBytes(sender, frame[..^3]);
        hostile.Send(sender, Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 3 });

        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is MovePacket), 300), "the move behind it did not arrive");
        Assert.DoesNotContain(watcher.frames, f => Packet.LittleEndianBytesToUshort(f, 0) == (ushort)PacketID.CHARACTERSTATE);
        Assert.True(net.Logged("malformed frame"));
    }

    [Theory]
    [MemberData(nameof(Extras))]
    public void A_move_goes_on_byte_for_byte_whatever_it_carries(string what, byte[] extra)
    {
        var (net, hostile, sender, watcher) = Pair();
        using var _ = net;
        using var __ = hostile;
        var move = new MovePacket { behaviour = CharacterBehaviour.ID.CharacterMove, turn = 7, ServerStartPosX = 1f, ServerStartPosZ = -2f, yaw = 90f, kinemoid = 3 };
        byte[] sent = [.. Packet.Encode(PacketID.MOVEPACKET, Message.Channel.CHARACTER_CLIENT(1), move, true), .. extra];

        hostile.SendBytes(sender, sent);

        Assert.Equal(sent, Relayed(net, watcher, PacketID.MOVEPACKET));
        Assert.False(net.Logged("dropped from peer"), what);
    }

    /// <summary>A client's debug message (a game option, a unique effect) is never relayed or applied: refused and logged.</summary>
    [Theory]
    [InlineData(PacketID.DEBUG_GAMEOPTIONPACKET)]
    [InlineData(PacketID.DEBUG_UNIQUEEFFECT)]
    public void A_clients_debug_message_is_refused_and_the_next_goes_on(PacketID debug)
    {
        var (net, hostile, sender, watcher) = Pair();
        using var _ = net;
        using var __ = hostile;

        hostile.SendBytes(sender, [.. Packet.Encode(debug, Message.Channel.CHARACTER_CLIENT(1), null, true), 8, 1]);
        hostile.Send(sender, Message.Channel.CHARACTER_CLIENT(1), new StopPacket { turn = 4 });

        Relayed(net, watcher, PacketID.STOPPACKET);
        Assert.DoesNotContain(watcher.frames, f => Packet.LittleEndianBytesToUshort(f, 0) == (ushort)debug);
        Assert.True(net.Logged("a client does not send it there"));
    }

    /// <summary>
    /// A device's relays and the server's own answers to it go out through one queue: whichever of their causes the
    /// server read first reaches the device first, though both leave in the same turn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_relay_and_the_server_s_own_answer_reach_a_device_in_the_order_their_causes_came(bool moveFirst)
    {
        var (net, hostile, sender, watcher) = Pair();
        using var _ = net;
        using var __ = hostile;
        var own = watcher.login!.peerid;
        var before = watcher.received.Count;

        // Each in a datagram of its own, both waiting in the server's socket before its next turn.
        void Move() => hostile.Send(sender, Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 5 });
        void Ask() => hostile.Send(watcher, own, new Ping { peerID = own, index = 9 });
        (moveFirst ? (Action)Move : Ask)();
        hostile.Flush();
        (moveFirst ? (Action)Ask : Move)();
        hostile.Flush();

        List<PacketID> Seen() => watcher.received.Skip(before).Where(p => p.message is MovePacket or Ping).Select(p => (PacketID)p.messageID).ToList();
        Assert.True(net.PumpUntil(() => Seen().Count == 2, 300), "the relay or the answer did not arrive");
        net.Pump(5);
        Assert.Equal(moveFirst ? [PacketID.MOVEPACKET, PacketID.PING] : [PacketID.PING, PacketID.MOVEPACKET], Seen());
    }
}
