/*
 * Runs a server and two clients over loopback and asserts who gets a reply to Mark_Check, what the
 * reply holds and which log lines appear. The nested Match logs both clients in, subscribes them
 * and starts play; a test then sets positions with Place or PlayMoves, sends a check and reads the
 * reply through Answer. Drain moves arrived packets into seenByHome and seenByAway, which are
 * never cleared, so a wait looks at all that came since login. Positions must have been relayed
 * before a check is sent, or the server may not know them yet.
 */
using QV;

namespace GameServer.Tests;

/// <summary>
/// A device's mark check goes to the server, which answers it from where the devices put their characters, to the
/// asking device alone, on its character's server side; the other device never hears the question.
/// </summary>
public class MarkCheckTests
{
    // Home shoots at the rim at z 12.08; a defender a metre in front of him, towards the rim, marks him; one beside
    // the baseline far off does not.
    private static readonly Vec3 Shooter = new(0f, 0f, 6f);
    private static readonly Vec3 InFront = new(0f, 0f, 7f);
    private static readonly Vec3 FarAway = new(6f, 0f, 13f);

    private sealed class Match : IDisposable
    {
        public readonly LoopbackFixture net = new(players: 2, duration: 60f);
        public readonly ENetMessenger home;
        public readonly ENetMessenger away;
        public readonly List<Packet> seenByHome = new();
        public readonly List<Packet> seenByAway = new();

        public Match(bool play = true)
        {
            // Login order decides the characters: home, first in, gets character 1 and away
            // character 2, the numbers that the channels, peerIDs and expected answers are written
            // with.
            home = net.LoggedInClient("home", 41);
            away = net.LoggedInClient("away", 42);
            // An answer comes on the asking character's server channel, so each client follows its
            // own; without this Answer would wait in vain.
            home.Subscribe(Message.Channel.CHARACTER_SERVER(1));
            away.Subscribe(Message.Channel.CHARACTER_SERVER(2));
            // Each hears the other's character, as a device does, so a relayed check would reach it.
            home.Subscribe(Message.Channel.CHARACTER_CLIENT(2));
            away.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
            // The lists grow only through ReadAll, so the condition has to drain before it looks.
            Assert.True(net.PumpUntil(() => { Drain(); return seenByHome.Exists(p => p.message is CharacterInfos) && seenByAway.Exists(p => p.message is CharacterInfos); }), "no roster");
            // With play false both clients are logged in but neither has reported itself loaded,
            // which is the state the check before play needs.
            if (!play) return;
            home.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
            away.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
            Assert.True(net.PumpUntil(() => { Drain(); return net.Logged("play begins"); }), "play did not begin");
        }

        public void Drain()
        {
            home.ReadAll(seenByHome);
            away.ReadAll(seenByAway);
        }

        public void Place(Vec3 homeAt, Vec3 awayAt)
        {
            home.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove, position = homeAt });
            away.Send(Message.Channel.CHARACTER_CLIENT(2), new CharacterState { behaviour = CharacterBehaviour.ID.Defstance, position = awayAt });
            // Each client follows the other's channel, so once both have a state the server has
            // handled both. Old packets stay in the lists: a second call in the same match would
            // be satisfied by the first call's states and wait for nothing.
            Assert.True(net.PumpUntil(() => { Drain(); return seenByHome.Exists(p => p.message is CharacterState) && seenByAway.Exists(p => p.message is CharacterState); }), "the states were not relayed");
        }

        /// <summary>The two characters placed by what a device sends while its character runs or guards: no state, only moves.</summary>
        public void PlayMoves(Vec3 homeAt, Vec3 awayAt)
        {
            home.Send(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { behaviour = CharacterBehaviour.ID.CharacterMove, ServerStartPosX = homeAt.x, ServerStartPosZ = homeAt.z });
            away.Send(Message.Channel.CHARACTER_CLIENT(2), new DefencePacket { behaviour = CharacterBehaviour.ID.Defstance, targetUID = 1, ServerStartPosX = awayAt.x, ServerStartPosZ = awayAt.z });
            // Place sends neither of these two types, so packets left over from it cannot end this
            // wait early.
            Assert.True(net.PumpUntil(() => { Drain(); return seenByHome.Exists(p => p.message is DefencePacket) && seenByAway.Exists(p => p.message is MovePacket); }), "the moves were not relayed");
        }

        /// <summary>
        /// Pumps until the list holds a Mark_Check, then asserts that it came on the asker's server
        /// channel. The search starts at the oldest packet, so a second call would return the first
        /// answer again; a test calls it once per match.
        /// </summary>
        public Mark_Check Answer(List<Packet> seen, uint charID)
        {
            Packet? answer = null;
            Assert.True(net.PumpUntil(() => { Drain(); answer = seen.Find(p => p.message is Mark_Check); return answer != null; }), "no answer");
            Assert.Equal((int)Message.Channel.CHARACTER_SERVER(charID), answer!.channel);
            return (Mark_Check)answer.message!;
        }

        public void Dispose() => net.Dispose();
    }

    /// <summary>
    /// Rows are a label for failure messages, the defender's position and whether he marks. From
    /// the shooter at (0, 0, 6) the first defender is 1 metre away, the second 6 across and 7
    /// along, about 9.2 metres.
    /// </summary>
    public static TheoryData<string, Vec3, bool> Defenders() => new()
    {
        { "in front of the shooter", InFront, true },
        { "far off", FarAway, false },
    };

    [Theory]
    [MemberData(nameof(Defenders))]
    public void The_shooter_s_own_check_is_answered_with_the_opponents_in_his_range_whoever_he_names(string where, Vec3 defender, bool marked)
    {
        using var match = new Match();
        match.Place(Shooter, defender);

        // The device names nobody; the server takes the opponents it seats.
        match.home.Send(Message.Channel.CHARACTER_CLIENT(1), new Mark_Check { marktargetcharID = 1 });
        var answer = match.Answer(match.seenByHome, 1);

        Assert.Equal(1u, answer.marktargetcharID);
        Assert.Equal(marked, answer.marksuccess);
        // The request carried an empty marker list, so a 2 in the answer can only have been filled
        // in by the server.
        Assert.Equal(marked ? new[] { 2u } : [], answer.markcharID);
        // A relayed check could still be on its way when the answer is in, so the server gets ten
        // more pumps before away's list is searched.
        match.net.Pump(10);
        match.Drain();
        Assert.DoesNotContain(match.seenByAway, p => p.message is Mark_Check);
        Assert.False(match.net.Logged("MARK_CHECK"), where);
    }

    [Theory]
    [MemberData(nameof(Defenders))]
    public void A_defender_s_check_of_the_shooter_holds_when_he_stands_in_the_shooter_s_range(string where, Vec3 defender, bool marked)
    {
        using var match = new Match();
        match.Place(Shooter, defender);

        // Here the asker names its own character as the marker. Far off, the list that went out as
        // { 2 } must come back empty, so an echo of the request would fail that row.
        match.away.Send(Message.Channel.CHARACTER_CLIENT(2), new Mark_Check { marktargetcharID = 1, markcharID = { 2 } });
        var answer = match.Answer(match.seenByAway, 2);

        Assert.Equal(1u, answer.marktargetcharID);
        Assert.Equal(marked, answer.marksuccess);
        Assert.Equal(marked ? new[] { 2u } : [], answer.markcharID);
        Assert.DoesNotContain(match.seenByHome, p => p.message is Mark_Check);
        Assert.False(match.net.Logged("MARK_CHECK"), where);
    }

    [Theory]
    [MemberData(nameof(Defenders))]
    public void A_check_is_judged_from_where_the_last_moves_put_the_characters(string where, Vec3 defender, bool marked)
    {
        using var match = new Match();
        // First states far apart, then moves: the moves are the latest word, read when the check asks.
        match.Place(FarAway, new Vec3(-6f, 0f, -13f));
        // The first states lie 12 metres apart in x and 26 in z, so the row with the defender in
        // front can come out as marked only if the server reads the positions in these moves.
        match.PlayMoves(Shooter, defender);

        match.home.Send(Message.Channel.CHARACTER_CLIENT(1), new Mark_Check { marktargetcharID = 1 });

        Assert.Equal(marked, match.Answer(match.seenByHome, 1).marksuccess);
        Assert.False(match.net.Logged("malformed"), where);
    }

    [Fact]
    public void A_check_before_play_is_answered_that_nobody_marks()
    {
        using var match = new Match(play: false);

        // No position has been sent, yet the check must be answered and not dropped; the marker it
        // names is taken out of the reply.
        match.away.Send(Message.Channel.CHARACTER_CLIENT(2), new Mark_Check { marktargetcharID = 1, markcharID = { 2 } });

        var answer = match.Answer(match.seenByAway, 2);
        Assert.Equal(1u, answer.marktargetcharID);
        Assert.False(answer.marksuccess);
        Assert.Empty(answer.markcharID);
    }

    [Fact]
    public void Checks_beyond_the_rate_go_unanswered_and_the_device_plays_on()
    {
        using var match = new Match();
        match.Place(Shooter, InFront);
        // The bounds below are computed from the fixture's own settings, so they follow a change
        // of the defaults.
        var settings = match.net.settings;

        // A device asking every frame for a second and a half: far more than its rings' new markers.
        for (var i = 0; i < 90; i++) match.home.Send(Message.Channel.CHARACTER_CLIENT(1), new Mark_Check { marktargetcharID = 1 });
        match.home.Send(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { behaviour = CharacterBehaviour.ID.CharacterMove, turn = 99 });
        Assert.True(match.net.PumpUntil(() => { match.Drain(); return match.seenByAway.Exists(p => p.message is MovePacket { turn: 99 }); }), "the move behind the checks did not arrive");
        match.net.Pump(10);
        match.Drain();

        var answers = match.seenByHome.Count(p => p.message is Mark_Check);
        // A full bucket answers markCheckBurst checks even if no time passes, and the upper bound
        // leaves room for two seconds of refill while the batch is handled. With a burst of 10 and
        // a rate of 5, for example, 10 to 20 answers would pass.
        Assert.InRange(answers, (int)settings.markCheckBurst, (int)(settings.markCheckBurst + 2 * settings.markCheckRate));
        Assert.True(match.net.Logged("mark checks a second"));
        Assert.False(match.net.Logged("disconnected"));
    }

    [Fact]
    public void A_check_naming_more_markers_than_the_room_seats_is_dropped_and_logged()
    {
        using var match = new Match();
        match.Place(Shooter, InFront);

        var check = new Mark_Check { marktargetcharID = 1 };
        // All forty entries name character 2, who is seated, so only their number can make the
        // server drop the check.
        check.markcharID.AddRange(Enumerable.Repeat(2u, 40));
        match.home.Send(Message.Channel.CHARACTER_CLIENT(1), check);

        Assert.True(match.net.PumpUntil(() => match.net.Logged("naming 40 markers")), "not logged");
        // The log line shows that the check was handled; these pumps give an answer sent in spite
        // of it time to arrive.
        match.net.Pump(10);
        match.Drain();
        Assert.DoesNotContain(match.seenByHome, p => p.message is Mark_Check);
    }

    [Fact]
    public void A_check_naming_a_character_the_room_does_not_seat_is_dropped_and_logged()
    {
        using var match = new Match();
        match.Place(Shooter, InFront);

        // Marker 2 is seated and is the sender's own character, so the target 99 is the only thing
        // wrong with this check.
        match.away.Send(Message.Channel.CHARACTER_CLIENT(2), new Mark_Check { marktargetcharID = 99, markcharID = { 2 } });

        Assert.True(match.net.PumpUntil(() => match.net.Logged("names a character the room does not seat")), "not logged");
        match.Drain();
        Assert.DoesNotContain(match.seenByAway, p => p.message is Mark_Check);
    }
}
