using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>
/// The fever skills a device starts on-line without their clip wait for the server's word: the room sends the
/// state back to that device alone, on the character's server side, as the device sent it, once for each start (a
/// state the skill sends again, a shot's release, would start its clip over). Without it the cancel jump never
/// ended and its holder stood until the shot clock ran out.
/// </summary>
public sealed class ServersWordTests() : TwoDeviceRoom(followBall: true)
{
    private static readonly Vec3 HolderAt = new(0f, 0f, 6f);

    private IEnumerable<CharacterState> AnswersTo(List<Packet> seen, uint charID) =>
        seen.Where(p => p.channel == (int)Message.Channel.CHARACTER_SERVER(charID)).Select(p => p.message).OfType<CharacterState>();

    /// <summary>Play, and character 1 holding the ball he picked up, his gauge full.</summary>
    private void OneHoldsTheBall()
    {
        PlayAndPickUp(a, 1, HolderAt);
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
