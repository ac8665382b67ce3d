using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// The fever skills a device starts on-line without their clip wait for the server's word: the room sends the
/// state back to that device alone, on the character's server side, as the device sent it, once for each start (a
/// state the skill sends again, a shot's release, would start its clip over). Without it the cancel jump never
/// ended and its holder stood until the shot clock ran out.
/// </summary>
public sealed class ServersWordTests : IDisposable
{
    private readonly LoopbackFixture net = new(players: 2, duration: 600f);
    private readonly ENetMessenger a;
    private readonly ENetMessenger b;
    private readonly List<Packet> seenByA = new();
    private readonly List<Packet> seenByB = new();
    private HostReferee? referee;

    private static readonly Vec3 HolderAt = new(0f, 0f, 6f);

    public ServersWordTests()
    {
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        a = net.LoggedInClient("a", 41);
        b = net.LoggedInClient("b", 42);
        foreach (var (device, own, other) in new[] { (a, 1u, 2u), (b, 2u, 1u) })
        {
            device.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
            device.Subscribe(Message.Channel.BALL_CLIENT);
            device.Subscribe(Message.Channel.CHARACTER_SERVER(own));
            device.Subscribe(Message.Channel.CHARACTER_CLIENT(other));
        }
    }

    public void Dispose() => net.Dispose();

    private void Drain()
    {
        a.ReadAll(seenByA);
        b.ReadAll(seenByB);
    }

    private float Now() => seenByA.Select(p => p.message).OfType<GameState>().Last().time;

    private IEnumerable<CharacterState> AnswersTo(List<Packet> seen, uint charID) =>
        seen.Where(p => p.channel == (int)Message.Channel.CHARACTER_SERVER(charID)).Select(p => p.message).OfType<CharacterState>();

    /// <summary>Play, and character 1 holding the ball he picked up, his gauge full.</summary>
    private void OneHoldsTheBall()
    {
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is CharacterInfos) && seenByB.Exists(p => p.message is CharacterInfos); }));
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.Playing }); }, 3000), "no play");
        var toss = seenByA.Select(p => p.message).OfType<BallState>().Last(s => s.type == BallBehaviour.Type.JUMPBALL);
        Assert.True(net.PumpUntil(() => { Drain(); return Now() > toss.loseballTime; }, 3000), "the toss did not come down");
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = ID.Pickup, time = Now(), position = HolderAt, success = true });
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is BallState { behaviour: BallBehaviour.ID.OWNED, charID: 1 }); }), "the pick-up did not take the ball");
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = ID.Drivein, time = Now(), position = HolderAt });
        net.Pump(3);
        (referee!.Accounts.Of(1)!.skill.fever as Fever)?.Maximize();
    }

    [Theory]
    [InlineData(ID.Fever2DriveinCancelJump, "fever2_driveincanceljump_left")]
    [InlineData(ID.Fever2OverDribbleDunk, "fever2_overdribbledunk")]
    public void A_skill_that_waits_for_the_word_gets_its_state_back_on_its_server_side_once(ID skill, string clip)
    {
        OneHoldsTheBall();
        var sent = Now() + 2f;
        var start = new CharacterState { behaviour = skill, time = sent, position = HolderAt, kinemo = clip, charanim = clip };
        a.Send(Message.Channel.CHARACTER_CLIENT(1), start);

        Assert.True(net.PumpUntil(() => { Drain(); return AnswersTo(seenByA, 1).Any(); }), "no word: " + string.Join("\n", net.warnings));
        var word = AnswersTo(seenByA, 1).Single();
        // As the device sent it: its own clock, its own clip.
        Assert.Equal((skill, sent, clip), (word.behaviour, word.time, word.kinemo));
        Assert.True(net.PumpUntil(() => { Drain(); return seenByB.Exists(p => p.message is CharacterState s && s.behaviour == skill); }), "the other device did not see it");
        Assert.Empty(AnswersTo(seenByB, 2));

        // The same skill's state again is no new start.
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = skill, time = sent + 0.3f, position = HolderAt, kinemo = clip, charanim = clip });
        net.Pump(20);
        Drain();
        Assert.Single(AnswersTo(seenByA, 1));
    }

    [Fact]
    public void A_plain_action_gets_no_word()
    {
        OneHoldsTheBall();
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = ID.Dribble, time = Now(), position = HolderAt, charanim = "dribble" });
        net.Pump(20);
        Drain();

        Assert.Empty(AnswersTo(seenByA, 1));
    }
}
