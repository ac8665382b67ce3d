using Google.Protobuf;
using QV;

namespace Game.Tests.net.messages;

/// <summary>
/// The quick decoder must read what the library's parser reads, and hand every body it does not take to that parser,
/// so a peer sees the same message and the same refusals whichever of the two decoded it.
/// </summary>
public class ProtoReaderTests
{
    private static byte[] LibraryReencode(IProtocolMessage empty, byte[] body)
    {
        empty.MergeFrom(new CodedInputStream(body));
        return ProtocolCodec.ToByteArray(empty);
    }

    [Theory]
    [MemberData(nameof(MessageRoundTripTests.MessageNames), MemberType = typeof(MessageRoundTripTests))]
    public void Every_filled_message_is_taken_by_the_quick_decoder_as_the_library_reads_it(string name)
    {
        var filled = MessageFiller.Filled(MessageFiller.AllMessageTypes().Single(t => t.Name == name));
        var body = ProtocolCodec.ToByteArray(filled);

        var quick = filled.CreateEmpty();
        var reader = new ProtoReader(body);

        Assert.True(quick.TryReadBody(ref reader));
        Assert.Equal(LibraryReencode(filled.CreateEmpty(), body), ProtocolCodec.ToByteArray(quick));
    }

    public static TheoryData<string, byte[]> OddBodies() => new()
    {
        // charId = 2, messageKey = "hi", then:
        { "an unknown field", [0x08, 2, 0x12, 2, (byte)'h', (byte)'i', 0xA0, 0x38, 5] },
        { "a known field in another wire type", [0x08, 2, 0x12, 2, (byte)'h', (byte)'i', 0x0D, 1, 2, 3, 4] },
        { "a field given twice", [0x08, 2, 0x12, 2, (byte)'h', (byte)'i', 0x08, 7] },
        { "a ten-byte varint", [0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
        { "an overlong tag", [0x88, 0x80, 0x80, 0x00, 2] },
    };

    [Theory]
    [MemberData(nameof(OddBodies))]
    public void Odd_but_valid_bodies_decode_as_the_library_decodes_them(string what, byte[] body)
    {
        var decoded = ProtocolCodec.Decode<Chat>(body, 0, body.Length);

        Assert.True(LibraryReencode(new Chat(), body).AsSpan().SequenceEqual(ProtocolCodec.ToByteArray(decoded)), what);
    }

    public static TheoryData<string, byte[]> VectorBodies() => new()
    {
        { "in tag order", [0x0D, 0, 0, 0x80, 0x3F, 0x15, 0, 0, 0, 0x40, 0x1D, 0, 0, 0x40, 0x40] },
        { "in reverse order", [0x1D, 0, 0, 0x40, 0x40, 0x15, 0, 0, 0, 0x40, 0x0D, 0, 0, 0x80, 0x3F] },
        { "x given twice", [0x0D, 0, 0, 0x80, 0x3F, 0x15, 0, 0, 0, 0x40, 0x0D, 0, 0, 0x40, 0x40] },
        { "with an unknown field", [0x0D, 0, 0, 0x80, 0x3F, 0x15, 0, 0, 0, 0x40, 0x1D, 0, 0, 0x40, 0x40, 0x20, 1] },
        { "without z", [0x0D, 0, 0, 0x80, 0x3F, 0x15, 0, 0, 0, 0x40] },
    };

    /// <summary>The vector, read in one step when its body is the usual fifteen bytes, and field by field otherwise.</summary>
    [Theory]
    [MemberData(nameof(VectorBodies))]
    public void A_vector_decodes_as_the_library_decodes_it(string what, byte[] body)
    {
        var decoded = ProtocolCodec.Decode<Vec3>(body, 0, body.Length);
        var library = new Vec3();
        library.MergeFrom(new CodedInputStream(body));

        Assert.True((library.x, library.y, library.z) == (decoded.x, decoded.y, decoded.z), what);
        Assert.Equal(ProtocolCodec.ToByteArray(library), ProtocolCodec.ToByteArray(decoded));
    }

    public static TheoryData<string, byte[]> BadBodies() => new()
    {
        { "a cut string", [0x08, 2, 0x12, 5, (byte)'h'] },
        { "an eleven-byte varint", [0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
        { "field number 0", [0x00, 1] },
        { "a negative length", [0x12, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
        { "a cut varint", [0x08, 0x80] },
        { "a group", [0x0B, 0x0C] },
        { "invalid UTF-8", [0x08, 2, 0x12, 3, 0xC3, 0x28, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public void A_body_the_quick_decoder_refuses_is_refused_by_the_library_as_before(string what, byte[] body)
    {
        var reader = new ProtoReader(body);
        Assert.False(new Chat().TryReadBody(ref reader), what);

        var thrown = Record.Exception(() => ProtocolCodec.Decode<Chat>(body, 0, body.Length));
        var library = Record.Exception(() => new Chat().MergeFrom(new CodedInputStream(body)));

        Assert.NotNull(thrown);
        Assert.Equal(library?.GetType(), thrown.GetType());
    }

    [Fact]
    public void A_repeated_animation_name_is_one_string()
    {
        var body = ProtocolCodec.ToByteArray(new CharacterState { charanim = "dribble_run_r", kinemo = "dribble_run" });

        var first = ProtocolCodec.Decode<CharacterState>(body, 0, body.Length);
        var second = ProtocolCodec.Decode<CharacterState>(body, 0, body.Length);

        Assert.Same(first.charanim, second.charanim);
        Assert.Equal("dribble_run", second.kinemo);
    }
}
