using QV;

namespace Game.Tests.net.transports;

/// <summary>The receive queue keeps arrival order however it is drained: from the front, by type, or all at once.</summary>
public class PacketPoolTests
{
    private static Packet Numbered(int n) => new((ushort)(n % 3 == 0 ? PacketID.PING : PacketID.HEARTBEAT), n % 2, null) { length = (ushort)n };

    /// <summary>A long drain that mixes every way of taking, checked against a plain list doing the same.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(300)]
    public void Every_way_of_taking_keeps_arrival_order(int count)
    {
        var pool = new PacketPool();
        var model = new List<Packet>();
        var random = new Random(count);
        for (var n = 0; n < count; n++)
        {
            var packet = Numbered(n);
            pool.AddLast(packet);
            model.Add(packet);
            if (random.Next(3) != 0) continue;

            var channel = random.Next(2);
            var id = (ushort)(random.Next(2) == 0 ? PacketID.PING : PacketID.HEARTBEAT);
            var expected = model.Find(p => p.channel == channel && p.messageID == id);
            if (expected != null) model.Remove(expected);
            Assert.Same(expected, pool.PopFirst(channel, id));
            if (random.Next(2) == 0 && model.Count > 0)
            {
                Assert.Same(model[0], pool.PopFirst());
                model.RemoveAt(0);
            }

            Assert.Equal(model.Count, pool.Count);
        }

        var rest = new List<Packet>();
        pool.PopAll(rest);
        Assert.Equal(model, rest);
        Assert.Null(pool.PopFirst());
        Assert.Equal(0, pool.Count);
    }
}
