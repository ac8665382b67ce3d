/*
 * Pins down how the protocol messages behave as objects and as bytes. The tests cover change
 * notices, initial values, the exact protobuf encoding, what Copy and Clone carry over, and the
 * Vec3 helpers. Expected bytes are spelled out where other programs must agree on them; a tag byte
 * there is the field number times 8 plus the wire type. The tests are independent and build their
 * own messages.
 */
using System.ComponentModel;
using System.Numerics;
using Google.Protobuf;
using QV;

namespace Game.Tests.net;

public class MessageModelTests
{
    [Fact]
    public void Writing_a_field_raises_one_notice_with_its_name_even_when_the_value_is_unchanged()
    {
        var state = new CharacterState();
        var names = new List<string?>();
        PropertyChangedEventHandler handler = (_, e) => names.Add(e.PropertyName);
        state.PropertyChanged += handler;

        // Zero is already the value of turn, yet the write must raise a notice: the setter does
        // not compare old and new.
        state.turn = 0;
        state.ServerLastestTime = 1f;
        state.PropertyChanged -= handler;
        // Written after the handler is removed, so kinemo must be missing from the list.
        state.kinemo = "x";

        Assert.Equal(new[] { "turn", "ServerLastestTime" }, names);
    }

    [Fact]
    public void New_messages_start_from_the_model_initial_values()
    {
        var state = new CharacterState();
        Assert.Equal("", state.kinemo);
        Assert.Equal("", state.actionFailReason);
        Assert.Null(state.position);
        Assert.Equal("", new BallState().charanim);
        Assert.Equal("", new PendingActionPacket().actionFailReason);
        // Chat's text starts as null, unlike the empty texts above, and that difference decides
        // whether it is written at all.
        Assert.Null(new Chat().messageKey);
        Assert.NotNull(new CharacterInfo().skills);
        Assert.Empty(new GameState().scores);
    }

    [Fact]
    public void Zero_vec3_still_writes_all_three_floats()
    {
        // 0x0D, 0x15 and 0x1D are fields 1, 2 and 3 as four-byte floats (1 * 8 + 5 = 13, and so
        // on), which makes 3 * 5 = 15 bytes.
        Assert.Equal(
            new byte[] { 0x0D, 0, 0, 0, 0, 0x15, 0, 0, 0, 0, 0x1D, 0, 0, 0, 0 },
            ProtocolCodec.ToByteArray(new Vec3()));
    }

    [Fact]
    public void Optional_fields_at_their_default_are_left_out_and_required_ones_always_written()
    {
        // Setting an optional field to its default is the same as leaving it unset: none of these
        // three appears in the output.
        var state = new CharacterState { kinemo = "", yaw = 0f, success = false };

        // behaviour 10, turn 11 and timeStamp 12 are required: written although zero.
        Assert.Equal(new byte[] { 0x50, 0, 0x58, 0, 0x65, 0, 0, 0, 0 }, ProtocolCodec.ToByteArray(state));
    }

    [Fact]
    public void An_absent_required_text_is_left_out_and_a_present_empty_one_written()
    {
        var absent = new PhysicsBallReq();
        Assert.DoesNotContain((byte)0x3A, ProtocolCodec.ToByteArray(absent)); // tag 7, length-delimited

        var empty = new Chat { charId = 1, messageKey = "" };
        // 0x12 is field 2 as length-delimited data and the 0 after it is its length, so the
        // receiver can tell an empty text from an absent one.
        Assert.Equal(new byte[] { 0x08, 1, 0x12, 0 }, ProtocolCodec.ToByteArray(empty));
    }

    [Fact]
    public void A_negative_int32_is_a_ten_byte_varint()
    {
        var bytes = ProtocolCodec.ToByteArray(new BuffNotice { charID = 1, buffIndex = -1, onOff = false });
        // An int32 is widened to 64 bits before it is written. At seven bits a byte, -1 takes nine
        // bytes of 0xFF and a last 0x01.
        Assert.Equal(new byte[] { 0x08, 1, 0x10, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x18, 0 }, bytes);
    }

    [Fact]
    public void Unknown_fields_survive_a_decode_and_re_encode()
    {
        // charId 5, then an unknown varint tag 9 and an unknown text tag 10, then messageKey "hi".
        var wire = new byte[] { 0x08, 5, 0x48, 0x96, 0x01, 0x52, 2, (byte)'o', (byte)'k', 0x12, 2, (byte)'h', (byte)'i' };
        var chat = ProtocolCodec.Decode<Chat>(wire, 0, wire.Length);

        Assert.Equal("hi", chat.messageKey);
        // The fields Chat does not know are kept in its extension object; passing false asks for
        // it without creating one.
        Assert.NotNull(chat.GetExtensionObject(false));
        var again = ProtocolCodec.ToByteArray(chat);
        // The known fields may be written ahead of the unknown ones, so the length is compared and
        // not the bytes in order.
        Assert.Equal(wire.Length, again.Length);
        // Once re-encoded the order has settled: another round gives the same bytes.
        Assert.Equal(ProtocolCodec.ToByteArray(ProtocolCodec.Decode<Chat>(again, 0, again.Length)), again);
        Assert.Contains((byte)0x48, again);
    }

    [Fact]
    public void A_character_info_without_its_required_stat_decodes()
    {
        var wire = ProtocolCodec.ToByteArray(new CharacterInfo { charID = 1, nickName = "p", type = CharacterType.USER_ORIGINAL });
        var info = ProtocolCodec.Decode<CharacterInfo>(wire, 0, wire.Length);
        // A missing required nested message is not an error in the decoder, so readers of stat
        // have to allow for null.
        Assert.Null(info.stat);
        Assert.Equal(1u, info.charID);
    }

    [Fact]
    public void Copy_skips_an_absent_nested_message_and_clones_a_present_one()
    {
        var target = new CharacterState { position = new Vec3(1, 2, 3) };
        // The source's position is null, which Copy treats as nothing to copy. A position can
        // therefore not be cleared this way.
        CharacterState.Copy(new CharacterState(), target);
        Assert.Equal("(1.0, 2.0, 3.0)", target.position!.ToString());

        var source = new CharacterState { position = new Vec3(4, 5, 6) };
        CharacterState.Copy(source, target);
        Assert.NotSame(source.position, target.position);
        // Moves the source after the copy; a shared Vec3 would carry the 9 over to the target.
        source.position!.x = 9;
        Assert.Equal(4, target.position!.x);
    }

    [Fact]
    public void Copy_appends_lists_without_clearing_them()
    {
        var to = new Mark_Check();
        to.markcharID.AddRange(new uint[] { 1, 2 });
        var from = new Mark_Check { marktargetcharID = 7, marksuccess = true };
        from.markcharID.AddRange(new uint[] { 3, 4, 5 });

        // Copying into a message already in use makes its lists grow; a caller that wants the
        // source's list alone has to start from an empty one.
        Mark_Check.Copy(from, to);

        Assert.Equal(new uint[] { 1, 2, 3, 4, 5 }, to.markcharID);
        Assert.Equal(7u, to.marktargetcharID);
    }

    [Fact]
    public void Copy_leaves_out_the_fields_each_owner_keeps_to_itself()
    {
        var state = new CharacterState { actiontype = CharacterState.ActionType.Dunk, requestShootingToDuo = true, kinemo = "run" };
        // Clone goes through the field copy, so what that leaves out comes back at its initial
        // value: Default and false here, ShootTypeDunk for the ball below.
        var clone = state.Clone();
        Assert.Equal(CharacterState.ActionType.Default, clone.actiontype);
        Assert.False(clone.requestShootingToDuo);
        Assert.Equal("run", clone.kinemo);

        var ball = new BallState { isBuzzerBeater = true, shootType = BallBehaviour.ShootType.ShootTypeThreepoint, shootFakePenalty = 2, goalIn = true };
        var ballClone = ball.Clone();
        Assert.False(ballClone.isBuzzerBeater);
        Assert.Equal(BallBehaviour.ShootType.ShootTypeDunk, ballClone.shootType);
        Assert.True(ballClone.goalIn);
        // DeepCopy goes through the encoder instead and keeps isBuzzerBeater, so the two ways of
        // copying are not interchangeable.
        Assert.True(ProtocolCodec.DeepCopy(ball).isBuzzerBeater);

        var match = new GameState { rimHP = 3, turn = 4 };
        Assert.Equal(0f, match.Clone().rimHP);
        Assert.Equal(4u, match.Clone().turn);
    }

    [Fact]
    public void Character_state_copies_actionmode_after_actionFailReason()
    {
        var to = new CharacterState();
        var names = new List<string?>();
        to.PropertyChanged += (_, e) => names.Add(e.PropertyName);
        // Since each write raises a notice even for an equal value, copying from a fresh state
        // lists the fields in the order they are written. A listener to actionmode can then rely
        // on actionFailReason being in place.
        to.CopyFrom(new CharacterState());

        Assert.Equal(names.IndexOf("actionFailReason") + 1, names.IndexOf("actionmode"));
        Assert.DoesNotContain("actiontype", names);
    }

    [Theory]
    [InlineData(1f, 0f, -2.5f, "(1.0, 0.0, -2.5)")]
    [InlineData(0.04f, 12.36f, -0.06f, "(0.0, 12.4, -0.1)")]
    public void Vec3_text_form_has_one_decimal(float x, float y, float z, string text)
    {
        // Rounds rather than cuts: 12.36 gives 12.4 and -0.06 gives -0.1, while 0.04 falls to 0.0.
        Assert.Equal(text, new Vec3(x, y, z).ToString());
    }

    [Fact]
    public void Vec3_helpers_and_engine_vector_conversions()
    {
        Assert.Equal("(1.0, 0.0, 3.0)", new Vec3(1, 2, 3).YZero().ToString());
        // IsZero allows no tolerance: 0.0001 on one axis is enough to make it false.
        Assert.False(new Vec3(0, 0, 0.0001f).IsZero());
        Assert.True(new Vec3().IsZero());

        Vec3 fromEngine = new Vector3(1, 2, 3);
        Vector3 toEngine = fromEngine;
        Assert.Equal(new Vector3(1, 2, 3), toEngine);
        // A null Vec3 converts to the zero vector without throwing, so an absent position looks
        // like the origin once converted.
        Vector3 absent = (Vec3?)null;
        Assert.Equal(Vector3.Zero, absent);
    }

    [Fact]
    public void Truncated_body_fails_in_the_decoder()
    {
        var bytes = ProtocolCodec.ToByteArray(new Vec3(1, 2, 3));
        // The full body has 15 bytes and the last float is one short. The codec lets the exception
        // out, so whoever calls it directly has to handle it.
        Assert.Throws<InvalidProtocolBufferException>(() => ProtocolCodec.Decode<Vec3>(bytes, 0, bytes.Length - 1));
    }
}
