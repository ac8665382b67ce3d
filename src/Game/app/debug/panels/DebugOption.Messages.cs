using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class DebugOption
{
    public const string FinalPercentMarker = "final percent:";
    private static readonly char[] CalculogSeparators = [':', '=', '<'];

    /// <summary>The server's debug messages, taken while the match has this panel; false for any other message.</summary>
    public bool Handle(PacketID id, Packet packet)
    {
        switch (id)
        {
            case PacketID.DEBUG_CALCU_LOG:
                if (packet.ToObj<DebugCalculog>() is { } log) HandleCalCulLog(log.charID, log);
                return true;
            case PacketID.DEBUG_POSITIONPACKET:
                HandleDebug_Position(packet.ToObj<Debug_PositionPacket>());
                return true;
            case PacketID.S2CSYNCCHARPOS:
                if (packet.ToObj<S2CSyncCharPos>() is { } sync) HandleS2CSyncCharPos(sync);
                return true;
            case PacketID.S2CSETCHARACTERPOS:
                if (packet.ToObj<S2CSetCharacterPos>() is { } set) HandleS2CSetCharacterPos(set);
                return true;
            case PacketID.DEBUG_FEVERGAGEPACKET:
                if (packet.ToObj<FeverGagePacket>() is { } gauge && DebugUI.LiveIn(scope) is { IsOn: true, feverGageText: { } label })
                    label.Text = string.Format(CultureInfo.InvariantCulture, "Fever {0}: {1:F1} / {2:F1}", gauge.CharID, gauge.Gage, gauge.ActionGage);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The server's working of a roll: listed and logged; while the menu is up, the percent after "final percent:"
    /// (the sixth piece between ':', '=' and '&lt;') becomes the character's shown percent. A line with fewer pieces, or
    /// whose piece is no number, changes nothing.
    /// </summary>
    public void HandleCalCulLog(uint charId, DebugCalculog log)
    {
        var text = log.Calculog ?? "";
        UIStatisticInfo.LiveIn(scope)?.Text("[ServerLog]", text);
        Log.Info("[FROMSERVER]" + text);
        if (!IsMenuShown || !text.Contains(FinalPercentMarker, StringComparison.Ordinal)) return;
        if (scope.clientBall == null || CharacterManager.ExistingIn(scope)?.Get(log.charID) is not { } character) return;
        if (FinalPercent(text) is { } percent) character.TestShootPercent = percent;
    }

    /// <summary>The sixth piece of a calculation log as a number, or none when there is no such piece or it is no number.</summary>
    public static float? FinalPercent(string calculog)
    {
        var pieces = calculog.Split(CalculogSeparators);
        if (pieces.Length <= 5) return null;
        return float.TryParse(pieces[5].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) && float.IsFinite(percent)
            ? percent
            : null;
    }

    /// <summary>Where the server started and aimed a character; nothing is shown of it.</summary>
    public void HandleDebug_Position(Debug_PositionPacket? packet) { }

    /// <summary>The server's idea of where everyone stands, on the markers; each answer asks for the next.</summary>
    public void HandleS2CSyncCharPos(S2CSyncCharPos message)
    {
        if (!syncServerPos) return;
        var roster = CharacterManager.ExistingIn(scope);
        foreach (var entry in message.serverCharPos)
        {
            if (roster?.Get(entry.CharID) is not { } character)
            {
                Log.Info("HandleS2CSyncCharPos failed! Character[" + entry.CharID + "]");
                continue;
            }

            Place(MarkerOf(character).Transform, entry);
        }

        QueryNextServerPosInfo();
        if (serverBallPositionSphere != null && message.ballPos != null)
            serverBallPositionSphere.Transform.Position = new Vector3(message.ballPos.x, message.ballPos.y, message.ballPos.z);
    }

    /// <summary>The server puts characters where it says; those it names that are not here are passed over.</summary>
    public void HandleS2CSetCharacterPos(S2CSetCharacterPos message)
    {
        var roster = CharacterManager.ExistingIn(scope);
        foreach (var entry in message.serverCharPos)
            if (roster?.Get(entry.CharID) is { } character)
                Place(character.Transform, entry);
    }

    private static void Place(Transform target, ServerCharPos entry)
    {
        target.Position = new Vector3(entry.x, target.Position.Y, entry.z);
        target.LocalRotation = QuaternionEx.Euler(0f, entry.yaw, 0f, target.LocalRotation);
    }
}
