using System.Text;
using System.Text.Json;
using LobbyServer;
using Tessel.Framework;

namespace GameServer.Tests.Lobby;

/// <summary>The lobby server against clients that mean it harm: none of them locks the others out or costs a result.</summary>
public class LobbyHostileTests
{
    /// <summary>
    /// Fails the test when the awaited message did not come, before its text is parsed.
    /// </summary>
    private static JsonElement Json(NetMessage? message)
    {
        Assert.NotNull(message);
        return JsonDocument.Parse(LobbyBot.Text(message.Value)).RootElement;
    }

    private static string Reason(NetMessage? message) => Json(message).GetProperty("reason").GetString()!;

    /// <summary>Requests that are JSON but no request a client may make, each as a hostile client sends it.</summary>
    public static readonly string[] BadRequests =
    [
        """{"op":"signin","name":"\ud800","password":"password1"}""",
        """{"op":"\udfff"}""",
        """{"op":"find","players":"two"}""",
        """{"op":"find","players":1e400}""",
        """{"op":"find","players":{"n":2}}""",
        """{"op":"find","players":2.5}""",
        """{"op":"signin","name":["alice"],"password":1}""",
        """{"op":{"op":"signin"}}""",
        """[{"op":"signin"}]""",
        """{"op":"report","report":"{\"room\":\"\ud800\"}","sig":"x"}""",
        """{"a":[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]}""",
        "\"signin\"",
        "{",
    ];

    [Fact]
    public async Task Four_thousand_bad_requests_leave_no_slot_taken_and_the_next_player_signs_in()
    {
        // The 32 workers share one address and each holds one connection at a time. 64 leaves room
        // for closed ones whose slots the lobby has not yet given back.
        await using var lobby = new LobbyFixture(configure: s => s.maxConnectionsPerAddress = 64);
        var sent = 0;
        var workers = Enumerable.Range(0, 32).Select(async _ =>
        {
            // The shared counter bounds the total, not each worker's part: 4096 requests go out,
            // however the workers interleave.
            while (Interlocked.Increment(ref sent) <= 4096)
            {
                var request = BadRequests[sent % BadRequests.Length];
                await using var bot = new LobbyBot(TestCertificate.Trust);
                await bot.Connect("127.0.0.1", lobby.host.Port);
                await bot.Send(request);
                // Refused with the connection kept, or closed: either way the lobby answered this one client.
                await bot.Next(LobbyProtocol.Refused, LobbyFixture.Patience);
            }
        });
        await Task.WhenAll(workers);

        // A slot is given back some time after the bot closes its end, so the count is awaited.
        Assert.True(SpinWait.SpinUntil(() => lobby.host.ClientCount == 0, LobbyFixture.Patience), $"{lobby.host.ClientCount} slots still taken");
        // Bad input has to be refused as such and not surface as a failure while a request is
        // handled.
        Assert.False(lobby.Logged("its request failed"), lobby.LogText());
        Assert.True(lobby.Logged("whose strings are not text"), lobby.LogText());
        await lobby.SignedIn("after-the-storm");
    }

    [Fact]
    public async Task A_request_whose_players_is_no_whole_number_is_refused_as_a_size_and_the_connection_stays()
    {
        await using var lobby = new LobbyFixture();
        var bot = await lobby.SignedIn("numbers");
        // A string, a number too large for a double, a fraction, a negative number and one too
        // large for an int: all five get the same refusal as a whole number that is no match size.
        foreach (var players in new[] { "\"two\"", "1e400", "2.5", "-2", "99999999999" })
        {
            await bot.Send($$"""{"op":"find","players":{{players}}}""");
            Assert.StartsWith("a match has 2, 4 or 6 players", Reason(await bot.Next(LobbyProtocol.Refused, LobbyFixture.Patience)));
        }

        // A proper request on the same connection shows that the five refusals did not close it.
        await bot.Find(2);
        Assert.NotNull(await bot.Next(LobbyProtocol.Queued, LobbyFixture.Patience));
    }

    [Fact]
    public async Task One_address_has_a_share_of_the_connections_and_gets_a_place_back_when_one_closes()
    {
        await using var lobby = new LobbyFixture(configure: s => s.maxConnectionsPerAddress = 3);
        var held = new List<LobbyBot>();
        for (var i = 0; i < 3; i++) held.Add(await lobby.Bot());
        // The lobby must have counted all three before the fourth comes, or the fourth could take
        // a free place.
        Assert.True(SpinWait.SpinUntil(() => lobby.host.ClientCount == 3, LobbyFixture.Patience));
        // A fourth is closed at once: its hand-shake never gets an answer.
        await using var fourth = new LobbyBot(TestCertificate.Trust);
        // ThrowsAny also accepts types derived from IOException.
        await Assert.ThrowsAnyAsync<IOException>(() => fourth.Connect("127.0.0.1", lobby.host.Port));
        Assert.True(lobby.Logged("a connection refused: 3 are open from its address"), lobby.LogText());

        await held[0].DisposeAsync();
        // The place is free once the lobby has noticed the close, not at the moment the bot is
        // disposed.
        Assert.True(SpinWait.SpinUntil(() => lobby.host.ClientCount == 2, LobbyFixture.Patience));
        await lobby.SignedIn("in-its-place");
    }

    [Fact]
    public async Task A_full_lobby_makes_room_for_a_new_connection_by_closing_the_oldest_that_has_not_signed_in()
    {
        // One signed-in player and three idle connections fill the four places. The player's
        // connection is the oldest of all, so closing idle[0] instead shows that signing in
        // protects it.
        await using var lobby = new LobbyFixture(configure: s => s.maxClients = 4);
        var player = await lobby.SignedIn("early-bird");
        var idle = new List<LobbyBot>();
        for (var i = 0; i < 3; i++) idle.Add(await lobby.Bot());
        Assert.True(SpinWait.SpinUntil(() => lobby.host.ClientCount == 4, LobbyFixture.Patience));

        // Full of connections doing nothing: the next player still gets in, and the one signed in stays.
        await lobby.SignedIn("latecomer");
        Assert.True(SpinWait.SpinUntil(() => idle[0].Closed, LobbyFixture.Patience), "the oldest idle connection stays");
        // The latecomer costs one connection and no more: idle[1], idle[2] and the player remain
        // beside it.
        Assert.False(idle[1].Closed || idle[2].Closed || player.Closed);
        Assert.True(lobby.Logged("closed to make room: it had not signed in and 4 are open"), lobby.LogText());
    }

    [Fact]
    public async Task A_connection_that_does_not_sign_in_in_time_goes()
    {
        await using var lobby = new LobbyFixture(configure: s => s.signInTimeout = 1);
        var idle = await lobby.Bot();
        // Five seconds leave ample slack over the one-second limit for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => idle.Closed, TimeSpan.FromSeconds(5)), "an idle connection stays past its time to sign in");
        Assert.True(lobby.Logged("not signed in within 1 s"), lobby.LogText());
    }

    [Fact]
    public async Task Guesses_at_one_account_are_limited_whatever_connection_or_address_they_come_from()
    {
        // The owner's own sign-in does not use up a guess, so the three wrong passwords that
        // follow are answered normally and the fourth try meets the limit.
        await using var lobby = new LobbyFixture(configure: s => s.guessesPerAccountPerMinute = 3);
        await lobby.SignedIn("target", "the-real-one");
        for (var i = 0; i < 3; i++)
        {
            // A fresh connection each time, as guessers spread over many do: no connection reaches its own limit.
            var guesser = await lobby.Bot();
            await guesser.SignIn("target", $"guess-{i}-xx");
            Assert.Equal("wrong name or password", Reason(await guesser.Next(LobbyProtocol.Refused, LobbyFixture.Patience)));
        }

        var next = await lobby.Bot();
        // The name in capitals counts against the same account, so changing its case gives no new
        // guesses.
        await next.SignIn("TARGET", "guess-3-xx");
        Assert.StartsWith("too many tries of this account's password", Reason(await next.Next(LobbyProtocol.Refused, LobbyFixture.Patience)));
        // The log must not hold the password that was tried, even when the try is refused.
        Assert.False(lobby.Logged("guess-3-xx"));
        // Another account is not held up by the guesses at this one.
        await lobby.SignedIn("bystander");
    }

    [Fact]
    public async Task The_right_password_gives_its_guess_back()
    {
        // Five sign-ins in a row pass under a limit of two. If a right password used up a guess,
        // the third would be refused and SignedIn would fail.
        await using var lobby = new LobbyFixture(configure: s => s.guessesPerAccountPerMinute = 2);
        await lobby.SignedIn("regular", "the-real-one");
        for (var i = 0; i < 4; i++) await lobby.SignedIn("regular", "the-real-one");
    }

    [Fact]
    public async Task A_flood_of_match_requests_from_two_accounts_never_pushes_out_a_room_being_played_and_its_result_counts()
    {
        // Twenty waiting rooms are allowed while the flood makes 500 more. The real pair's room is
        // the oldest of them, so dropping rooms by age alone would lose it.
        await using var lobby = new LobbyFixture(configure: s => s.maxWaitingRooms = 20);
        var home = await lobby.SignedIn("real-home");
        var away = await lobby.SignedIn("real-away");
        await home.Find(2);
        await away.Find(2);
        var seatHome = Json(await home.Next(LobbyProtocol.Matched, LobbyFixture.Patience));
        var seatAway = Json(await away.Next(LobbyProtocol.Matched, LobbyFixture.Patience));
        var room = seatHome.GetProperty("room").GetString()!;

        var flooders = new[] { await lobby.SignedIn("flood-a"), await lobby.SignedIn("flood-b") };
        for (var i = 0; i < 500; i++)
        {
            // Both must ask before either reply is awaited, as a match for two is made when the
            // second request arrives. Asking again after each match leaves the previous room
            // behind unplayed.
            foreach (var bot in flooders) await bot.Find(2);
            foreach (var bot in flooders) Assert.NotNull(await bot.Next(LobbyProtocol.Matched, LobbyFixture.Patience));
        }

        Assert.True(lobby.host.lobby.RoomsWaiting <= 20, $"{lobby.host.lobby.RoomsWaiting} rooms wait");
        // The uids are inserted as the raw JSON numbers the lobby sent. The signature covers this
        // exact text, so the same string has to be signed and reported.
        var report = $$"""{"room":"{{room}}","home":3,"away":1,"players":[{"uid":{{seatHome.GetProperty("uid")}},"team":0},{"uid":{{seatAway.GetProperty("uid")}},"team":1}]}""";
        Assert.True(lobby.host.lobby.Report(report, TestTickets.Issuer.Sign(report)), lobby.LogText());
        // Wins and losses of 1 show that the result was booked to both accounts, not just
        // accepted.
        Assert.Equal(1, Json(await home.Next(LobbyProtocol.Result, LobbyFixture.Patience)).GetProperty("wins").GetInt32());
        Assert.Equal(1, Json(await away.Next(LobbyProtocol.Result, LobbyFixture.Patience)).GetProperty("losses").GetInt32());
    }

    [Fact]
    public async Task While_every_room_is_being_played_a_new_match_waits_and_the_rooms_results_still_count()
    {
        // A single room is allowed, and the first pair takes it. They ask for nothing further, so
        // the room counts as being played and may not be dropped for the late player.
        await using var lobby = new LobbyFixture(configure: s => s.maxWaitingRooms = 1);
        var first = new[] { await lobby.SignedIn("first0"), await lobby.SignedIn("first1") };
        foreach (var bot in first) await bot.Find(2);
        var room = Json(await first[0].Next(LobbyProtocol.Matched, LobbyFixture.Patience)).GetProperty("room").GetString()!;

        var late = await lobby.SignedIn("late");
        await late.Find(2);
        Assert.StartsWith("the lobby is full of matches being played", Reason(await late.Next(LobbyProtocol.Refused, LobbyFixture.Patience)));
        // The refused request neither added a room nor replaced the one being played.
        Assert.Equal(1, lobby.host.lobby.RoomsWaiting);

        // Even with no players listed, a signed report ends the room and frees its place, so the
        // late player's next request is queued.
        var report = $$"""{"room":"{{room}}","home":1,"away":0,"players":[]}""";
        Assert.True(lobby.host.lobby.Report(report, TestTickets.Issuer.Sign(report)));
        await late.Find(2);
        Assert.NotNull(await late.Next(LobbyProtocol.Queued, LobbyFixture.Patience));
    }

    [Fact]
    public async Task One_account_has_one_match_request_and_one_address_a_few()
    {
        // Three waiting players fill the address's share: bots 0, 1 and 2. Bot 0's five requests
        // must count as one, or the others would be turned away too early.
        await using var lobby = new LobbyFixture(configure: s => s.waitingPerAddress = 3);
        var bots = new List<LobbyBot>();
        for (var i = 0; i < 4; i++) bots.Add(await lobby.SignedIn($"house{i}"));
        // Asking again and again is still one request: the last one.
        for (var i = 0; i < 5; i++)
        {
            await bots[0].Find(6);
            Assert.Equal(1, Json(await bots[0].Next(LobbyProtocol.Queued, LobbyFixture.Patience)).GetProperty("waiting").GetInt32());
        }

        await bots[1].Find(6);
        // A request for another match size counts against the same share of the address.
        await bots[2].Find(4);
        Assert.NotNull(await bots[2].Next(LobbyProtocol.Queued, LobbyFixture.Patience));
        await bots[3].Find(6);
        Assert.StartsWith("too many players wait for matches from this address", Reason(await bots[3].Next(LobbyProtocol.Refused, LobbyFixture.Patience)));

        // Closing the connection has to withdraw its request too, which frees one of the three
        // places.
        await bots[0].DisposeAsync();
        Assert.True(SpinWait.SpinUntil(() => lobby.host.ClientCount == 3, LobbyFixture.Patience));
        await bots[3].Find(6);
        // The count is for one match size: bots 1 and 3 wait for six players, while bot 2 waits
        // for four and is not among them.
        Assert.Equal(2, Json(await bots[3].Next(LobbyProtocol.Queued, LobbyFixture.Patience)).GetProperty("waiting").GetInt32());
    }

    [Fact]
    public void A_request_decodes_only_as_the_kinds_its_fields_must_be()
    {
        var codec = new LobbyCodec();
        // A field of the wrong kind can read as its empty value without spoiling the rest: the
        // number given as name becomes an empty string, and op and players keep theirs.
        var good = LobbyRequest.Read(Encoding.UTF8.GetBytes("""{"op":"find","players":4,"name":7}"""), codec, out _);
        Assert.Equal(("find", 4, ""), (good!.op, good.players, good.name));
        // Picks the requests that Read itself must refuse: lone surrogates, an array at the top,
        // an unfinished object and nesting that is too deep. One with a wrong players value is
        // left out, since the lobby refuses that later as a match size.
        foreach (var bad in BadRequests.Where(r => r.Contains("\\ud") || r.Contains("\\udfff") || r.StartsWith('[') || r == "{" || r.Contains("[[[[")))
        {
            Assert.Null(LobbyRequest.Read(Encoding.UTF8.GetBytes(bad), codec, out var refusal));
            Assert.NotEmpty(refusal);
        }

        // One brace before MaxRequestBytes + 1 spaces makes MaxRequestBytes + 2 bytes, and the
        // refusal must name the size rather than the broken JSON.
        Assert.Null(LobbyRequest.Read(new byte[LobbyProtocol.MaxRequestBytes + 1].Select(_ => (byte)' ').Prepend((byte)'{').ToArray(), codec, out var size));
        Assert.StartsWith("a request of", size);
    }

    [Theory]
    [InlineData("[{\"name\": \"alice\", \"uid\": ")]
    [InlineData("/dev/zero")]
    public void A_lobby_whose_accounts_file_does_not_read_does_not_start_and_leaves_the_file_as_it_is(string content)
    {
        // Content that starts with a slash is itself the path, here a device that never ends.
        // Other content is written to a temporary file. Below, file != content tells the two
        // apart, so the device is never written, compared or deleted.
        var file = content.StartsWith('/') ? content : Path.Combine(Path.GetTempPath(), $"qv-accounts-{Guid.NewGuid():N}.json");
        var logged = new List<string>();
        void Keep(Engine.Core.LogLevel _, string message, string __)
        {
            lock (logged) logged.Add(message);
        }

        Engine.Core.Log.MessageLogged += Keep;
        try
        {
            if (file != content) File.WriteAllText(file, content);
            var host = LobbyHost.Start(new LobbySettings { port = 0, tickets = TestTickets.Issuer, certificate = TestCertificate.Server, accountsFile = file });
            // Disposed before the assert, so a lobby that did start does not live on after the
            // failed test.
            host?.Dispose();
            Assert.Null(host);
            lock (logged) Assert.Contains(logged, l => l.Contains($"the accounts file {file} does not read", StringComparison.Ordinal));
            // The broken file must stay byte for byte what it was, so that its accounts can still
            // be rescued by hand.
            if (file != content) Assert.Equal(content, File.ReadAllText(file));
        }
        finally
        {
            Engine.Core.Log.MessageLogged -= Keep;
            if (file != content) File.Delete(file);
        }
    }
}
