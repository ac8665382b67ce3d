using System.Numerics;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A shot fake on-line through the real server: the holder's device sends its cancel to the ball server and its
/// states on its character's channel, and the room weighs his next jump shot as his device would in single play.
/// A fake before his first dribble of the possession takes nothing off; one after it takes the fake's share.
/// </summary>
public sealed class OnlineShotFakeTests() : TwoDeviceRoom(followBall: true)
{
    private static readonly Vec3 HolderAt = new(0f, 0f, 6f);

    private float RoomChance() =>
        referee!.Accounts.ShotPercent(1, CharacterBehaviour.ID.Shoot, (Vector3)HolderAt, (RoomCharacters)referee.Scope.Find<IBallCharacters>()!);

    /// <summary>The holder takes his shot back; the frames give the cancel time to reach the room's ball server and be heard.</summary>
    private void Fake()
    {
        a.Send(Message.Channel.BALL_SERVER, new ShootCancelReq { charID = 1 });
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.Keep, time = Now(), position = HolderAt });
        net.Pump(30);
        Drain();
    }

    [Fact]
    public void Only_a_fake_after_the_holders_dribble_takes_its_share_off_his_next_jump_shot()
    {
        PlayAndPickUp(a, 1, HolderAt);
        var unfaked = RoomChance();

        Fake();
        var fakedFromTheCatch = RoomChance();

        a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.Dribble, time = Now(), position = HolderAt, charanim = "dribble" });
        net.Pump(30);
        Fake();
        var fakedAfterTheDribble = RoomChance();

        Assert.InRange(unfaked, 1f, 99f);
        Assert.Equal(unfaked, fakedFromTheCatch, 2);
        Assert.True(fakedAfterTheDribble < unfaked - 1f, $"after the dribble's fake {fakedAfterTheDribble:0.#} %, unfaked {unfaked:0.#} %");
    }
}
