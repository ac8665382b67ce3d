using QV;

namespace GameServer.Tests;

/// <summary>
/// A defender's stance on-line reaches the dribbler's device as his own device sent it: the room relays a stance or
/// raised hands (a defence step) and an automatic mark (a whole state) with the action named, so the dribbler's
/// contact reads him as guarding just as a local defender is read.
/// </summary>
public sealed class OnlineGuardRelayTests() : TwoDeviceRoom(followBall: false)
{
    [Theory]
    [InlineData(CharacterBehaviour.ID.Defstance)]
    [InlineData(CharacterBehaviour.ID.HandsUp)]
    [InlineData(CharacterBehaviour.ID.AutoDefstance)]
    public void The_defenders_stance_reaches_the_dribblers_device_as_sent(CharacterBehaviour.ID stance)
    {
        Play();
        var turn = seenByA.Select(p => p.message).OfType<GameState>().Last().turn;
        IProtocolMessage sent = stance == CharacterBehaviour.ID.AutoDefstance
            ? new CharacterState { behaviour = stance, turn = turn, time = Now(), position = new Vec3(0f, 0f, 5f), markTarget = 1 }
            : new DefencePacket { behaviour = stance, turn = turn, targetPosX = 0f, targetPosZ = 5f, ServerStartPosX = 0f, ServerStartPosZ = 5f, yaw = 180f, targetUID = 1 };
        b.Send(Message.Channel.CHARACTER_CLIENT(2), sent);

        Assert.True(net.PumpUntil(() =>
        {
            Drain();
            return seenByA.Exists(p => p.channel == (int)Message.Channel.CHARACTER_CLIENT(2)
                && (p.message is DefencePacket d && d.behaviour == stance || p.message is CharacterState s && s.behaviour == stance));
        }), $"the {stance} did not reach the dribbler's device: " + string.Join("\n", net.warnings));
    }
}
