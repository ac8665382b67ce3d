using Engine.Core;

namespace QV;

/// <summary>
/// The client's single entry for received match messages: once a frame it drains the current transport and hands
/// each packet, in arrival order, to the match object that acts on it. Until the match root is ready to play only
/// the messages of the connection and loading steps pass.
/// </summary>
public sealed partial class PacketHandler : MatchComponent
{

    public readonly List<Packet> packetPool = new();

    /// <summary>The next packet of the pool to hand over; shared, so a handler that drains the pool again picks up where this drain is.</summary>
    private int next;

    protected override void Update()
    {
        if (scope.messengerOrNone is not { } messenger || !messenger.IsConnected()) return;
        messenger.ReadAll(packetPool);
        ProcessGamePacket();
    }

    /// <summary>Hands every queued packet over in arrival order, then empties the queue in one step.</summary>
    public void ProcessGamePacket()
    {
        // A packet's handler may queue another; the count is read again each turn, so that one is handled too.
        while (next < packetPool.Count)
        {
            var packet = packetPool[next++];
            // One bad message must not cost the rest of the frame's messages.
            try
            {
                ProcessGamePacketInternal(packet);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[PacketHandler] packet {packet.messageID} on channel {packet.channel}");
            }
        }

        packetPool.Clear();
        next = 0;
    }

    /// <summary>What passes before the server declares the match ready.</summary>
    public static bool PassesBeforeReady(PacketID id) => id is PacketID.SUBSCRIBECHANNEL or PacketID.PING or
        PacketID.LOADINGSTATES or PacketID.CHARACTERINFOS or PacketID.CHARACTERINFO or PacketID.HEARTBEAT or
        PacketID.C2SREADY2PLAY;

    public void ProcessGamePacketInternal(Packet packet)
    {
        var id = (PacketID)packet.messageID;
        if (!ClientSendTable.MayArriveOn(packet.messageID, packet.channel))
        {
            // Only the server may say what the match is; a player's channel carries what a player does.
            Log.Warning($"[PacketHandler] {id} on player channel {packet.channel} refused: only the server sends it");
            return;
        }

        var manager = GameManager.ExistingIn(scope);
        if (manager is { IsReady2Play: false } && !PassesBeforeReady(id)) return;
        if (Dispatch(id, packet, manager)) return;
        if (IsCharacterMessage(id))
        {
            ProcessCharacterMessage(id, packet);
            return;
        }

        if (manager?.debugOption is { } debug && debug.Handle(id, packet)) return;
        if (IsIgnored(id)) return;
        Log.Error($"[PacketHandler] Unknown Packet : {packet.messageID}");
    }

    /// <summary>The character id and side a character channel names.</summary>
    public static (uint charID, bool isServer) CharacterOfChannel(int channel)
    {
        if (channel is >= 20001 and <= 29998) return ((uint)(channel - 20000), true);
        return ((uint)(channel - 30000), false);
    }
}
