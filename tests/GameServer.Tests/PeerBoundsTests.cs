using System.Diagnostics;
using QV;

namespace GameServer.Tests;

/// <summary>
/// A peer cannot make the server hold more than a frame's worth: the network library gathers no packet above the
/// frame cap, and a peer whose line stalls behind such a packet is cut.
/// </summary>
public class PeerBoundsTests
{
    [Fact]
    public void The_library_gathers_no_packet_and_keeps_no_waiting_data_above_the_frame_cap()
    {
        using var net = new LoopbackFixture(players: 2, configure: s => s.maxFrameBytes = 8192);

        Assert.Equal((8192L, 8192L), net.server.LibraryLimits);
    }

    [Fact]
    public void A_peer_sending_a_32_MB_frame_is_cut_within_seconds_and_the_other_player_stays()
    {
        using var net = new LoopbackFixture(players: 2, configure: s => s.silenceTimeout = 2f);
        using var hostile = new HostileClient(4);
        net.alsoPumped.Add(hostile.Service);
        var legit = net.LoggedInClient("legit", 41);
        var frame = 0;
        net.alsoPumped.Add(() =>
        {
            if (++frame % 20 == 0) legit.Send(0, new HeartBeat());
        });
        var dripper = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => dripper.handShaken), "no hand-shake");
        hostile.SendRawLogin(dripper, 42, "room1");
        Assert.True(net.PumpUntil(() => dripper.rawReply != null), "no raw reply");
        hostile.SendLoginReq(dripper, 42);
        Assert.True(net.PumpUntil(() => dripper.login != null), "no login answer");
        Assert.Equal(2, net.server.SessionCount);

        var clock = Stopwatch.StartNew();
        hostile.SendBytes(dripper, new byte[32 * 1024 * 1024]);
        // Whatever it sends after the frame waits behind it, unheard.
        hostile.Send(dripper, 0, new HeartBeat());

        Assert.True(net.PumpUntil(() => net.server.SessionCount == 1, 3000), "the dripping peer is still connected");
        Assert.True(clock.Elapsed.TotalSeconds < 6, $"cut after {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(net.Logged("nothing heard from it"));
        Assert.False(net.Logged("above the cap of"), "the library gathered the frame");
        Assert.True(legit.IsConnected(), "the other player was cut too");
    }
}
