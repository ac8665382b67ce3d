/*
 * Checks how LobbyCodec packs messages into frames, how PacketInterpreter puts them together again
 * from receives of any size, and how DynamicBuffer stores values. Most stream tests build frames
 * with Frame, feed them to a Reader in pieces and compare the delivered list. Interpret answers
 * true while the stream is still good, even with a frame incomplete, and false once it has failed.
 * The other tests cover the scramble, the HTTP text form and the buffer's growth and positions.
 */
using System.IO.Compression;
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.lobby.net;

/// <summary>The lobby's frames, their codec and their reassembly from a stream, and the byte buffer.</summary>
public sealed class LobbyFrameTests
{
    private readonly LobbyCodec codec = new();

    private byte[] Frame(ushort id, string text) => codec.Frame(id, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The interpreter adds to the very list that is returned with it, so a test sees each message
    /// as soon as Interpret comes back.
    /// </summary>
    private (PacketInterpreter Interpreter, List<NetMessage> Got) Reader()
    {
        var got = new List<NetMessage>();
        return (new PacketInterpreter(codec, got.Add), got);
    }

    [Fact]
    public void A_frame_split_across_two_receives_is_delivered_once_after_the_second()
    {
        var (reader, got) = Reader();
        var frame = Frame(7, "hello lobby");
        Assert.True(reader.Interpret(frame, 0, 5));
        Assert.Empty(got);
        Assert.True(reader.Interpret(frame, 5, frame.Length - 5));
        var message = Assert.Single(got);
        Assert.Equal(7, message.id);
        // The length is that of the whole frame, header and trailer included, not of the text.
        Assert.Equal(frame.Length, message.len);
        Assert.Equal("hello lobby", Encoding.UTF8.GetString(message.content));
        Assert.Equal(0, reader.validBytes);
    }

    [Fact]
    public void Whole_frames_in_one_receive_are_delivered_in_order_and_a_partial_one_waits()
    {
        var (reader, got) = Reader();
        var third = Frame(3, "third");
        // The third frame's first four bytes reach just past its length field, so the reader can
        // know how much is missing and must hold them for the next receive.
        var joined = Frame(1, "first").Concat(Frame(2, "second")).Concat(third[..4]).ToArray();
        Assert.True(reader.Interpret(joined, 0, joined.Length));
        Assert.Equal([1, 2], got.Select(m => (int)m.id));
        Assert.True(reader.Interpret(third, 4, third.Length - 4));
        Assert.Equal([1, 2, 3], got.Select(m => (int)m.id));
    }

    /// <summary>A block larger than the buffer's room is taken in parts: nothing of it is dropped.</summary>
    [Fact]
    public void A_receive_past_the_buffer_is_read_in_parts_and_nothing_is_dropped()
    {
        var (reader, got) = Reader();
        // The fixed seed gives the same letters and lengths on each run, between 300 and 699
        // letters a frame.
        var random = new Random(3);
        // Random letters hardly compress, so sixty frames of them run past the buffer.
        string Letters(int n) => new(Enumerable.Range(0, n).Select(_ => (char)('a' + random.Next(26))).ToArray());
        var frames = Enumerable.Range(0, 60).Select(i => Frame((ushort)i, Letters(300 + random.Next(400)))).ToList();
        var stream = frames.SelectMany(f => f).ToArray();
        // Guards the test's own premise: a stream that fitted the buffer would prove nothing about
        // reading in parts.
        Assert.True(stream.Length > PacketInterpreter.BufferSize);
        Assert.True(reader.Interpret(stream, 0, stream.Length));
        Assert.Equal(Enumerable.Range(0, 60), got.Select(m => (int)m.id));
    }

    public static TheoryData<string, int> BadStreams() => new()
    {
        { "wrong magic", LobbyReasons.MalformedFrame },
        { "length below the header", LobbyReasons.MalformedFrame },
        { "wrong trailer", LobbyReasons.MalformedFrame },
        { "content that is not scrambled Base64", LobbyReasons.MalformedFrame },
        { "a frame longer than the buffer", LobbyReasons.FrameTooLarge },
        { "content that unpacks past the cap", LobbyReasons.ContentTooLarge },
    };

    /// <summary>Bytes that can never be a frame fail the stream with a reason instead of stalling it for ever.</summary>
    [Theory]
    [MemberData(nameof(BadStreams))]
    public void A_stream_that_is_not_frames_fails_with_its_reason(string fault, int reason)
    {
        var (reader, got) = Reader();
        var frame = Frame(9, "fine");
        // Bytes 2 and 3 are the length, low byte first: 4 and 0 make 4, 0xFF and 0x7F make 32767.
        // The last case packs zeros, which shrink so far that the frame itself is accepted and the
        // cap is met only on unpacking.
        switch (fault)
        {
            case "wrong magic": frame[0] ^= 0xFF; break;
            case "length below the header": frame[2] = 4; frame[3] = 0; break;
            case "wrong trailer": frame[^1] ^= 0xFF; break;
            case "content that is not scrambled Base64": frame[LobbyCodec.HeaderBytes] = (byte)'%'; break;
            case "a frame longer than the buffer": frame[2] = 0xFF; frame[3] = 0x7F; break;
            case "content that unpacks past the cap": frame = codec.Frame(9, new byte[LobbyCodec.MaxContentBytes + 1]); break;
        }

        var good = Frame(1, "before");
        var stream = good.Concat(frame).ToArray();
        Assert.False(reader.Interpret(stream, 0, stream.Length));
        Assert.Equal(reason, reader.failure);
        Assert.Equal([1], got.Select(m => (int)m.id));
        // A failure is lasting: even a good frame is refused afterwards and nothing more is
        // delivered.
        Assert.False(reader.Interpret(good, 0, good.Length));
        Assert.Single(got);
    }

    [Fact]
    public void The_outgoing_scramble_keeps_ascii_one_byte_a_character_and_the_incoming_form_reverses_it()
    {
        Assert.Equal(11, codec.Encode("hello world").Length);
        // UTF-8 spends one byte on values up to 127, so a larger one in the table would make the
        // text grow.
        Assert.All(LobbyCodec.DefaultTable(), v => Assert.InRange(v, 1u, 127u));
        var packed = codec.Pack(Encoding.UTF8.GetBytes("{\"rooms\":[]}"));
        Assert.Equal("{\"rooms\":[]}", Encoding.UTF8.GetString(LobbyCodec.ungzipDecodeText(codec.decode(packed))));
    }

    /// <summary>
    /// The first two bytes are a length, low byte first. The rows are a length of 0, a reply too
    /// short to hold one, and a length of 200 with a single byte after it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 1, 2, 3 }, "")]
    [InlineData(new byte[] { 9 }, "")]
    [InlineData(new byte[] { 200, 0, 1 }, "")]
    public void The_http_text_form_is_empty_for_a_zero_or_short_length(byte[] reply, string text) =>
        Assert.Equal(text, LobbyCodec.DecodeText(reply, LobbyCodec.EncodeType.NetworkPacketText));

    [Fact]
    public void The_http_text_form_unpacks_its_gzip_body()
    {
        using var packed = new MemoryStream();
        // The gzip stream has to be closed before the bytes are taken, as its end is written only
        // then; the true keeps the memory stream open.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, true)) gzip.Write(Encoding.UTF8.GetBytes("大厅 lobby"));
        var body = packed.ToArray();
        var reply = new byte[] { (byte)body.Length, (byte)(body.Length >> 8) }.Concat(body).ToArray();
        Assert.Equal("大厅 lobby", LobbyCodec.DecodeText(reply, LobbyCodec.EncodeType.NetworkPacketText));
    }

    [Fact]
    public void The_byte_buffer_writes_network_order_and_refuses_a_read_past_its_bytes()
    {
        var buffer = new DynamicBuffer();
        buffer.Write(1);
        Assert.Equal(new byte[] { 0, 0, 0, 1 }, buffer.buffer[..4]);
        buffer.Write("ab");
        // The int took four bytes, so the two-letter string takes eight.
        Assert.Equal(12, buffer.writePosition);
        buffer.Read(out int one);
        buffer.Read(out string text);
        Assert.Equal((1, "ab"), (one, text));
        buffer.Write((byte)5);
        // The refused read must not move the read position, or the byte written above could not be
        // read next.
        Assert.Throws<IndexOutOfRangeException>(() => buffer.Read(out short _));
        buffer.Read(out byte five);
        Assert.Equal(5, five);
    }

    [Fact]
    public void The_byte_buffer_grows_to_its_limit_and_no_further()
    {
        var buffer = new DynamicBuffer(16, 64);
        Assert.True(buffer.Write(new byte[40]));
        Assert.Equal(64, buffer.buffer.Length);
        // 40 + 40 is past the limit of 64, so the write is refused as a whole and the position
        // stays at 40.
        Assert.False(buffer.Write(new byte[40]));
        Assert.Equal(40, buffer.writePosition);
        buffer.Write(7);
        buffer.Write(-2);
        buffer.AddReadPosition(40);
        // Clear drops only what has been read: of 48 bytes 40 are skipped, and the 8 unread ones
        // stay readable.
        buffer.Clear();
        Assert.Equal(8, buffer.writePosition);
        buffer.Read(out int seven);
        buffer.Read(out int minusTwo);
        Assert.Equal((7, -2), (seven, minusTwo));
    }
}
