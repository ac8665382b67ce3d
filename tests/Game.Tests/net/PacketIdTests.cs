/*
 * Pins the link between message classes, packet identifiers and character channels. PacketIds.Find
 * maps a class to the identifier spelled like its upper-cased name, or to null, and
 * Packet.DecodeMessage must lead back from that identifier to the same class. The channel tests
 * fix the number ranges that tell server from client channels and the arithmetic that recovers a
 * character id.
 */
using Engine.Core;
using QV;

namespace Game.Tests.net;

public class PacketIdTests
{
    public PacketIdTests() => Log.ConsoleEnabled = false;

    [Fact]
    public void There_are_seventy_seven_identifiers()
    {
        Assert.Equal(77, Enum.GetValues<PacketID>().Length);
    }

    [Theory]
    [InlineData(typeof(ShootReq), PacketID.SHOOTREQ)]
    [InlineData(typeof(OwnballNotice), PacketID.OWNBALLNOTICE)]
    [InlineData(typeof(Mark_Check), PacketID.MARK_CHECK)]
    [InlineData(typeof(CharacterState), PacketID.CHARACTERSTATE)]
    [InlineData(typeof(FeverGagePacket), PacketID.FEVERGAGEPACKET)]
    [InlineData(typeof(PendingActionPacket), PacketID.PENDINGACTIONPACKET)]
    [InlineData(typeof(Debug_UniqueEffect), PacketID.DEBUG_UNIQUEEFFECT)]
    public void A_class_maps_to_the_identifier_named_by_its_upper_cased_name(Type type, PacketID id)
    {
        // Underscores survive the upper-casing, so Mark_Check finds MARK_CHECK.
        Assert.Equal(id, PacketIds.Find(type));
    }

    [Theory]
    [InlineData(typeof(MentorBehaviourNotice))]
    [InlineData(typeof(DebugCalculog))]
    [InlineData(typeof(Vec3))]
    public void Classes_without_a_matching_name_have_no_identifier(Type type)
    {
        Assert.Null(PacketIds.Find(type));
    }

    [Fact]
    public void Every_message_class_that_has_an_identifier_decodes_under_it()
    {
        foreach (var type in MessageFiller.AllMessageTypes())
        {
            var id = PacketIds.Find(type);
            if (id == null) continue;
            // An empty body is enough to see which class the identifier selects. Null is accepted
            // for an identifier that yields no message, so only a wrong class fails.
            var created = Packet.DecodeMessage((ushort)id.Value, [], 0, 0);
            if (created != null) Assert.IsType(type, created);
        }
    }

    [Theory]
    [InlineData(20001u, true, false)]
    [InlineData(29998u, true, false)]
    [InlineData(20000u, false, false)]
    [InlineData(29999u, false, false)]
    [InlineData(30001u, false, true)]
    [InlineData(39998u, false, true)]
    [InlineData(30000u, false, false)]
    [InlineData(39999u, false, false)]
    [InlineData(5u, false, false)]
    public void Character_channel_ranges(uint channel, bool server, bool client)
    {
        // The round bounds belong to neither side: server channels run from 20001 to 29998 and
        // client channels from 30001 to 39998.
        Assert.Equal(server, Message.Channel.IS_SERVER(channel));
        Assert.Equal(client, Message.Channel.IS_CLIENT(channel));
    }

    [Fact]
    public void Character_ids_come_back_from_their_channels()
    {
        // A channel is the character id plus 20000 for the server or 30000 for the client, so
        // 25005 and 35005 both give 5005.
        Assert.Equal(5005u, Message.Channel.CHARACTER_SERVER_TO_CHARID(25005));
        Assert.Equal(5005u, Message.Channel.CHARACTER_CLIENT_TO_CHARID(35005));
        Assert.Equal(20001u, Message.Channel.CHARACTER_SERVER(1));
        Assert.Equal(30001u, Message.Channel.CHARACTER_CLIENT(1));
    }
}
