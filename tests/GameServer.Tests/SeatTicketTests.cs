/*
 * Drives raw logins against a loopback game server and checks how it answers the ticket each one
 * carries. One test sends a bad ticket per row of Refused and expects a joinfail reply, the
 * matching reason in the log and no seat taken; the other opens a room with six accepted logins.
 * Server and raw client share one pump: the client's Service goes into net.alsoPumped before
 * connecting, so each PumpUntil can wait on what either end has received.
 */
using QV;

namespace GameServer.Tests;

/// <summary>
/// A seat is the ticket's: the game server admits a raw login only with a ticket the lobby signed for that account
/// and room, not yet expired; anything else is refused with the reason logged (and never the ticket itself).
/// </summary>
public class SeatTicketTests
{
    private const string Room = "room1";
    private const uint Account = 7;

    /// <summary>
    /// Differs from the issuer behind TestTickets only in its key, so a ticket from here is well
    /// formed and fails on its signature alone.
    /// </summary>
    private static readonly SeatTickets OtherLobby = new(Enumerable.Repeat((byte)3, SeatTickets.MinKeyBytes).ToArray());

    /// <summary>
    /// Each row gives a label for failure messages, the ticket, and the words the log must hold
    /// after "refused: ". Every login is made as account 7 for room1, so a row differs from a good
    /// login only in its ticket.
    /// </summary>
    public static TheoryData<string, string, string> Refused() => new()
    {
        { "made with another key", OtherLobby.Issue(Account, Room, 2, DateTimeOffset.UtcNow.AddHours(1)), "a forged ticket" },
        { "another account's, renamed", Renamed(TestTickets.For(8, Room)), "a forged ticket" },
        { "its seats raised", TestTickets.For(Account, Room).Replace($".{Room}.2.", $".{Room}.9.", StringComparison.Ordinal), "a forged ticket" },
        { "expired", TestTickets.Issuer.Issue(Account, Room, 2, DateTimeOffset.UtcNow.AddSeconds(-1)), "an expired ticket" },
        { "for another account", TestTickets.For(8, Room), "a ticket issued to another account" },
        { "for another room", TestTickets.For(Account, "room2"), "a ticket issued for another room" },
        { "the old room key", Room + "-net", "no readable ticket" },
    };

    /// <summary>
    /// Swaps the account in the text and leaves the signature as it was made for account 8, so the
    /// two no longer agree.
    /// </summary>
    private static string Renamed(string ticket) => ticket.Replace("t1.8.", $"t1.{Account}.", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_login_without_a_genuine_ticket_for_its_account_and_room_is_refused_and_logged(string what, string ticket, string reason)
    {
        using var net = new LoopbackFixture(players: 2);
        using var hostile = new HostileClient(4);
        net.alsoPumped.Add(hostile.Service);
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");

        hostile.SendRawLogin(peer, Account, Room, ticket);

        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        Assert.Equal("joinfail", peer.rawReply);
        Assert.True(net.Logged($"refused: {reason}"), $"{what}: the refusal was not logged as {reason}");
        // Looks for the part after the last dot. The old room key has no dot, so LastIndexOf gives
        // -1, the slice starts at 0 and the whole text is looked for.
        Assert.False(net.Logged(ticket[(ticket.LastIndexOf('.') + 1)..]), $"{what}: the ticket reached the log");
        // A refused login may leave no room at all, so the key is tested before the room is
        // indexed.
        Assert.False(net.server.Rooms.ContainsKey(Room) && net.server.Rooms[Room].seats.Count > 0, $"{what}: a seat was taken");
    }

    [Fact]
    public void The_first_ticket_of_a_room_opens_it_with_the_seats_it_names()
    {
        using var net = new LoopbackFixture(players: 2);
        // Six seats against the fixture's two players: a capacity of 6 at the end can only have
        // come from the tickets.
        using var hostile = new HostileClient(8) { seats = 6 };
        net.alsoPumped.Add(hostile.Service);
        var peers = Enumerable.Range(0, 6).Select(_ => hostile.Connect(net.settings.port)).ToList();
        Assert.True(net.PumpUntil(() => peers.All(p => p.handShaken)), "no hand-shakes");

        for (var i = 0; i < peers.Count; i++) hostile.SendRawLogin(peers[i], (uint)(70 + i), Room);

        Assert.True(net.PumpUntil(() => peers.All(p => p.rawReply != null)), "no raw replies");
        Assert.All(peers, p => Assert.Equal("loginsucc", p.rawReply));
        Assert.Equal((6, 6), (net.server.Rooms[Room].Capacity, net.server.Rooms[Room].seats.Count));
    }
}
