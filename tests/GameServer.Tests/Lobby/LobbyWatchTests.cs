/*
 * Signs bots into a lobby, reads its replies as JSON, and carries the seats and tickets it hands
 * out over to a loopback game server. Each test begins with Matched, which puts two accounts into
 * one room and returns the home bot and both seat replies. Replies are awaited by their kind and
 * go through Json, which fails the test when none came. The last test turns those replies into
 * game server logins through Login, and there the order counts: players log in and start play
 * before the spectator joins.
 */
using System.Text.Json;
using LobbyServer;
using QV;
using Tessel.Framework;

namespace GameServer.Tests.Lobby;

/// <summary>
/// Watching through the lobby: the roster names the matches in play and their players, a signed-in account that plays
/// in none of them is handed a spectator's ticket for one, and with it the game server lets him watch the match in
/// play while nothing he sends reaches its players.
/// </summary>
public class LobbyWatchTests
{
    /// <summary>
    /// A reply that did not come within the wait is null and fails here, not later in a property
    /// lookup. The element reads from its document, so disposing the document here would break the
    /// callers.
    /// </summary>
    private static JsonElement Json(NetMessage? message)
    {
        Assert.NotNull(message);
        return JsonDocument.Parse(LobbyBot.Text(message.Value)).RootElement;
    }

    /// <summary>Two players matched into a room of the lobby's; their seats as the lobby handed them out.</summary>
    private static async Task<(LobbyBot home, JsonElement homeSeat, JsonElement awaySeat)> Matched(LobbyFixture lobby)
    {
        var home = await lobby.SignedIn("homer");
        var away = await lobby.SignedIn("visitor");
        await home.Find(2);
        // The home player waits first: two connections' requests are read side by side, in no fixed order.
        Assert.NotNull(await home.Next(LobbyProtocol.Queued, LobbyFixture.Patience));
        // This second request fills the match of two, so the lobby now answers both bots with
        // their seats.
        await away.Find(2);
        return (home, Json(await home.Next(LobbyProtocol.Matched, LobbyFixture.Patience)), Json(await away.Next(LobbyProtocol.Matched, LobbyFixture.Patience)));
    }

    [Fact]
    public async Task The_roster_names_a_match_in_play_and_an_account_outside_it_gets_a_spectator_s_ticket_for_its_room()
    {
        await using var lobby = new LobbyFixture();
        var (_, homeSeat, _) = await Matched(lobby);
        var room = homeSeat.GetProperty("room").GetString()!;
        var fan = await lobby.SignedIn("fan");
        await fan.Send($$"""{"op":"{{LobbyProtocol.Roster}}"}""");

        // Single also checks the count: the lobby is this test's own and has one match, so a
        // second listed room or an empty list throws.
        var listed = Json(await fan.Next(LobbyProtocol.RosterList, LobbyFixture.Patience)).GetProperty("rooms").EnumerateArray().Single();
        Assert.Equal(room, listed.GetProperty("room").GetString());
        Assert.Equal(["homer", "visitor"], listed.GetProperty("names").EnumerateArray().Select(n => n.GetString()));

        await fan.Watch(room);
        var place = Json(await fan.Next(LobbyProtocol.Watching, LobbyFixture.Patience));
        var uid = place.GetProperty("uid").GetUInt32();
        Assert.Equal((room, 2, "127.0.0.1", 7777), (place.GetProperty("room").GetString(), place.GetProperty("seats").GetInt32(),
            place.GetProperty("host").GetString(), place.GetProperty("port").GetInt32()));
        // The spectator is given a player to follow, here the home player, by the uid of his seat.
        Assert.Equal(homeSeat.GetProperty("uid").GetUInt32(), place.GetProperty("follow").GetUInt32());
        Assert.Equal(["homer", "visitor"], place.GetProperty("players").EnumerateArray().Select(n => n.GetString()));
        // The ticket is checked for the same uid and room the reply named. A valid verdict alone
        // would also suit a player's ticket; the watches flag is what tells a spectator's apart.
        var verdict = TestTickets.Issuer.Check(place.GetProperty("ticket").GetString()!, uid, room, DateTimeOffset.UtcNow, out var ticket);
        Assert.Equal((TicketVerdict.Valid, true), (verdict, ticket.watches));
    }

    /// <summary>
    /// Each case breaks one condition for watching and keeps the others, so the expected reason can
    /// come only from that one.
    /// </summary>
    public enum Asker
    {
        NotSignedIn,
        PlayerOfTheMatch,
        UnknownRoom,
    }

    [Theory]
    [InlineData(Asker.NotSignedIn, "sign in first")]
    [InlineData(Asker.PlayerOfTheMatch, "you play in that match")]
    [InlineData(Asker.UnknownRoom, "that match is not being played")]
    public async Task A_watch_is_refused_to_whom_the_lobby_gives_no_spectator_s_place(Asker who, string reason)
    {
        await using var lobby = new LobbyFixture();
        var (home, homeSeat, _) = await Matched(lobby);
        var room = homeSeat.GetProperty("room").GetString()!;
        // UnknownRoom falls to the last arm: a signed-in account outside the match, who would be
        // let in if he named the real room.
        var asker = who switch
        {
            Asker.NotSignedIn => await lobby.Bot(),
            Asker.PlayerOfTheMatch => home,
            _ => await lobby.SignedIn("fan"),
        };

        await asker.Watch(who == Asker.UnknownRoom ? "lobby-9-00000000" : room);

        Assert.Equal(reason, Json(await asker.Next(LobbyProtocol.Refused, LobbyFixture.Patience)).GetProperty("reason").GetString());
        // A refusal must not be followed by a place. A passing run spends this whole wait, hence a
        // short one instead of the usual patience.
        Assert.Null(await asker.Next(LobbyProtocol.Watching, TimeSpan.FromMilliseconds(300)));
    }

    [Fact]
    public async Task A_spectator_the_lobby_sent_watches_the_match_in_play_and_nothing_he_sends_reaches_its_players()
    {
        await using var lobby = new LobbyFixture();
        var (_, homeSeat, awaySeat) = await Matched(lobby);
        var room = homeSeat.GetProperty("room").GetString()!;
        var fan = await lobby.SignedIn("fan");
        await fan.Watch(room);
        var place = Json(await fan.Next(LobbyProtocol.Watching, LobbyFixture.Patience));

        using var net = new LoopbackFixture(players: 2);
        using var hostile = new HostileClient(4);
        // The fixture's pump services the server and its own engine clients; the hostile client's
        // connections move only because they are added here.
        net.alsoPumped.Add(hostile.Service);
        // ToList runs both logins once and now, home first. Left lazy, each pass over the players
        // would log them in again. The home player is players[0] and moves character 1 below.
        var players = new[] { homeSeat, awaySeat }.Select(seat => Login(net, hostile, seat, watching: false)).ToList();
        foreach (var player in players)
        {
            hostile.Send(player, 0, new LoadingComplete { peerID = player.login!.peerid, progress = 100 });
            hostile.Send(player, 0, new C2SReady2Play { data = 1 });
        }

        // Both players must have heard a game state before the spectator logs in, so that he joins
        // a match already in play.
        Assert.True(net.PumpUntil(() => players.TrueForAll(p => p.received.Exists(m => m.message is GameState))), "play did not begin");
        var spectator = Login(net, hostile, place, watching: true);
        hostile.Send(spectator, 0, new LoadingComplete { peerID = spectator.login!.peerid, progress = 100 });
        hostile.Send(spectator, 0, new C2SReady2Play { data = 1 });
        Assert.True(net.PumpUntil(() => spectator.received.Exists(p => p.message is ObCtrl { ctrlflag: ObCtrl.CtrlFlagType.ObGameStarted })), "the spectator never saw the match start");

        // He sees what the players do...
        hostile.Send(players[0], Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 21 });
        Assert.True(net.PumpUntil(() => spectator.received.Exists(p => p.message is MovePacket { turn: 21 })), "the player's move did not reach the spectator");
        // ...and what he says and does reaches none of them.
        hostile.Send(spectator, Message.Channel.GAME_SERVER, new Chat { charId = 1, messageKey = "Chat_Nice" });
        // Three channels are tried because each is refused on its own: chat, a claim of the ball
        // for character 1, and a move of character 2.
        hostile.Send(spectator, Message.Channel.BALL_SERVER, new OwnBallReq { charID = 1 });
        hostile.Send(spectator, Message.Channel.CHARACTER_CLIENT(2), new MovePacket { turn = 22 });
        // Waiting for all three log lines shows the server has handled the spectator's messages;
        // without it, the check for absence could pass before they arrived.
        Assert.True(net.PumpUntil(() => net.Logged("CHAT on 10100 from a spectator") && net.Logged("OWNBALLREQ on 11000 from a spectator") &&
            net.Logged("MOVEPACKET on channel 30002 refused")), string.Join("\n", net.warnings));
        // A later move from a real player shows that relaying still works, and gives a wrongly
        // relayed message time to turn up before the check below.
        hostile.Send(players[0], Message.Channel.CHARACTER_CLIENT(1), new MovePacket { turn = 23 });
        Assert.True(net.PumpUntil(() => players[1].received.Exists(p => p.message is MovePacket { turn: 23 })), "the player's later move did not arrive");
        // Turn 22 was sent only by the spectator, so the players' own turns 21 and 23 do not trip
        // this check.
        Assert.DoesNotContain(players.SelectMany(p => p.received), p => p.message is Chat or MovePacket { turn: 22 });
    }

    /// <summary>
    /// Logs in with the uid, room and ticket of a lobby reply. The followed uid is read only for a
    /// spectator, since GetProperty throws where the name is missing.
    /// </summary>
    private static HostileClient.Peer Login(LoopbackFixture net, HostileClient hostile, JsonElement place, bool watching) =>
        SpectatorTests.LoggedIn(net, hostile, place.GetProperty("uid").GetUInt32(), place.GetProperty("room").GetString()!, place.GetProperty("ticket").GetString(),
            watching ? place.GetProperty("follow").GetUInt32().ToString() : null);
}
