namespace QV;

/// <summary>
/// Which messages a client may send, and on which kind of channel: the protocol's own account of which side sends
/// what. A message that is not here is the server's alone (match and ball states, results, notices, freezes,
/// rosters, corrections). The server relays and judges only what this table allows, and a client believes a
/// message arriving on another player's channel only when a player could have sent it there.
/// </summary>
public static class ClientSendTable
{
    private static readonly ClientChannel[] Channels = Build();

    /// <summary>The kinds of channel the message may come from a client on; none for the server's own messages.</summary>
    public static ClientChannel ChannelsOf(ushort id) => id < Channels.Length ? Channels[id] : ClientChannel.None;

    /// <summary>The kind of channel a client with this peer and character sends on; none for the server's channels and for another's.</summary>
    public static ClientChannel KindOf(uint channel, uint peerID, uint charID)
    {
        if (channel == Message.Channel.PHYSICAL_SERVER) return ClientChannel.PhysicalServer;
        if (channel == Message.Channel.GAME_SERVER) return ClientChannel.GameServer;
        if (channel == Message.Channel.BALL_SERVER) return ClientChannel.BallServer;
        if (peerID != 0 && channel == peerID) return ClientChannel.OwnPeer;
        if (charID != 0 && channel == Message.Channel.CHARACTER_CLIENT(charID)) return ClientChannel.OwnCharacter;
        return ClientChannel.None;
    }

    /// <summary>The client with this peer and character may send the message on the channel.</summary>
    public static bool MaySend(ushort id, uint channel, uint peerID, uint charID) => (ChannelsOf(id) & KindOf(channel, peerID, charID)) != 0;

    /// <summary>
    /// A message received on a channel that carries other players' messages (the game server's social relay and the
    /// characters' client side) is believed only when a player may send it there; on the server's channels anything goes.
    /// </summary>
    public static bool MayArriveOn(ushort id, int channel)
    {
        var kind = (uint)channel;
        if (kind == Message.Channel.GAME_SERVER) return (ChannelsOf(id) & ClientChannel.GameServer) != 0;
        if (Message.Channel.IS_CLIENT(kind)) return (ChannelsOf(id) & ClientChannel.OwnCharacter) != 0;
        return true;
    }

    private static ClientChannel[] Build()
    {
        var table = new ClientChannel[(int)PacketID.DEBUG_UNIQUEEFFECT + 1];
        Allow(table, ClientChannel.PhysicalServer, PacketID.LOGINREQ, PacketID.SUBSCRIBECHANNEL, PacketID.LOGOUT, PacketID.HEARTBEAT,
            PacketID.CHARACTERSTATERES, PacketID.C2SSYNCCHARPOSNEXT, PacketID.LOADINGCOMPLETE, PacketID.C2SREADY2PLAY);
        Allow(table, ClientChannel.OwnPeer, PacketID.PING);
        Allow(table, ClientChannel.GameServer, PacketID.CHAT, PacketID.EMOTICON, PacketID.FEVERREADY, PacketID.CHANGECHARACTERTYPE,
            PacketID.CHANGEUSERCONTROLPLAYER, PacketID.BALLCLEARREQ);
        Allow(table, ClientChannel.BallServer, PacketID.OWNBALLREQ, PacketID.SHOOTREQ, PacketID.SHOOTCANCELREQ, PacketID.PHYSICSBALLREQ,
            PacketID.PASSBALLREQ, PacketID.PASSCANCELREQ);
        Allow(table, ClientChannel.OwnCharacter, PacketID.CHARACTERSTATE, PacketID.MOVEPACKET, PacketID.DEFENCEPACKET, PacketID.MOVESTEPBACK,
            PacketID.STOPPACKET, PacketID.PENDINGACTIONPACKET, PacketID.OWNBALLNOTICE, PacketID.COLLISION, PacketID.MARK_CHECK);
        // The debug messages (game options, a unique effect) are a developer's on one machine: no client sends them in
        // a network match, so the server refuses them and no device believes one from another player.
        return table;
    }

    private static void Allow(ClientChannel[] table, ClientChannel kind, params PacketID[] ids)
    {
        foreach (var id in ids) table[(int)id] |= kind;
    }
}
