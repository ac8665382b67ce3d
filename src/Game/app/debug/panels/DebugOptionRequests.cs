using Engine.Core;

namespace QV;

/// <summary>
/// The debug panel's requests of the match: score, clocks and fever gauge. Only the in-process referee of single play
/// applies them; in network play they are not sent at all, since the game server refuses them and the panel must
/// not change a match played against others.
/// </summary>
public static class DebugOptionRequests
{
    public const string NetworkRefusal = "[DebugOption] score, clock and gauge stay as the game server has them in network play";

    public static bool Send(MatchScope scope, Debug_GameOptionPacket.optionType type, float value1, int value2)
    {
        if (!scope.mode.singlePlay)
        {
            Log.Info(NetworkRefusal);
            return false;
        }

        // A clock is never set below nothing.
        scope.messenger.Send(Message.Channel.GAME_SERVER, new Debug_GameOptionPacket { type = type, value1 = MathF.Max(0f, value1), value2 = value2 });
        return true;
    }
}
