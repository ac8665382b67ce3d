/*
 * Puts each message class that MessageFiller finds through ProtocolCodec and checks the outcome by
 * reflection, so a new class is covered without a case of its own. MessageNames hands the theories
 * class names, TypeOf turns a name back into its type, and MessageFiller.Filled supplies the
 * instance. The fixed class count and the list of classes without Clone are the parts to update by
 * hand when the protocol changes.
 */
using QV;

namespace Game.Tests.net;

public class MessageRoundTripTests
{
    public static TheoryData<string> MessageNames()
    {
        var data = new TheoryData<string>();
        foreach (var type in MessageFiller.AllMessageTypes()) data.Add(type.Name);
        return data;
    }

    /// <summary>
    /// Single throws when two message types share a simple name, so the names must stay unique.
    /// </summary>
    private static Type TypeOf(string name) => MessageFiller.AllMessageTypes().Single(t => t.Name == name);

    [Fact]
    public void The_message_set_has_every_class_of_the_protocol()
    {
        Assert.Equal(83, MessageFiller.AllMessageTypes().Count());
    }

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void Every_field_survives_an_encode_and_decode(string name)
    {
        var type = TypeOf(name);
        var original = MessageFiller.Filled(type);
        var bytes = ProtocolCodec.ToByteArray(original);

        var decoded = ProtocolCodec.Decode(original.CreateEmpty(), bytes, 0, bytes.Length);

        // A field read back under another wire type would land in the unknown store instead of its property.
        Assert.Null(decoded.GetExtensionObject(false));
        // Equal bytes also cover the contents of lists, of which the loop below checks only the
        // length.
        Assert.Equal(bytes, ProtocolCodec.ToByteArray(decoded));
        foreach (var property in MessageFiller.ProtocolProperties(type))
        {
            var value = property.GetValue(decoded);
            if (value is IProtocolMessage nested)
                Assert.Equal(ProtocolCodec.ToByteArray((IProtocolMessage)property.GetValue(original)!), ProtocolCodec.ToByteArray(nested));
            else if (value is System.Collections.IList list)
                Assert.Equal(2, list.Count);
            else
                Assert.Equal(property.GetValue(original), value);
        }
    }

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void A_filled_message_writes_every_field(string name)
    {
        var type = TypeOf(name);
        var filled = ProtocolCodec.ToByteArray(MessageFiller.Filled(type));
        var tags = new HashSet<int>();
        var input = new Google.Protobuf.CodedInputStream(filled);
        uint tag;
        // ReadTag returns 0 at the end of the input, which ends the loop.
        while ((tag = input.ReadTag()) != 0)
        {
            // The low three bits of a tag are the wire type, so 0x12 gives field 2. The set counts
            // a list's field once however many elements it has.
            tags.Add((int)(tag >> 3));
            input.SkipLastField();
        }

        Assert.Equal(MessageFiller.ProtocolProperties(type).Count(), tags.Count);
    }

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void Copy_family_follows_the_schema(string name)
    {
        var type = TypeOf(name);
        var clone = type.GetMethod("Clone", Type.EmptyTypes);
        var noCopy = new[]
        {
            "BonusEffectNotice", "BuffNotice", "ChangeUserControlPlayer", "CharacterResourceNotice", "CooldownStartNotice",
            "CostumeData", "Debug_UniqueEffect", "EffectDetail", "Emoticon", "FeverReady", "MentorBehaviourNotice",
            "Resource", "UniqueEffectData", "UniqueEffectNotice",
        };
        // Fails both ways: for a listed class that has a parameterless Clone and for an unlisted
        // one that lacks it.
        Assert.Equal(!noCopy.Contains(name), clone != null);
    }
}
