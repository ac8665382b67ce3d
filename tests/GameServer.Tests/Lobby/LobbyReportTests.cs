/*
 * Joins a real lobby and a real game server: the lobby seats two players, one of them enters the
 * room with the ticket and leaves, and the game server reports the abandoned room back. The game
 * server moves on only while the test pumps it, whereas the lobby runs by itself and is awaited.
 */
using System.Text.Json;
using Tessel.Framework;

namespace GameServer.Tests.Lobby;

/// <summary>What the game server tells the lobby about a room the lobby made.</summary>
public class LobbyReportTests
{
    [Fact]
    public async Task A_room_its_players_leave_before_the_end_is_reported_and_the_lobby_frees_them_without_a_result()
    {
        await using var lobby = new LobbyFixture();
        var home = await lobby.SignedIn("leaver");
        var away = await lobby.SignedIn("stayer");
        await home.Find(2);
        await away.Find(2);
        var seat = JsonDocument.Parse(LobbyServer.LobbyBot.Text((await home.Next(LobbyProtocol.Matched, LobbyFixture.Patience))!.Value)).RootElement;
        var room = seat.GetProperty("room").GetString()!;
        Assert.Equal(1, lobby.host.lobby.RoomsWaiting);

        // The room has to stand empty for 0.3 s before it is given up, which keeps the test short.
        using var net = new LoopbackFixture(players: 2, configure: s =>
        {
            s.emptyRoomTimeout = 0.3f;
            (s.lobbyHost, s.lobbyPort, s.lobbyTrust) = ("127.0.0.1", (ushort)lobby.host.Port, TestCertificate.Trust);
        });
        using var hostile = new HostileClient(4);
        // Lets the raw client run in the same pump as the server, as the hand-shake needs both to
        // move.
        net.alsoPumped.Add(hostile.Service);
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        hostile.SendRawLogin(peer, seat.GetProperty("uid").GetUInt32(), room, seat.GetProperty("ticket").GetString());
        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        Assert.Equal("loginsucc", peer.rawReply);
        hostile.Disconnect(peer);

        Assert.True(net.PumpUntil(() => !net.server.Rooms.ContainsKey(room), 2000), "the empty room lives on");
        // The room disappears from the game server before the lobby need have handled the report,
        // so this is a second wait.
        Assert.True(SpinWait.SpinUntil(() => lobby.host.lobby.RoomsWaiting == 0, LobbyFixture.Patience), lobby.LogText());
        Assert.True(lobby.Logged("was left by its players before its end; no result counts"));
        // Waiting for a message that must not come costs the whole timeout, hence the short one.
        Assert.Null(await home.Next(LobbyProtocol.Result, TimeSpan.FromMilliseconds(300)));
    }
}
