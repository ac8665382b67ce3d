/*
 * Holds the quick decoder, ProtoReader with each message's TryReadBody, against Google.Protobuf's
 * parser. Some tests call TryReadBody directly, to prove that it took or refused a body itself;
 * others go through ProtocolCodec.Decode, where either decoder may have produced the result.
 * Results are mostly compared by encoding both messages again, so one check covers all their
 * fields. The body tables are raw wire bytes, chosen for order, repeats, odd varints and damage.
 */
using Google.Protobuf;
using QV;

namespace Game.Tests.net.messages;

/// <summary>
/// The quick decoder must read what the library's parser reads, and hand every body it does not take to that parser,
/// so a peer sees the same message and the same refusals whichever of the two decoded it.
/// </summary>
public class ProtoReaderTests
{
    /// <summary>
    /// Merges into the instance it is given, so callers must pass a fresh one or old fields would
    /// mix into the result.
    /// </summary>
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

        // Called directly because ProtocolCodec.Decode would hide a refusal by falling back to the
        // library.
        Assert.True(quick.TryReadBody(ref reader));
        Assert.Equal(LibraryReencode(filled.CreateEmpty(), body), ProtocolCodec.ToByteArray(quick));
    }

    /// <summary>
    /// A tag is the field number times 8 plus the wire type. A0 38 is 7200, so field 900 as a
    /// varint; 0D is field 1 as four fixed bytes, where a varint is expected. 88 80 80 00 is the
    /// tag 08 padded to four bytes.
    /// </summary>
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
        // Only the result is checked here, since either decoder may take these bodies.
        var decoded = ProtocolCodec.Decode<Chat>(body, 0, body.Length);

        Assert.True(LibraryReencode(new Chat(), body).AsSpan().SequenceEqual(ProtocolCodec.ToByteArray(decoded)), what);
    }

    /// <summary>
    /// 0D, 15 and 1D tag x, y and z as four-byte floats, and the little-endian values are 1, 2 and
    /// 3. A full vector is 3 × 5 = 15 bytes, but so is the case with x twice, which must give (3,
    /// 2, 0). Length alone therefore cannot justify the one-step read; the tags have to match too.
    /// </summary>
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
        // The encodings also show a kept unknown field, which the coordinates above cannot.
        Assert.Equal(ProtocolCodec.ToByteArray(library), ProtocolCodec.ToByteArray(decoded));
    }

    /// <summary>
    /// Joined encodings form one valid protobuf body: a later scalar replaces an earlier one,
    /// nested messages merge and lists append. That makes out-of-order and repeated bodies without
    /// writing bytes by hand.
    /// </summary>
    private static byte[] Body(params IProtocolMessage[] parts) => parts.SelectMany(ProtocolCodec.ToByteArray).ToArray();

    /// <summary>
    /// Tags 08, 10 and 18 are fields 1, 2 and 3 as varints, and each list element carries its own
    /// 08. 80 01 is 128 and FF 7F is 16383, the smallest and largest values that need two bytes; 80
    /// 80 01 is 16384, the first with three. 85 00 is 5 written one byte too long.
    /// </summary>
    public static TheoryData<string, byte[]> ListBodies() => new()
    {
        { "in tag order", [0x08, 1, 0x08, 2, 0x10, 3, 0x18, 1] },
        { "the list split by another field", [0x08, 1, 0x10, 3, 0x08, 2, 0x18, 1, 0x08, 4] },
        { "in reverse order", [0x18, 1, 0x10, 3, 0x08, 1] },
        { "two-byte varints at their edges", [0x08, 0x7F, 0x08, 0x80, 0x01, 0x08, 0xFF, 0x7F, 0x10, 0x80, 0x80, 0x01] },
        { "a two-byte varint that is overlong", [0x08, 0x85, 0x00, 0x10, 3] },
    };

    /// <summary>
    /// A name of 200 bytes needs a two-byte length, C8 01, where the shorter names need one.
    /// </summary>
    public static TheoryData<string, byte[]> StateBodies() => new()
    {
        { "later fields first", Body(new CharacterState { category = "default", markTarget = 9, ballPos = new Vec3(1, 2, 3) },
            new CharacterState { turn = 4, position = new Vec3(4, 5, 6), kinemo = "dribble_run" }) },
        { "every field given twice", Body(CharacterStateSample(), CharacterStateSample(yaw: 10f)) },
        { "a vector given twice merges", Body(new CharacterState { velocity = new Vec3(1, 2, 3) }, new CharacterState { velocity = new Vec3(7, 8, 9) }) },
        { "a name of more than 127 bytes", Body(new CharacterState { charanim = new string('a', 200), yaw = 3f }) },
    };

    /// <summary>
    /// Only yaw can vary, so in the body with every field twice it shows which copy won: 10 must
    /// replace 72.5.
    /// </summary>
    private static CharacterState CharacterStateSample(float yaw = 72.5f) => new()
    {
        behaviour = CharacterBehaviour.ID.Dribble, turn = 12, timeStamp = 83.25f, position = new Vec3(1.5f, 0f, -4.25f),
        yaw = yaw, lookTarget = 5001, kinemo = "dribble_run", charanim = "dribble_run_r", markTarget = 300,
        category = "default", stateID = CharacterState.StateID.Move,
    };

    /// <summary>
    /// The quick decoder tries the fields in tag order first; bodies in any other order, with repeats or with lists
    /// split up must still be taken by it and read as the library reads them.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListBodies))]
    public void A_body_out_of_tag_order_is_taken_and_read_as_the_library_reads_it(string what, byte[] body)
    {
        AssertQuickMatchesLibrary(new Mark_Check(), body, what);
    }

    [Theory]
    [MemberData(nameof(StateBodies))]
    public void A_state_out_of_tag_order_is_taken_and_read_as_the_library_reads_it(string what, byte[] body)
    {
        AssertQuickMatchesLibrary(new CharacterState(), body, what);
    }

    private static void AssertQuickMatchesLibrary(IProtocolMessage empty, byte[] body, string what)
    {
        // The argument serves only as a factory; each decoder gets its own empty message, so
        // neither sees fields set by the other.
        var quick = empty.CreateEmpty();
        var reader = new ProtoReader(body);

        Assert.True(quick.TryReadBody(ref reader), what);
        Assert.Equal(LibraryReencode(empty.CreateEmpty(), body), ProtocolCodec.ToByteArray(quick));
    }

    /// <summary>
    /// The cut string declares five bytes and has one. The length FF FF FF FF 0F is 4294967295, or
    /// -1 as an int. 0B and 0C open and close a group in field 1. C3 starts a two-byte character,
    /// but 28 cannot continue it.
    /// </summary>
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
        // Callers must meet the same exception type whichever decoder ran; the message texts are
        // not compared. A library that accepted the body would fail here as well, its type being
        // null.
        Assert.Equal(library?.GetType(), thrown.GetType());
    }

    [Fact]
    public void A_repeated_animation_name_is_one_string()
    {
        var body = ProtocolCodec.ToByteArray(new CharacterState { charanim = "dribble_run_r", kinemo = "dribble_run" });

        var first = ProtocolCodec.Decode<CharacterState>(body, 0, body.Length);
        var second = ProtocolCodec.Decode<CharacterState>(body, 0, body.Length);

        // Checks identity, not equality: two separate decodes must return the very same string
        // object, so a repeated name does not cost a new string each time.
        Assert.Same(first.charanim, second.charanim);
        Assert.Equal("dribble_run", second.kinemo);
    }
}
