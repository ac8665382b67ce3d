/*
 * Compares ProtocolCodec's encoder with Google.Protobuf's CodedOutputStream, byte for byte, over
 * filled messages, awkward strings, varint limits and kept unknown fields. LibraryBytes produces
 * the expected side by having the message write itself to the library's stream. The last test
 * covers FrameBuffer, which must give the same frame as Packet.Encode and allocate nothing once it
 * has been used.
 */
using Google.Protobuf;
using QV;

namespace Game.Tests.net.messages;

/// <summary>The frame encoder must write exactly the bytes the library's coded stream writes, or old and new peers part.</summary>
public class ProtoWriterTests
{
    private static byte[] LibraryBytes(IProtocolMessage message)
    {
        // The array has exactly the calculated size, so CalculateSize is tested too: too small a
        // size makes the stream throw, and too large a one leaves trailing zeros that break the
        // comparison.
        var bytes = new byte[message.CalculateSize()];
        var output = new CodedOutputStream(bytes);
        message.WriteTo(output);
        output.Flush();
        return bytes;
    }

    [Theory]
    [MemberData(nameof(MessageRoundTripTests.MessageNames), MemberType = typeof(MessageRoundTripTests))]
    public void Every_filled_message_encodes_to_the_library_s_bytes(string name)
    {
        var message = MessageFiller.Filled(MessageFiller.AllMessageTypes().Single(t => t.Name == name));

        Assert.Equal(LibraryBytes(message), ProtocolCodec.ToByteArray(message));
    }

    [Theory]
    [InlineData("")]
    [InlineData("run_dribble_front")]
    [InlineData("éèà ünïcödé 漢字 and more than forty-two characters of it")]
    [InlineData("a broken surrogate \ud800 in the middle")]
    [InlineData("\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0\ud83c\udfc0")]
    public void Strings_of_every_shape_encode_to_the_library_s_bytes(string text)
    {
        // Tripling moves some texts past the 127 bytes a one-byte length can state. The ten
        // surrogate pairs become 60 chars but only 120 bytes, so the length still takes one byte,
        // although an estimate of three bytes per char, 180, would call for two.
        var chat = new Chat { charId = 3, messageKey = text + text + text };
        var shortChat = new Chat { charId = 3, messageKey = text };

        Assert.Equal(LibraryBytes(chat), ProtocolCodec.ToByteArray(chat));
        Assert.Equal(LibraryBytes(shortChat), ProtocolCodec.ToByteArray(shortChat));
    }

    [Theory]
    [InlineData(0u, 0)]
    [InlineData(127u, 127)]
    [InlineData(128u, -1)]
    [InlineData(uint.MaxValue, int.MinValue)]
    [InlineData(1u << 31, int.MaxValue)]
    public void Varints_at_their_boundaries_encode_to_the_library_s_bytes(uint unsigned, int signed)
    {
        // 127 is the last value that fits one varint byte and 128 the first that needs two; values
        // with the top bit set, such as 1u << 31, need five. Protobuf extends a negative int32 to
        // 64 bits, which makes ten bytes.
        var notice = new BuffNotice { charID = unsigned, buffIndex = signed, onOff = true };

        Assert.Equal(LibraryBytes(notice), ProtocolCodec.ToByteArray(notice));
    }

    [Fact]
    public void Kept_unknown_fields_travel_on_as_the_library_writes_them()
    {
        var wire = ProtocolCodec.ToByteArray(new Chat { charId = 2, messageKey = "hi" });
        // Field 900 twice as a varint and once as bytes, field 901 between them: the library groups them by field.
        byte[] unknown = [0xA0, 0x38, 5, 0xA8, 0x38, 7, 0xA2, 0x38, 2, 0xAA, 0xBB, 0xA0, 0x38, 6];
        // The unknown bytes follow a complete chat body, and this overload keeps them in the
        // message's extension object.
        var chat = ProtocolCodec.Decode<Chat>([.. wire, .. unknown], 0, wire.Length + unknown.Length);

        var bytes = ProtocolCodec.ToByteArray(chat);

        Assert.Equal(LibraryBytes(chat), bytes);
        // Grouping changes the order of the fields but not their size, so an equal length shows
        // that none of the 14 unknown bytes was lost.
        Assert.Equal(wire.Length + unknown.Length, bytes.Length);
    }

    [Fact]
    public void A_frame_encodes_into_its_buffer_without_allocating()
    {
        var buffer = new FrameBuffer();
        var state = new CharacterState
        {
            behaviour = CharacterBehaviour.ID.Dribble, turn = 4, timeStamp = 1.5f, position = new Vec3(1, 0, 2),
            velocity = new Vec3(3, 0, 1), charanim = "dribble_run_r", kinemo = "dribble_run",
        };
        // This first encode lets the buffer grow and one-time setup happen before measuring;
        // without it those allocations would count against the loop.
        buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true);

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) buffer.Encode(PacketID.CHARACTERSTATE, 30001, state, true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // After 101 encodes the buffer must hold just the last frame, so each call starts over
        // instead of appending.
        Assert.Equal(Packet.Encode(PacketID.CHARACTERSTATE, 30001, state, true), buffer.Frame.ToArray());
    }
}
