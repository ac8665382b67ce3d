using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.net.transports;

/// <summary>
/// A network transport sends a channel's last move of the frame only, at the frame's end, and never lets a move
/// overtake or fall behind another message of its channel.
/// </summary>
public class LatestOfFrameTests : SceneFixture
{
    private const uint Mine = 30001;
    private const uint MyMate = 30002;
    private readonly WireMessenger wire;

    // Made in the test's own world, which the base makes before this body runs.
    public LatestOfFrameTests() => wire = new GameObject("wire").AddComponent<WireMessenger>();

    private static MovePacket Move(uint turn) => new() { turn = turn };

    [Fact]
    public void Of_a_frame_s_moves_only_each_channel_s_last_leaves_at_the_frame_s_end()
    {
        wire.SendLatest(Mine, Move(1));
        wire.SendLatest(MyMate, Move(2));
        wire.SendLatest(Mine, Move(3));
        wire.SendLatest(Mine, Move(4));
        Assert.Empty(wire.written);

        Frames(1);

        // In the order each channel was first held.
        Assert.Equal([(Mine, 4u), (MyMate, 2u)], wire.written.Select(w => (w.channel, ((MovePacket)w.message).turn)));
        Frames(1);
        Assert.Equal(2, wire.written.Count);
    }

    [Fact]
    public void A_held_move_goes_out_before_the_next_other_message_of_its_channel_and_waits_for_those_of_other_channels()
    {
        wire.SendLatest(Mine, Move(1));
        wire.Send(MyMate, new StopPacket { turn = 2 });
        wire.Send(Mine, new CharacterState { turn = 3 });
        wire.SendLatest(Mine, Move(4));
        Frames(1);

        Assert.Equal([(MyMate, 2u), (Mine, 1u), (Mine, 3u), (Mine, 4u)], wire.written.Select(w => (w.channel, Turn(w.message))));
    }

    [Fact]
    public void A_move_held_when_the_link_goes_is_dropped_and_one_asked_without_a_link_is_refused()
    {
        wire.SendLatest(Mine, Move(1));
        wire.linkUp = false;
        Frames(1);
        wire.linkUp = true;
        Frames(1);
        Assert.Empty(wire.written);

        wire.linkUp = false;
        wire.SendLatest(Mine, Move(2));
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, "can't send. not connected: MovePacket"));
        wire.linkUp = true;
        Frames(1);
        Assert.Empty(wire.written);
    }

    private static uint Turn(IProtocolMessage message) => message switch
    {
        MovePacket m => m.turn,
        StopPacket s => s.turn,
        CharacterState c => c.turn,
        _ => 0,
    };
}
