/*
 * Exercises the in-process messenger through the static Messenger facade, which passes calls on to
 * the MessengerManager's current transport. The constructor builds a world with a manager and
 * switches it to LOCAL; each test then subscribes, sends, and takes messages back with Receive,
 * ReceiveAll or ReadAll. Subscribing has to come before sending, since a message on an
 * unsubscribed channel is dropped. Queued messages can be seen in local.localPool, which the tests
 * read to prove what was taken and what stayed. A second class covers the facade when there is no
 * manager.
 */
using Game.Tests.foundation;
using Engine.Core;
using QV;

namespace Game.Tests.net;

/// <summary>A match scene with the messenger manager and its three transport objects, the loopback made current.</summary>
public class LocalMessengerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly MessengerManager manager;
    private readonly LocalMessenger local;

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public LocalMessengerTests()
    {
        // Comes first, so that the objects created below belong to this test's world.
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        var root = new GameObject("messenger");
        manager = root.AddComponent<MessengerManager>();
        local = new GameObject("local", root.Transform).AddComponent<LocalMessenger>();
        manager.localMessenger = local;
        // A second LocalMessenger stands in the network slot: the tests need an object there whose
        // active state can be checked, not a connection.
        manager.enetMessenger = new GameObject("enet", root.Transform).AddComponent<LocalMessenger>();
        // Values other than 1, set before the mode, so the first test can tell that switching to
        // LOCAL rewrote the peer identifier.
        Message.Channel.peerID = 7;
        Message.Channel.hostID = 3;
        // Assigning the mode does the work: it picks the current transport, activates its object
        // and makes this client the host. Both transports must be assigned by then.
        manager.mode = MessengerManager.Mode.LOCAL;
    }

    public void Dispose()
    {
        // The world goes last, after the engine and the shared settings have been put back.
        EngineLoop.Reset();
        Message.Channel.peerID = 1;
        Message.Channel.hostID = 1;
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
        ownWorld.Dispose();
    }

    /// <summary>
    /// Does what the dispatcher does each time it reads: takes the queued messages apart from those
    /// on the referee's channels, which wait for Receive.
    /// </summary>
    private static List<Packet> Drain()
    {
        var pool = new List<Packet>();
        Messenger.ReadAll(pool);
        return pool;
    }

    [Fact]
    public void Local_mode_makes_this_client_its_own_host_and_activates_only_the_loopback()
    {
        Assert.Equal(1u, Message.Channel.peerID);
        Assert.True(Message.Channel.host);
        Assert.True(local.GameObject.ActiveSelf);
        Assert.False(manager.enetMessenger!.GameObject.ActiveSelf);
        Assert.True(manager.IsLocal);
        Assert.False(manager.IsNet);
        Assert.True(Messenger.IsConnected());

        // Leaving LOCAL undoes it: there is no current transport, so the facade reports no
        // connection.
        manager.mode = MessengerManager.Mode.NONE;
        Assert.Null(manager.current);
        Assert.False(local.GameObject.ActiveSelf);
        Assert.False(Messenger.IsConnected());
    }

    [Fact]
    public void Unsubscribed_channels_are_dropped_and_a_double_subscribe_counts_once()
    {
        // Nothing has subscribed yet, so the message is discarded as it is sent and a later
        // subscriber would not find it.
        Messenger.Send(Message.Channel.ALL_GAME_CLIENTS, new GameState());
        Assert.Empty(local.localPool);

        Messenger.Subscribe(10000);
        Messenger.Subscribe(10000);
        Assert.Single(local.subscribes);
    }

    [Fact]
    public void ReadAll_keeps_the_referee_channels_queued_for_Receive()
    {
        Messenger.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        Messenger.Subscribe(Message.Channel.GAME_SERVER);
        Messenger.Subscribe(Message.Channel.BALL_SERVER);
        Messenger.Send(Message.Channel.ALL_GAME_CLIENTS, new GameState { turn = 2 });
        Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = 1 });
        Messenger.Send(Message.Channel.BALL_SERVER, new OwnBallReq { charID = 1 });

        var pool = Drain();

        // Of the three messages sent, the one for the game clients comes out; those on GAME_SERVER
        // and BALL_SERVER stay. Were they drained too, the referee would miss requests sent before
        // its turn.
        var packet = Assert.Single(pool);
        Assert.Equal((ushort)PacketID.GAMESTATE, packet.messageID);
        Assert.Equal(2u, ((GameState)packet.message!).turn);
        // The loopback's packet carries the message object and reports a length of 0, so length is
        // no sign of an empty packet here.
        Assert.Equal(0, packet.length);
        Assert.Equal(2, local.localPool.Count);
        Assert.NotNull(Messenger.Receive<BallClearReq>(Message.Channel.GAME_SERVER));
        Assert.NotNull(Messenger.Receive<OwnBallReq>(Message.Channel.BALL_SERVER));
        Assert.Empty(local.localPool);
    }

    [Fact]
    public void Receive_takes_the_oldest_message_of_its_type_on_its_channel()
    {
        Messenger.Subscribe(Message.Channel.BALL_SERVER);
        Messenger.Send(Message.Channel.BALL_SERVER, new ShootReq { charID = 1 });
        Messenger.Send(Message.Channel.BALL_SERVER, new PassBallReq { sender = 2 });
        Messenger.Send(Message.Channel.BALL_SERVER, new PassBallReq { sender = 3 });

        // The ShootReq ahead of it is passed over, not removed: Receive looks for the first match
        // of both type and channel.
        Assert.Equal(2u, Messenger.Receive<PassBallReq>(Message.Channel.BALL_SERVER)!.sender);
        Assert.Null(Messenger.Receive<PassBallReq>(Message.Channel.GAME_SERVER));
        // The failed Receive on the other channel took nothing, so the ShootReq and the pass from
        // sender 3 remain.
        Assert.Equal(2, local.localPool.Count);
        Assert.IsType<ShootReq>(local.localPool[0].message);
    }

    [Fact]
    public void ReceiveAll_returns_its_type_in_arrival_order_and_leaves_the_rest()
    {
        Messenger.Subscribe(Message.Channel.GAME_SERVER);
        foreach (var id in new uint[] { 1, 2, 3 }) Messenger.Send(Message.Channel.GAME_SERVER, new Chat { charId = id });
        Messenger.Send(Message.Channel.GAME_SERVER, new Emoticon { charId = 9 });

        // The Emoticon shares the channel but not the type, so it stays queued for whoever asks
        // for it.
        Assert.Equal(new uint[] { 1, 2, 3 }, Messenger.ReceiveAll<Chat>(Message.Channel.GAME_SERVER).Select(c => c.charId));
        Assert.IsType<Emoticon>(Assert.Single(local.localPool).message);
    }

    [Fact]
    public void A_sent_message_is_a_copy_that_later_changes_do_not_reach()
    {
        Messenger.Subscribe(Message.Channel.BALL_CLIENT);
        var state = new BallState { charID = 1, position = new Vec3(1, 2, 3), isBuzzerBeater = true };
        Messenger.Send(Message.Channel.BALL_CLIENT, state);
        // Changes both a plain field and one inside the nested position; a shallow copy would pass
        // the first check and fail the second.
        state.charID = 2;
        state.position!.x = 9;

        var received = (BallState)Assert.Single(Drain()).message!;
        Assert.NotSame(state, received);
        Assert.Equal(1u, received.charID);
        Assert.Equal(1f, received.position!.x);
        Assert.True(received.isBuzzerBeater); // the encoder's copy carries every field
    }

    [Fact]
    public void Lag_windows_stall_Receive_but_not_ReadAll()
    {
        local.maxDelay = 0.5f;
        // A fixed seed makes the lag windows fall on the same frames in each run; the checks below
        // on isLag at given frames depend on it.
        local.lagRandom = new Random(3);
        Messenger.Subscribe(Message.Channel.GAME_SERVER);
        Messenger.Subscribe(Message.Channel.ALL_GAME_CLIENTS);

        // 61 frames of 1/60 s come to about 1.02 s.
        EngineLoop.Run(61, Frame); // past the first second of service
        Assert.True(local.isLag);
        Messenger.Send(Message.Channel.GAME_SERVER, new BallClearReq());
        Messenger.Send(Message.Channel.ALL_GAME_CLIENTS, new GameState());
        // During a lag window Receive answers null although the message is queued. Null therefore
        // does not prove that nothing was sent, and the caller has to ask again.
        Assert.Null(Messenger.Receive<BallClearReq>(Message.Channel.GAME_SERVER));
        Assert.Single(Drain());

        // 31 frames are about 0.52 s, just over the 0.5 s bound, so the window seen above has
        // ended. The request was kept meanwhile.
        EngineLoop.Run(31, Frame); // no window lasts longer than maxDelay
        Assert.False(local.isLag);
        Assert.NotNull(Messenger.Receive<BallClearReq>(Message.Channel.GAME_SERVER));
    }

    [Fact]
    public void Without_a_lag_bound_the_loopback_never_lags()
    {
        // 300 frames are five seconds of service with maxDelay left as it was created.
        for (var i = 0; i < 300; i++)
        {
            EngineLoop.Step(Frame);
            Assert.False(local.isLag);
        }
    }

    [Fact]
    public void Callback_receive_delivers_a_pending_message_on_its_first_resumption()
    {
        Messenger.Subscribe(Message.Channel.GAME_SERVER);
        Messenger.Send(Message.Channel.GAME_SERVER, new FeverReady { charId = 4 });
        FeverReady? got = null;

        var routine = Messenger.Receive<FeverReady>(Message.Channel.GAME_SERVER, m => got = m);

        // False on the first MoveNext means the routine has finished: the message was already
        // waiting, so it was handed to the callback without a frame's wait.
        Assert.False(routine.MoveNext());
        Assert.Equal(4u, got!.charId);
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    [Fact]
    public void The_referee_s_requests_outlast_the_dispatcher_s_drain_and_come_out_in_order()
    {
        Messenger.Subscribe(Message.Channel.GAME_SERVER);
        Messenger.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        Messenger.Send(Message.Channel.GAME_SERVER, new ShootReq { charID = 1 });
        Messenger.Send(Message.Channel.ALL_GAME_CLIENTS, new ShootReq { charID = 9 });
        Messenger.Send(Message.Channel.GAME_SERVER, new ShootReq { charID = 2 });

        // Takes the request with charID 9, sent between the other two on the clients' channel, and
        // must not disturb the order of those around it.
        Assert.Single(Drain());

        Assert.Equal(1u, Messenger.Receive<ShootReq>(Message.Channel.GAME_SERVER)!.charID);
        // Asking for a type that is not queued must not use up the request from character 2, which
        // the next call expects.
        Assert.Null(Messenger.Receive<PassBallReq>(Message.Channel.GAME_SERVER));
        Assert.Equal(2u, Messenger.Receive<ShootReq>(Message.Channel.GAME_SERVER)!.charID);
        Assert.Null(Messenger.Receive<ShootReq>(Message.Channel.GAME_SERVER));
        // An emptied channel goes on working: a later request is queued and received like the
        // first ones.
        Messenger.Send(Message.Channel.GAME_SERVER, new ShootReq { charID = 3 });
        Assert.Equal(3u, Messenger.Receive<ShootReq>(Message.Channel.GAME_SERVER)!.charID);
    }

    [Fact]
    public void A_class_without_an_identifier_is_not_sent_and_nothing_throws()
    {
        // The channel is subscribed, so the empty pool below is due to the missing identifier and
        // not to a dropped channel.
        Messenger.Subscribe(Message.Channel.GAME_SERVER);
        Messenger.Send(Message.Channel.GAME_SERVER, new MentorBehaviourNotice());
        Assert.Empty(local.localPool);
        Assert.Null(Messenger.Receive<MentorBehaviourNotice>(Message.Channel.GAME_SERVER));
    }

    [Fact]
    public void The_manager_and_the_facade_give_the_identifier_of_the_table()
    {
        // The generic lookup, the lookup by Type and the manager's own must agree, or a message
        // could be sent under one identifier and looked for under another.
        Assert.Equal(PacketID.OWNBALLNOTICE, Message.ToID<OwnballNotice>());
        Assert.Equal(PacketID.OWNBALLNOTICE, manager.GetPacketID(typeof(OwnballNotice)));
        Assert.Equal(PacketID.OWNBALLNOTICE, Message.ToID(typeof(OwnballNotice)));
    }
}

public class MessengerWithoutManagerTests
{
    [Fact]
    public void Without_a_messenger_manager_the_facade_is_silent()
    {
        // Clears the engine first, so that a manager left by an earlier test cannot answer.
        // Sending, receiving and reading must then be harmless without one.
        EngineLoop.Reset();
        Messenger.Send(10000, new GameState());
        Assert.Null(Messenger.Receive<GameState>(10000));
        Assert.False(Messenger.IsConnected());
        Messenger.ReadAll(new List<Packet>());
    }
}
