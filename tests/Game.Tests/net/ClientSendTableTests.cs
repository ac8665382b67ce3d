/*
 * Checks the rules that tie a message identifier to the channels a client may use it on. MaySend
 * is asked from the sender's side, with the peer and character it acts for; MayArriveOn is asked
 * from the receiver's side, with a channel but no sender. ChannelsOf gives the set of channel
 * kinds open to clients for a message. The data rows are the specification, and the tests share no
 * state.
 */
using QV;

namespace Game.Tests.net;

public class ClientSendTableTests
{
    /// <summary>
    /// Decides the low channels: PING passes on 2 and is refused on 1.
    /// </summary>
    private const uint Peer = 2;
    /// <summary>
    /// Decides the 30000 range: CHARACTERSTATE passes on 30002 and is refused on 30001.
    /// </summary>
    private const uint Char = 2;

    /// <summary>
    /// Identifier and channel must fit together. C2SREADY2PLAY passes on 0 but not on 30002, and
    /// CHAT passes on 10100 but not on 10000, so a rule that looked at one of the two alone would
    /// fail some row.
    /// </summary>
    [Theory]
    [InlineData(PacketID.CHARACTERSTATE, 30002u, true)]
    [InlineData(PacketID.MOVEPACKET, 30002u, true)]
    [InlineData(PacketID.CHARACTERSTATE, 30001u, false)]
    [InlineData(PacketID.GAMESTATE, 30002u, false)]
    [InlineData(PacketID.MATCHRESULTS, 30002u, false)]
    [InlineData(PacketID.C2SREADY2PLAY, 30002u, false)]
    [InlineData(PacketID.C2SREADY2PLAY, 0u, true)]
    [InlineData(PacketID.LOGOUT, 0u, true)]
    [InlineData(PacketID.FREEZEUSER, 0u, false)]
    [InlineData(PacketID.CHAT, 10100u, true)]
    [InlineData(PacketID.CHAT, 10000u, false)]
    [InlineData(PacketID.GAMESTATE, 10000u, false)]
    [InlineData(PacketID.SHOOTREQ, 11000u, true)]
    [InlineData(PacketID.BALLSTATE, 11100u, false)]
    [InlineData(PacketID.PING, 2u, true)]
    [InlineData(PacketID.PING, 1u, false)]
    [InlineData(PacketID.CHARACTERSTATE, 20002u, false)]
    public void A_client_sends_only_its_own_messages_on_their_channels(PacketID id, uint channel, bool allowed)
    {
        Assert.Equal(allowed, ClientSendTable.MaySend((ushort)id, channel, Peer, Char));
    }

    [Theory]
    [InlineData(PacketID.GAMESTATE, 10000, true)]
    [InlineData(PacketID.GAMESTATE, 30002, false)]
    [InlineData(PacketID.GAMESTATE, 10100, false)]
    [InlineData(PacketID.MATCHRESULTS, 1, true)]
    [InlineData(PacketID.MATCHRESULTS, 30001, false)]
    [InlineData(PacketID.C2SREADY2PLAY, 30001, false)]
    [InlineData(PacketID.FREEZEUSER, 30001, false)]
    [InlineData(PacketID.BUFFNOTICE, 20001, true)]
    [InlineData(PacketID.BUFFNOTICE, 30001, false)]
    [InlineData(PacketID.CHAT, 10100, true)]
    [InlineData(PacketID.MOVEPACKET, 30001, true)]
    public void A_client_believes_a_message_on_a_players_channel_only_when_a_player_may_send_it(PacketID id, int channel, bool believed)
    {
        // With no sender given, the answer cannot depend on whose channel 30001 is, just on
        // whether this kind of message belongs there.
        Assert.Equal(believed, ClientSendTable.MayArriveOn((ushort)id, channel));
    }

    /// <summary>Every message the server alone says: none of them may come from a client on any channel.</summary>
    [Theory]
    [InlineData(PacketID.GAMESTATE)]
    [InlineData(PacketID.MATCHRESULTS)]
    [InlineData(PacketID.FREEZEUSER)]
    [InlineData(PacketID.LOADINGSTATES)]
    [InlineData(PacketID.CHARACTERINFOS)]
    [InlineData(PacketID.BALLSTATE)]
    [InlineData(PacketID.OPTIMALHOST)]
    [InlineData(PacketID.GAMERESETCMD)]
    [InlineData(PacketID.COOLDOWNNOTICE)]
    [InlineData(PacketID.UNIQUEEFFECTNOTICE)]
    [InlineData(PacketID.SCOREBOARDPACKET)]
    [InlineData(PacketID.MVPPACKET)]
    [InlineData(PacketID.LOGINRES)]
    public void The_server_s_own_messages_come_from_no_client(PacketID id)
    {
        // Stricter than sampling channels: an empty set rules out every one of them at once.
        Assert.Equal(ClientChannel.None, ClientSendTable.ChannelsOf((ushort)id));
    }
}
