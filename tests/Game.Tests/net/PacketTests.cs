/*
 * Fixes the frame layout byte by byte and the way Packet.Decode turns down bad input. A frame is a
 * two-byte identifier, a two-byte channel and the body; with ignoreHeader false a two-byte length
 * goes in front. Most tests encode with Packet.Encode and decode the result or compare it with
 * literal bytes. Refused input shows as a null packet or an empty array, not as an exception.
 */
using Engine.Core;
using QV;

namespace Game.Tests.net;

public class PacketTests
{
    public PacketTests() => Log.ConsoleEnabled = false;

    private static Chat SevenByteChat() => new() { charId = 1, messageKey = "hi!" }; // 08 01 12 03 'h' 'i' '!'

    [Fact]
    public void Enet_frame_is_identifier_and_channel_little_endian_then_the_body()
    {
        var body = ProtocolCodec.ToByteArray(SevenByteChat());
        Assert.Equal(7, body.Length);

        var frame = Packet.Encode(PacketID.CHAT, Message.Channel.GAME_SERVER, SevenByteChat(), ignoreHeader: true);

        // CHAT is 5 and the channel is 10100, or 0x2774, so the low bytes 0x05 and 0x74 come
        // first.
        Assert.Equal(new byte[] { 0x05, 0x00, 0x74, 0x27 }.Concat(body), frame);
    }

    [Fact]
    public void Framed_tcp_puts_a_big_endian_length_of_body_plus_four_in_front()
    {
        var body = ProtocolCodec.ToByteArray(SevenByteChat());
        var frame = Packet.Encode(PacketID.CHAT, 10100, SevenByteChat(), ignoreHeader: false);
        // The length 0x000B is 11: seven body bytes plus four for identifier and channel. It
        // leaves out its own two bytes and is big-endian, unlike the fields after it.
        Assert.Equal(new byte[] { 0x00, 0x0B, 0x05, 0x00, 0x74, 0x27 }.Concat(body), frame);
    }

    [Fact]
    public void Character_client_channel_travels_as_its_low_sixteen_bits()
    {
        var frame = Packet.Encode(PacketID.CHARACTERSTATE, Message.Channel.CHARACTER_CLIENT(1), new CharacterState(), true);
        // Channel 30001 is 0x7531, sent as 31 75.
        Assert.Equal(new byte[] { 0x67, 0x00, 0x31, 0x75 }, frame.Take(4));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void Too_short_a_frame_decodes_to_none(int count, bool ignoreHeader)
    {
        // The header needs four bytes without the length and six with it, so 3 and 5 are each one
        // short. The array has eight bytes, which shows that the count decides and not the array's
        // size.
        Assert.Null(Packet.Decode(new byte[8], 0, count, ignoreHeader));
    }

    [Fact]
    public void Decoding_picks_the_class_by_identifier()
    {
        var state = new CharacterState { turn = 3, kinemo = "run" };
        var fail = Packet.Decode(Packet.Encode(PacketID.ACTIONFAIL, 20001, state, true), 0, 4 + state.CalculateSize(), true)!;
        Assert.Equal(315, fail.messageID);
        Assert.Equal(20001, fail.channel);
        Assert.Equal("run", Assert.IsType<CharacterState>(fail.message).kinemo);

        var pass = Packet.Decode(Packet.Encode(PacketID.PASSPACKET, 0, new PassPacket { turn = 1 }, true), 0, 10, true);
        Assert.NotNull(pass);
        // A null message inside a packet differs from a null packet: here the frame was accepted
        // but carries no decoded message.
        Assert.Null(pass!.message);
    }

    [Fact]
    public void Framed_buffer_with_two_frames_decodes_frame_by_frame()
    {
        var first = Packet.Encode(PacketID.CHAT, 10100, SevenByteChat(), false);
        var second = Packet.Encode(PacketID.OWNBALLNOTICE, 30005, new OwnballNotice { charID = 9 }, false);
        var stream = first.Concat(second).ToArray();

        var a = Packet.Decode(stream, 0, stream.Length, false)!;
        // The length covers what follows the prefix, so the prefix size has to be added to reach
        // the next frame: 11 + 2 = 13.
        var next = a.length + Packet.SKYNET_HEADER;
        var b = Packet.Decode(stream, next, stream.Length - next, false)!;

        Assert.Equal(11, a.length);
        Assert.Equal("hi!", ((Chat)a.message!).messageKey);
        Assert.Equal(9u, ((OwnballNotice)b.message!).charID);
        Assert.Equal(30005, b.channel);
    }

    [Fact]
    public void A_framed_length_beyond_the_buffer_is_dropped()
    {
        var frame = Packet.Encode(PacketID.CHAT, 10100, SevenByteChat(), false);
        // The prefix still says 11 while only ten bytes follow it.
        Assert.Null(Packet.Decode(frame, 0, frame.Length - 1, false));
    }

    [Fact]
    public void A_malformed_body_is_logged_and_dropped_instead_of_thrown()
    {
        var warnings = new List<string>();
        Action<LogLevel, string, string> listen = (level, message, _) => { if (level == LogLevel.Warning) warnings.Add(message); };
        // The event is static, so the handler is kept in a variable and removed in the finally
        // block; otherwise it would go on collecting during other tests.
        Log.MessageLogged += listen;
        try
        {
            // A Vec3 body cut off inside its second float, under the BALLSTATE identifier's nested position.
            var frame = new byte[] { 0x68, 0x00, 0x6C, 0x2B, 0x1A, 0x0F, 0x0D, 0, 0, 0x80, 0x3F, 0x15, 0 };
            // After the four header bytes, 0x1A opens field 3 with a declared length of 15, but
            // only seven bytes are left.
            Assert.Null(Packet.Decode(frame, 0, frame.Length, true));
        }
        finally
        {
            Log.MessageLogged -= listen;
        }

        Assert.Contains(warnings, w => w.StartsWith("[Packet] malformed BALLSTATE"));
    }

    [Fact]
    public void An_oversized_framed_body_is_refused_rather_than_given_a_wrapped_length()
    {
        var chat = new Chat { charId = 1, messageKey = new string('a', 70000) };
        // The body is 70006 bytes, and with the four header bytes 70010 exceeds the 65535 a
        // two-byte length can hold; wrapped, it would read 4474. Callers must check for the empty
        // array. Without the prefix there is no such limit.
        Assert.Empty(Packet.Encode(PacketID.CHAT, 10100, chat, false));
        Assert.NotEmpty(Packet.Encode(PacketID.CHAT, 10100, chat, true));
    }

    [Fact]
    public void Little_endian_helpers_ignore_the_processor_byte_order()
    {
        Assert.Equal(new byte[] { 0x74, 0x27 }, Packet.UshortToLittleEndianBytes(10100));
        // Offset 1 skips the leading zero, which shows that the index is honoured.
        Assert.Equal(10100, Packet.LittleEndianBytesToUshort(new byte[] { 0, 0x74, 0x27 }, 1));
        Assert.Equal("{id=5, length=12}", new Packet(5, 0, null) { length = 12 }.ToString());
    }
}
