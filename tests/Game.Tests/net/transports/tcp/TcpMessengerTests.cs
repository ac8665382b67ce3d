/*
 * Runs a real TcpMessenger against FakeTcpServer over loopback, with the test thread stepping the
 * engine while the server answers on its own threads. Client starts the server, stores its address
 * in PlayerPrefs and activates the messenger; PumpUntil then steps frames until a condition holds
 * or the limit is reached. The constructor sets static state that the login reads, and Dispose
 * resets most of it, so the set-up must come before any client is made.
 */
using Engine.Core;
using Engine.Platform;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.net.transports.tcp;

/// <summary>The TCP transport against a small server on 127.0.0.1, pumped frame by frame with bounded waits.</summary>
public sealed class TcpMessengerTests : SceneFixture
{
    /// <summary>
    /// At 1/60 s a step this is 25 s of game time, but with a 1 ms sleep per frame it can be as
    /// little as about 1.5 s of real time.
    /// </summary>
    private const int MaxFrames = 1500;
    private readonly string prefsFolder = Path.Combine(Path.GetTempPath(), $"qv-tcp-{Guid.NewGuid():N}");
    private FakeTcpServer? server;
    private readonly List<string> logged = new();
    /// <summary>
    /// Held in a field so that Dispose unsubscribes the very delegate that was added; the event is
    /// static and would otherwise keep this instance alive.
    /// </summary>
    private readonly Action<LogLevel, string, string> capture;

    public TcpMessengerTests()
    {
        // The parser logs on the socket layer's threads, so the lines are gathered under a lock.
        capture = (_, message, _) =>
        {
            lock (logged) logged.Add(message);
        };
        Log.MessageLogged += capture;
        Directory.CreateDirectory(prefsFolder);
        AppPaths.PersistentDataPath = prefsFolder;
        // These two values and the uid below make up the raw login text "login 41 room1 key9" that
        // the login test expects.
        PublicMatchData.My_Match_Room_Key = "room1";
        Bridge.vuVuvov2Odev.networkKey = "key9";
        Bridge.getPlayerBaseInfo = (_, _) => new LocalPlayerBase { uid = 41, userName = "p41" };
    }

    public override void Dispose()
    {
        EngineLoop.Reset();
        server?.Dispose();
        Log.MessageLogged -= capture;
        Bridge.getPlayerBaseInfo = null;
        // A successful login sets this static to the peer id the server gave, 3, so it is put back
        // for later tests.
        Message.Channel.peerID = 1;
        PlayerPrefs.Unload();
        base.Dispose();
        try
        {
            Directory.Delete(prefsFolder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The address must be in PlayerPrefs before the messenger runs. The holder stays inactive
    /// while the component is added, so nothing starts until SetActive(true).
    /// </summary>
    private TcpMessenger Client(string rawReply = "loginsucc")
    {
        server = new FakeTcpServer(rawReply);
        PlayerPrefs.SetString(ENetMessenger.ServerIpKey, "127.0.0.1");
        PlayerPrefs.SetInt(ENetMessenger.ServerPortKey, server.Port);
        var holder = new GameObject("tcp");
        holder.SetActive(false);
        var messenger = holder.AddComponent<TcpMessenger>();
        holder.SetActive(true);
        return messenger;
    }

    /// <summary>
    /// The condition is read before each step, so one that already holds costs no frame. The sleep
    /// gives the socket and server threads real time to work, which stepping alone would not.
    /// </summary>
    private static bool PumpUntil(Func<bool> condition, int maxFrames = MaxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            EngineLoop.Step(1f / 60f);
            Thread.Sleep(1);
        }

        return false;
    }

    private bool HasLogged(string text)
    {
        lock (logged) return logged.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void Logs_in_with_the_raw_text_then_the_framed_login_and_carries_messages_both_ways()
    {
        var client = Client();
        Assert.True(PumpUntil(client.IsConnected), client.statusLog);
        // Peer 3 and character 7 are what FakeTcpServer puts in its LoginRes, so they show that
        // the framed reply was applied.
        Assert.Equal(("Connected", 3u, 7u), (client.statusLog, Message.Channel.peerID, Character.userCharID));
        Assert.Equal("login 41 room1 key9", Assert.Single(server!.rawLogins));
        // The prefix is the big-endian length of the text: 5 + 1 + 2 + 1 + 5 + 1 + 4 = 19 bytes.
        Assert.Equal(new byte[] { 0, 19 }, server.firstRawUnit![..2]);
        lock (server.seen) Assert.Equal("LOGINREQ", server.seen[0]);

        client.Send(Message.Channel.GAME_SERVER, new Chat { charId = 7, messageKey = "hello" });
        Chat? echoed = null;
        Assert.True(PumpUntil(() => (echoed = client.Receive<Chat>(Message.Channel.GAME_SERVER)) != null));
        Assert.Equal("hello", echoed!.messageKey);
    }

    [Fact]
    public void A_raw_reply_other_than_success_is_logged_and_the_transport_waits()
    {
        var client = Client("joinfail");
        PumpUntil(() => server!.rawLogins.Count > 0);
        // Further frames give the refusal time to arrive and be handled, so that the checks below
        // do not pass merely because it is still on its way.
        for (var i = 0; i < 30; i++)
        {
            EngineLoop.Step(1f / 60f);
            Thread.Sleep(1);
        }

        Assert.False(client.IsConnected());
        Assert.Equal(TcpMessenger.Error.NONE, client.lastError);
        Assert.True(PumpUntil(() => HasLogged("raw code response error message : joinfail"), 200));
    }

    [Fact]
    public void Sending_while_disconnected_is_refused_with_a_warning()
    {
        var client = Client();
        // No frame has been pumped since the client was made, so the login cannot have finished.
        client.Send(Message.Channel.GAME_SERVER, new Chat { messageKey = "early" });
        Assert.True(HasLogged("can't send. not connected: Chat"));
    }

    [Fact]
    public void A_lost_socket_is_noticed_by_the_fixed_step_and_the_transport_logs_in_again()
    {
        var client = Client();
        Assert.True(PumpUntil(client.IsConnected));
        server!.DropAll();
        Assert.True(PumpUntil(() => !client.IsConnected()));
        // The server counts accepted sockets, so 2 proves a new connection and not the old one
        // still reported as up.
        Assert.True(PumpUntil(() => client.IsConnected() && server.accepted >= 2), client.statusLog);
        Assert.Equal(0, client.m_nDisConnectCount);
    }

    /// <summary>The give-up both network transports share, here on the one driven by the fixed step.</summary>
    [Theory]
    [InlineData(GameBehaviour.ID.MatchWaiting, "IngameMessage1")]
    [InlineData(GameBehaviour.ID.Playing, "IngameMessage2")]
    public void A_loss_past_the_reconnection_window_gives_up_with_the_in_match_pop_up(GameBehaviour.ID phase, string key)
    {
        var client = Client();
        Assert.True(PumpUntil(client.IsConnected));
        // The messenger reads this clock instead of real time, so the 2 s window passes in little
        // more than 40 frames of 0.05 s.
        var clock = 0f;
        client.now = () => clock;
        client.RECONNECT_TRY_TIME = 2f;
        var shown = new List<string>();
        var matchPhase = MatchConnectionHooks.currentPhase;
        MatchConnectionHooks.showOkPopup = (k, _) => shown.Add(k);
        MatchConnectionHooks.currentPhase = () => phase;
        try
        {
            // Disposing stops the listener as well as dropping the socket. DropAll alone would let
            // the client log in again and never give up.
            server!.Dispose();
            Assert.True(PumpUntil(() =>
            {
                clock += 0.05f;
                return shown.Count > 0;
            }), "reconnection never gave up");
        }
        finally
        {
            // The hooks are static, so they are restored even when the assertion above throws.
            MatchConnectionHooks.showOkPopup = null;
            MatchConnectionHooks.currentPhase = matchPhase;
        }

        Assert.Equal(key, shown[0]);
        Assert.True(clock > client.RECONNECT_TRY_TIME, $"gave up at {clock} s");
    }
}
