namespace QV;

public sealed partial class PacketHandler
{
    /// <summary>Messages about one character; the roster acts on them.</summary>
    public static bool IsCharacterMessage(PacketID id) => id is PacketID.CHARACTERSTATEREQ or PacketID.CHARACTERSTATE or
        PacketID.CHANGECHARACTERTYPE or PacketID.CHARACTERSTATEBAK or PacketID.ACTIONFAIL or PacketID.COLLISION or
        PacketID.STOP or PacketID.MOVEPACKET or PacketID.DEFENCEPACKET or PacketID.MOVESTEPBACK or
        PacketID.PENDINGACTIONPACKET or PacketID.ACTIONFAIL_PENDINGACTIONPACKET or PacketID.FEVERGAGEPACKET or
        PacketID.SEND_FALLDOWN or PacketID.MARK_CHECK or PacketID.MENTO_CHANGESTAT or PacketID.DEBUG_MENTOPACKET or
        PacketID.OWNBALLNOTICE or PacketID.COOLDOWNNOTICE or PacketID.BUFFNOTICE or PacketID.MENTORBEHAVNOTICE or
        PacketID.COOLDOWNSTARTNOTICE or PacketID.CHARACTERRESOURCENOTICE or PacketID.BONUSEFFECTNOTICE or
        PacketID.UNIQUEEFFECTNOTICE;

    /// <summary>
    /// Received and dropped without a word: messages of no use to this client, and those of the developer overlay
    /// and of a spectator's picks, which this server does not tell the players.
    /// </summary>
    public static bool IsIgnored(PacketID id) => id is PacketID.SKYCALLBACK or PacketID.STOPPACKET or
        PacketID.DEBUG_CALCU_LOG or PacketID.DEBUG_POSITIONPACKET or PacketID.S2CSYNCCHARPOS or
        PacketID.S2CSETCHARACTERPOS or PacketID.DEBUG_FEVERGAGEPACKET or PacketID.OBEXPOSENOTICE;

    private void ProcessCharacterMessage(PacketID id, Packet packet)
    {
        if (packet.message == null)
        {
            Engine.Core.Log.Warning($"[PacketHandler] {id} : packet.message was null");
            return;
        }

        var (charID, isServer) = CharacterOfChannel(packet.channel);
        scope.roster.HandleCharacterMessage(id, charID, isServer, packet.message);
    }
}
