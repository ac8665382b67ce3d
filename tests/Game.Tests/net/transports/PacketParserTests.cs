/*
 * Feeds PacketParser byte arrays shaped like a server's TCP stream, a raw login unit followed by
 * encoded frames, and checks what reaches the PacketPool. The parser keeps unfinished bytes
 * between Parse calls, so one instance must see a stream from its start and in order. Frames that
 * cannot be decoded or are too large must be stepped over without losing the ones behind them.
 */
using QV;

namespace Game.Tests.net.transports;

/// <summary>The TCP stream cut into the raw reply and length-framed match frames, however the reads split it.</summary>
public class PacketParserTests : IDisposable
{
    private readonly ThreadSafeStopwatch watch = new();

    public PacketParserTests()
    {
        // This switch is static and outlives the test, so Dispose has to turn it back on.
        Engine.Core.Log.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        Engine.Core.Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The raw unit must come first, as the parser takes the opening unit for the login reply. The
    /// 400-character chat makes a frame longer than the largest partial read of 250 bytes, so it
    /// has to be put together from several reads.
    /// </summary>
    private static byte[] Stream() =>
    [
        .. PacketWriter.RawLoginUnit("loginsucc"),
        .. Packet.Encode(PacketID.SKYCALLBACK, 0, new SkyCallBack { skycallback = true }, false),
        .. Packet.Encode(PacketID.HEARTBEAT, 0, new HeartBeat { index = 7 }, false),
        .. Packet.Encode(PacketID.CHAT, 10100, new Chat { charId = 3, messageKey = new string('m', 400) }, false),
    ];

    /// <summary>Reads ending at every cut point: whole, byte by byte, and split in the middle of headers and bodies.</summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(13)]
    [InlineData(250)]
    public void Every_frame_is_queued_once_whatever_the_read_sizes(int readSize)
    {
        var parser = new PacketParser();
        var pool = new PacketPool();
        var bytes = Stream();
        // With int.MaxValue the first step already passes the end, giving one read of the whole
        // array. With 13, the last read is whatever remains.
        for (var at = 0; at < bytes.Length; at += readSize)
        {
            var n = Math.Min(readSize, bytes.Length - at);
            parser.Parse(bytes, at, n, pool, watch);
        }

        Assert.True(parser.loginSucceeded);
        var packets = new List<Packet>();
        pool.PopAll(packets);
        Assert.Equal([PacketID.SKYCALLBACK, PacketID.HEARTBEAT, PacketID.CHAT], packets.Select(p => (PacketID)p.messageID));
        Assert.Equal(7u, packets[1].ToObj<HeartBeat>()!.index);
        Assert.Equal(400, packets[2].ToObj<Chat>()!.messageKey!.Length);
        // No bytes may be left over once the last frame is complete.
        Assert.Equal(0, parser.HeldBytes);
    }

    [Fact]
    public void A_refusal_is_no_login_and_an_undecodable_frame_does_not_stall_the_stream()
    {
        var parser = new PacketParser();
        var pool = new PacketPool();
        // The length prefix says 6 and 6 bytes follow, so the parser can find the next frame even
        // though this one's content does not decode.
        byte[] broken = [0x00, 0x06, 0x38, 0x01, 0x00, 0x00, 0xFF, 0xFF];
        byte[] bytes = [.. PacketWriter.RawLoginUnit("joinfail"), .. broken, .. Packet.Encode(PacketID.HEARTBEAT, 0, new HeartBeat { index = 9 }, false)];

        parser.Parse(bytes, 0, bytes.Length, pool, watch);

        Assert.False(parser.loginSucceeded);
        Assert.Equal("joinfail", parser.rawReply);
        Assert.Equal(9u, pool.PopFirst()!.ToObj<HeartBeat>()!.index);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void The_raw_login_unit_counts_its_text_in_two_big_endian_bytes()
    {
        var unit = PacketWriter.RawLoginUnit(new string('a', 384));
        // 384 is 1 * 256 + 128, hence 0x01, 0x80. The prefix does not count itself, so the unit is
        // 384 + 2 = 386 bytes.
        Assert.Equal(new byte[] { 0x01, 0x80 }, unit[..2]);
        Assert.Equal(386, unit.Length);
    }

    [Fact]
    public void A_frame_above_the_cap_is_skipped_undecoded_and_the_next_frame_still_arrives()
    {
        var parser = new PacketParser();
        var pool = new PacketPool();
        // The chat's text alone is as long as the cap, so with its other fields and header the
        // frame is sure to exceed it.
        byte[] bytes =
        [
            .. PacketWriter.RawLoginUnit("loginsucc"),
            .. Packet.Encode(PacketID.CHAT, 10100, new Chat { charId = 3, messageKey = new string('m', PacketParser.maxFrameBytes) }, false),
            .. Packet.Encode(PacketID.HEARTBEAT, 0, new HeartBeat { index = 9 }, false),
        ];

        parser.Parse(bytes, 0, bytes.Length, pool, watch);

        var packets = new List<Packet>();
        pool.PopAll(packets);
        var only = Assert.Single(packets);
        Assert.Equal(9u, Assert.IsType<HeartBeat>(only.message).index);
    }
}
