using System.Runtime.InteropServices;
using QV;

namespace GameServer.Tests;

/// <summary>
/// The server's host: what it reads is handed over each packet once, in each peer's order, however many reads of the
/// socket a turn takes; a packet shared by several peers reaches each of them once and is freed once, after the last.
/// </summary>
public sealed class ENetServerHostTests : IDisposable
{
    // The native packet record: referenceCount, flags (padded), data, dataLength, then the free callback and user data.
    private const int FreeCallbackOffset = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void PacketFreed(IntPtr packet);

    private readonly ENetServerHost host;
    private readonly HostileClient hostile = new(8);
    private readonly ushort port = FreeUdpPort.Take();
    private readonly List<IntPtr> connected = new();
    private readonly List<(IntPtr peer, byte[] data)> handled = new();
    private readonly ENetServerHost.EventHandler onEvent;

    public ENetServerHostTests()
    {
        host = ENetServerHost.Create("127.0.0.1", port, 16, true, Packet.DefaultMaxFrameBytes, 1 << 20)
               ?? throw new InvalidOperationException("no server host");
        onEvent = OnEvent;
    }

    private void OnEvent(ENetEventType type, IntPtr peer, byte[]? data, int length)
    {
        switch (type)
        {
            case ENetEventType.ENET_EVENT_TYPE_CONNECT:
                connected.Add(peer);
                // The client takes the first two payloads for the hand-shake and the raw login's reply.
                foreach (var text in new[] { ENetConnection.handShakeMarker, "loginsucc" })
                {
                    var bytes = System.Text.Encoding.ASCII.GetBytes(text);
                    host.Send(peer, bytes, bytes.Length);
                }

                break;
            case ENetEventType.ENET_EVENT_TYPE_RECEIVE:
                handled.Add((peer, data![..length]));
                break;
        }
    }

    private void Pump()
    {
        host.Service(0, onEvent);
        host.Flush();
        hostile.Service();
        Thread.Sleep(1);
    }

    private bool PumpUntil(Func<bool> condition, int turns = 2000)
    {
        for (var i = 0; i < turns && !condition(); i++) Pump();
        return condition();
    }

    private List<HostileClient.Peer> Connect(int count)
    {
        var peers = Enumerable.Range(0, count).Select(_ => hostile.Connect(port)).ToList();
        Assert.True(PumpUntil(() => connected.Count == count && peers.TrueForAll(p => p.rawReply != null)), "the peers did not connect");
        return peers;
    }

    private static byte[] Frame(int from, int index) => [(byte)from, (byte)(index >> 8), (byte)index, 0x5A];

    [Fact]
    public void Frames_of_several_peers_over_many_reads_are_handed_over_each_once_in_each_peer_s_order()
    {
        var peers = Connect(3);
        const int perPeer = 200;

        // Six hundred datagrams wait in the socket: a read of the library takes a few hundred at most.
        for (var i = 0; i < perPeer; i++)
        {
            for (var p = 0; p < peers.Count; p++)
            {
                hostile.SendBytes(peers[p], Frame(p, i));
                hostile.Flush();
            }
        }

        Assert.True(PumpUntil(() => handled.Count >= perPeer * peers.Count), $"{handled.Count} frames handed over");
        for (var i = 0; i < 20; i++) Pump();
        Assert.Equal(perPeer * peers.Count, handled.Count);
        for (var p = 0; p < peers.Count; p++)
        {
            var from = connected[p];
            var expected = Enumerable.Range(0, perPeer).Select(i => Frame(p, i)).ToList();
            Assert.Equal(expected, handled.Where(h => h.peer == from).Select(h => h.data).ToList());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_shared_packet_reaches_each_peer_once_and_is_freed_once_after_the_last(int takers)
    {
        var peers = Connect(3);
        var frees = 0;
        PacketFreed freed = _ => frees++;
        var payload = Frame(9, 7);

        var shared = host.Share(payload, payload.Length);
        Marshal.WriteIntPtr(shared, FreeCallbackOffset, Marshal.GetFunctionPointerForDelegate(freed));
        foreach (var peer in connected.Take(takers)) Assert.True(host.Send(peer, shared));
        host.Release(shared);
        Assert.Equal(takers == 0 ? 1 : 0, frees);

        bool Delivered() => peers.Take(takers).All(p => p.frames.Count == 1);
        Assert.True(PumpUntil(() => Delivered() && frees > 0, 500), $"delivered {Delivered()}, freed {frees} times");
        for (var i = 0; i < 20; i++) Pump();
        Assert.Equal(1, frees);
        Assert.All(peers.Take(takers), p => Assert.Equal(payload, Assert.Single(p.frames)));
        Assert.All(peers.Skip(takers), p => Assert.Empty(p.frames));
        GC.KeepAlive(freed);
    }

    public void Dispose()
    {
        hostile.Dispose();
        host.Dispose();
    }
}
