/*
 * Takes the lobby through its normal course over real connections: accounts and sign-in, matching
 * by size, tickets, signed match reports and the refusal of what is no request. The bots' replies
 * show what players are told, and the fixture's log shows what the lobby does without telling
 * them. Where something must not happen, the test waits a short while for the message and expects
 * null.
 */
using System.Text.Json;
using LobbyServer;
using QV;
using Tessel.Framework;

namespace GameServer.Tests.Lobby;

/// <summary>The lobby server through its socket, as a game's lobby talks to it.</summary>
public class LobbyServerTests
{
    private static JsonElement Json(NetMessage? message)
    {
        Assert.NotNull(message);
        return JsonDocument.Parse(LobbyBot.Text(message.Value)).RootElement;
    }

    [Fact]
    public async Task A_first_sign_in_makes_the_account_a_later_one_needs_its_password_and_none_is_logged_or_stored_in_clear()
    {
        var file = Path.Combine(Path.GetTempPath(), $"qv-accounts-{Guid.NewGuid():N}.json");
        try
        {
            // The lobby is disposed at the end of this block, before the accounts file is read.
            await using (var lobby = new LobbyFixture(file))
            {
                var first = await lobby.SignedIn("alice", "correct-horse");
                var wrong = await lobby.Bot();
                await wrong.SignIn("alice", "wrong-horse");
                Assert.Equal("wrong name or password", Json(await wrong.Next(LobbyProtocol.Refused, LobbyFixture.Patience)).GetProperty("reason").GetString());
                var again = await lobby.Bot();
                // The name is matched without regard to case, and the reply gives it as first
                // registered.
                await again.SignIn("ALICE", "correct-horse");
                var signedIn = Json(await again.Next(LobbyProtocol.SignedIn, LobbyFixture.Patience));
                Assert.Equal((1u, "alice"), (signedIn.GetProperty("uid").GetUInt32(), signedIn.GetProperty("name").GetString()));
                // The account signed in again elsewhere: the older connection goes.
                Assert.Null(await first.Next(LobbyProtocol.RosterList, TimeSpan.FromSeconds(2)));
                Assert.True(first.Closed);
                // Both the right and the wrong password contain "horse", so one search covers the
                // two, here in the log and below in the file.
                Assert.False(lobby.Logged("horse"), lobby.LogText());
            }

            var stored = File.ReadAllText(file);
            Assert.DoesNotContain("horse", stored);
            var account = JsonSerializer.Deserialize<List<Account>>(stored)!.Single();
            // The work factor from the fixture's settings is stored beside the password's hash, so
            // Matches can repeat the same computation.
            Assert.Equal(1000, account.password.iterations);
            Assert.True(account.password.Matches("correct-horse"));
            Assert.False(account.password.Matches("wrong-horse"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Wrong_passwords_past_the_limit_close_the_connection()
    {
        await using var lobby = new LobbyFixture();
        await lobby.SignedIn("bob", "bobs-password");
        var guesser = await lobby.Bot();
        // Each of the five wrong tries still gets its refusal. The connection closes only after
        // the fifth, so a sixth could not be sent.
        for (var i = 0; i < 5; i++)
        {
            await guesser.SignIn("bob", $"guess-{i}-x");
            Assert.NotNull(await guesser.Next(LobbyProtocol.Refused, LobbyFixture.Patience));
        }

        Assert.Null(await guesser.Next(LobbyProtocol.SignedIn, TimeSpan.FromSeconds(2)));
        Assert.True(guesser.Closed);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public async Task Players_waiting_for_one_size_are_matched_into_one_room_each_with_a_ticket_of_its_own(int players)
    {
        await using var lobby = new LobbyFixture();
        var bots = new List<LobbyBot>();
        for (var i = 0; i < players; i++) bots.Add(await lobby.SignedIn($"p{players}x{i}"));
        var other = await lobby.SignedIn("elsewhere");
        // Waits for another size throughout: four when the theory matches two, otherwise two. It
        // must be neither counted with the others nor seated with them.
        await other.Find(players == 2 ? 4 : 2);

        for (var i = 0; i < players; i++)
        {
            await bots[i].Find(players);
            // The last player completes the room and is matched at once, so only those before him
            // are told a count: 1, 2 and 3 for a match of four.
            if (i < players - 1) Assert.Equal(i + 1, Json(await bots[i].Next(LobbyProtocol.Queued, LobbyFixture.Patience)).GetProperty("waiting").GetInt32());
        }

        var matched = new List<JsonElement>();
        foreach (var bot in bots) matched.Add(Json(await bot.Next(LobbyProtocol.Matched, LobbyFixture.Patience)));
        var room = matched[0].GetProperty("room").GetString()!;
        Assert.All(matched, m => Assert.Equal((room, players, "127.0.0.1", 7777), (m.GetProperty("room").GetString(), m.GetProperty("seats").GetInt32(),
            m.GetProperty("host").GetString(), m.GetProperty("port").GetInt32())));
        foreach (var m in matched)
        {
            // The ticket is checked against the uid and the room together, with the issuer the
            // game server would use, so each player's ticket must fit his own seat.
            var verdict = TestTickets.Issuer.Check(m.GetProperty("ticket").GetString()!, m.GetProperty("uid").GetUInt32(), room, DateTimeOffset.UtcNow, out var seat);
            Assert.Equal((TicketVerdict.Valid, players), (verdict, seat.seats));
            // The ticket signs the account's name, which the game server shows for the seat.
            Assert.Equal(m.GetProperty("name").GetString(), seat.name);
        }

        Assert.Equal(players, matched.Select(m => m.GetProperty("uid").GetUInt32()).Distinct().Count());
        Assert.Null(await other.Next(LobbyProtocol.Matched, TimeSpan.FromMilliseconds(300)));
    }

    [Fact]
    public async Task A_signed_report_settles_the_rooms_records_once_and_a_forged_or_repeated_one_is_refused()
    {
        await using var lobby = new LobbyFixture();
        var home = await lobby.SignedIn("homer");
        var away = await lobby.SignedIn("visitor");
        await home.Find(2);
        await away.Find(2);
        var seatHome = Json(await home.Next(LobbyProtocol.Matched, LobbyFixture.Patience));
        var seatAway = Json(await away.Next(LobbyProtocol.Matched, LobbyFixture.Patience));
        var room = seatHome.GetProperty("room").GetString()!;
        // The players' baskets add up to the score: one two and one three make home's 5, and one
        // two makes away's 2.
        var report = $$"""{"room":"{{room}}","home":5,"away":2,"players":[{"uid":{{seatHome.GetProperty("uid")}},"team":0,"twos":1,"threes":1},{"uid":{{seatAway.GetProperty("uid")}},"team":1,"twos":1}]}""";

        var forger = await lobby.Bot();
        // The text is the genuine report and only the key differs, so the signature alone can be
        // the reason for the refusal.
        await forger.SendRaw(GameServer.LobbyReport.Request(report, new SeatTickets(SeatTickets.NewKey()).Sign(report)));
        // The half second also gives the lobby time to refuse the report before its log is
        // checked.
        Assert.Null(await home.Next(LobbyProtocol.Result, TimeSpan.FromMilliseconds(500)));
        Assert.True(lobby.Logged("without the key's signature refused"));

        // The same signed report goes out twice, each time from a connection that never signs in,
        // as the signature is what vouches for it. Whichever comes first settles the room, and the
        // other finds it no longer waiting.
        for (var i = 0; i < 2; i++)
        {
            var reporter = await lobby.Bot();
            await reporter.SendRaw(GameServer.LobbyReport.Request(report, TestTickets.Issuer.Sign(report)));
        }

        var won = Json(await home.Next(LobbyProtocol.Result, LobbyFixture.Patience));
        var lost = Json(await away.Next(LobbyProtocol.Result, LobbyFixture.Patience));
        Assert.Equal((true, 1, 0), (won.GetProperty("won").GetBoolean(), won.GetProperty("wins").GetInt32(), won.GetProperty("losses").GetInt32()));
        Assert.Equal((false, 0, 1), (lost.GetProperty("won").GetBoolean(), lost.GetProperty("wins").GetInt32(), lost.GetProperty("losses").GetInt32()));
        Assert.Equal("homer", won.GetProperty("players")[0].GetProperty("name").GetString());
        // The results may arrive before the second report has been handled, so its refusal is
        // awaited.
        Assert.True(SpinUntil(() => lobby.Logged("which is not waiting for one, refused")), lobby.LogText());
        Assert.Null(await home.Next(LobbyProtocol.Result, TimeSpan.FromMilliseconds(300)));
    }

    /// <summary>
    /// The first two rows are bare length prefixes, refused before a payload is awaited. In the
    /// last, 0xC3 opens a two-byte UTF-8 character that 0x28 cannot complete.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile() => new()
    {
        { "a length over the limit", [0, 1, 0, 0], "closed: a request of 65536 bytes" },
        { "a negative length", [0xFF, 0xFF, 0xFF, 0xFF], "closed: a request of -1 bytes" },
        { "text that is not JSON", Framed("{not json"), "that is not JSON" },
        { "bytes that are not text", Framed([(byte)'{', 0xC3, 0x28]), "that is not UTF-8 text" },
    };

    private static byte[] Framed(string text) => Framed(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// A request is led by its length in four bytes, highest first. Only the lowest is filled in
    /// here, so a payload must stay under 256 bytes.
    /// </summary>
    private static byte[] Framed(byte[] payload) => [.. new byte[] { 0, 0, 0, (byte)payload.Length }, .. payload];

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_connection_sending_what_is_no_request_is_closed_with_the_reason_logged_and_the_lobby_goes_on(string what, byte[] bytes, string logged)
    {
        await using var lobby = new LobbyFixture();
        var hostile = await lobby.Bot();
        await hostile.SendRaw(bytes);

        Assert.True(SpinUntil(() => hostile.Closed), $"{what}: the connection stays open");
        Assert.True(lobby.Logged(logged), $"{what}: {lobby.LogText()}");
        await lobby.SignedIn("after");
    }

    [Fact]
    public async Task Requests_before_sign_in_and_unknown_ones_are_refused_and_a_scrambled_request_reads()
    {
        await using var lobby = new LobbyFixture();
        var bot = await lobby.Bot();
        // The same connection carries the whole test, so each refusal also has to leave it open.
        await bot.Find(2);
        Assert.Equal("sign in first", Json(await bot.Next(LobbyProtocol.Refused, LobbyFixture.Patience)).GetProperty("reason").GetString());
        await bot.Send("""{"op":"teleport"}""");
        Assert.Equal("unknown request", Json(await bot.Next(LobbyProtocol.Refused, LobbyFixture.Patience)).GetProperty("reason").GetString());
        // The lobby must read encoded requests as well as the plain text sent so far, on one and
        // the same connection.
        await bot.SendBytes(new LobbyCodec().Encode($$"""{"op":"{{LobbyProtocol.SignIn}}","name":"scrambler","password":"password1"}"""));
        Assert.NotNull(await bot.Next(LobbyProtocol.SignedIn, LobbyFixture.Patience));
        await bot.Find(3);
        Assert.Contains("not 3", Json(await bot.Next(LobbyProtocol.Refused, LobbyFixture.Patience)).GetProperty("reason").GetString());
    }

    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, LobbyFixture.Patience);
}
