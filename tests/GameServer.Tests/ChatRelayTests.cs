/*
 * Plays three clients against a loopback server and checks who receives a chat line or emoticon
 * sent by the first of them. Seat logs the clients in one after another, which fixes their teams,
 * and the fixture pumps server and clients together until an awaited message arrives. Received and
 * HasMarker then search what each client has got so far. The last test needs no network and calls
 * ChatRelay.Judge directly.
 */
using QV;

namespace GameServer.Tests;

/// <summary>
/// The server passes on only the chatting table's lines and the emoticon table's emoticons a player may send; a
/// team line reaches the sender's team mates only; anything else is dropped and logged. Each case is followed by a
/// line every player may read, so "not received" means it did not come before that line.
/// </summary>
public class ChatRelayTests
{
    /// <summary>
    /// A constant because HasMarker matches it in a pattern. No case may use this key as its own
    /// message, since Received leaves it out.
    /// </summary>
    private const string Marker = "IngameString_content_126";

    /// <summary>
    /// The two flags say whether the team mate and the opponent get the message. True with false is
    /// a team line, and false with false is a drop.
    /// </summary>
    public static TheoryData<string, IProtocolMessage, bool, bool> Cases() => new()
    {
        { "a line for all", new Chat { messageKey = "IngameString_content_116" }, true, true },
        { "a line the sender keeps in the team", new Chat { messageKey = "IngameString_content_116", toSameTeam = true }, true, false },
        { "a team line of the table", new Chat { messageKey = "IngameString_content_115" }, true, false },
        { "free text", new Chat { messageKey = "Meet me at <color=red>{0}</color>" }, false, false },
        { "an empty key", new Chat { messageKey = "" }, false, false },
        { "an emoticon", new Emoticon { messageKey = "thumbsUp" }, true, true },
        { "the match's own request bubble", new Emoticon { messageKey = "passTalk_00" }, false, false },
        { "a path for an emoticon", new Emoticon { messageKey = "../../Res/UIResources/Emotion/cool" }, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chat_reaches_only_whom_the_rules_allow(string what, IProtocolMessage message, bool mateGetsIt, bool opponentGetsIt)
    {
        // Seats alternate teams as they fill: the sender and the third player are team mates, the second is not.
        using var net = new LoopbackFixture(players: 3);
        using var hostile = new HostileClient(4) { seats = 3 };
        // Without this the pump would not drive the clients, and the waits in Seat would run out.
        net.alsoPumped.Add(hostile.Service);
        var sender = Seat(net, hostile, 51);
        var opponent = Seat(net, hostile, 52);
        var mate = Seat(net, hostile, 53);

        hostile.Send(sender, Message.Channel.GAME_SERVER, message);
        // Sent after the message by the same client on the same channel, so a client that has the
        // marker has already had its chance to get the message.
        hostile.Send(sender, Message.Channel.GAME_SERVER, new Chat { messageKey = Marker });
        Assert.True(net.PumpUntil(() => HasMarker(mate) && HasMarker(opponent), 300), "the line for all did not arrive");

        Assert.True(mateGetsIt == Received(mate, message), what + ": the team mate");
        Assert.True(opponentGetsIt == Received(opponent, message), what + ": the opponent");
        Assert.True(net.PumpUntil(() => HasMarker(sender), 300), "the sender did not see his own line");
        // The sender's own copy follows the team mate's flag: he sees his line whenever his team
        // does, and a dropped one does not come back to him.
        Assert.True(mateGetsIt == Received(sender, message), what + ": the sender's own copy");
        if (!mateGetsIt) Assert.True(net.Logged("dropped from peer"), what + ": the drop was not logged");
    }

    [Fact]
    public void A_relayed_team_line_speaks_for_the_sender_and_arrives_marked_as_a_team_line()
    {
        using var net = new LoopbackFixture(players: 3);
        using var hostile = new HostileClient(4) { seats = 3 };
        net.alsoPumped.Add(hostile.Service);
        var sender = Seat(net, hostile, 61);
        // Takes the second seat, so that the third client lands in the sender's team.
        Seat(net, hostile, 62);
        var mate = Seat(net, hostile, 63);

        // The 999 is a false sender and toSameTeam is left unset; the line must arrive with the
        // sender's login id and marked as a team line.
        hostile.Send(sender, Message.Channel.GAME_SERVER, new Chat { charId = 999, messageKey = "IngameString_content_119" });
        Assert.True(net.PumpUntil(() => mate.received.Exists(p => p.message is Chat), 300), "no line");

        var line = (Chat)mate.received.Find(p => p.message is Chat)!.message!;
        Assert.True(line.toSameTeam);
        Assert.Equal(sender.login!.charid, line.charId);
    }

    [Fact]
    public void A_refused_key_is_logged_short_and_without_control_characters()
    {
        var key = "bad\n\"key\"" + new string('x', 500);

        Assert.Equal(ChatRelay.Reach.Drop, ChatRelay.Judge(new Chat { messageKey = key }, out var why));

        Assert.DoesNotContain('\n', why);
        Assert.True(why.Length < 200, why);
        // Nine characters, counting the line break and both quotes, plus 500 make 509: the log
        // gives the length instead of the whole key.
        Assert.Contains("509 characters", why);
    }

    private static bool HasMarker(HostileClient.Peer peer) => peer.received.Exists(p => p.message is Chat { messageKey: Marker });

    /// <summary>
    /// Compares kind and key only, so a copy whose sender or team mark the server changed still
    /// counts as received.
    /// </summary>
    private static bool Received(HostileClient.Peer peer, IProtocolMessage sent) => peer.received.Exists(p => p.message switch
    {
        Chat chat when sent is Chat line => chat.messageKey == line.messageKey && chat.messageKey != Marker,
        Emoticon emoticon when sent is Emoticon face => emoticon.messageKey == face.messageKey,
        _ => false,
    });

    /// <summary>
    /// Each step waits for the server's answer before the next is sent. It returns only once the
    /// login is answered, so the order of the calls is the order of the seats.
    /// </summary>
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
}
