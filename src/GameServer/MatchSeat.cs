using QV;

namespace GameServer;

/// <summary>
/// A player's place in a room, taken at the raw login; it outlives the connection, so a rejoin gets the same peer and
/// character. A seat whose device left during the match is held for the server's reconnection window; once that has
/// run out the seat is abandoned. One left before the match is set up is freed at once.
/// </summary>
public sealed class MatchSeat
{
    /// <summary>The seat's place in the room: it fixes the peer, the character, the team and the model.</summary>
    public uint index;
    public uint uid;
    public uint peerID;
    public uint charID;
    public uint team;
    public uint model;
    /// <summary>The name every device shows for the seat: the one its ticket signs, see <see cref="ShownName"/>.</summary>
    public string nickName = "";
    public uint progress;
    public ClientSession? session;

    /// <summary>Server clock when the device left; meaningless while it is online.</summary>
    public double offlineSince;

    /// <summary>
    /// The seat's account logged in again: its next readiness during play is answered as a rejoin. A first login's
    /// readiness never is, even when play began while it was on its way.
    /// </summary>
    public bool rejoining;

    /// <summary>This login has been told that it loads while the match is played.</summary>
    public bool toldLoadingWhilePlaying;

    /// <summary>The end of the seat's reconnection window has been told in the log.</summary>
    public bool abandonmentLogged;

    public bool Online => session != null;

    /// <summary>The player has logged in on this seat, not only reserved it with the raw login.</summary>
    public bool LoggedIn => session is { stage: SessionStage.LoggedIn };

    /// <summary>Online, or gone for less than the reconnection window: the seat still belongs to its account.</summary>
    public bool IsHeld(double now, float reconnectionWindow) => Online || now - offlineSince < reconnectionWindow;

    /// <summary>Gone for the whole reconnection window: the seat may be freed and its account is no longer let back in.</summary>
    public bool IsAbandoned(double now, float reconnectionWindow) => !IsHeld(now, reconnectionWindow);

    /// <summary>
    /// The seat's player as the match roster names him, with the stats, skills, fever skills and power skills his
    /// roster character plays with (none for a character without a kit), as single play's line-up hands them over.
    /// </summary>
    public CharacterInfo Info(CharacterType type)
    {
        var info = new CharacterInfo { uid = uid, temp_uid = uid, charID = charID, model = model, nickName = nickName, type = type, team = team };
        if (RosterSkillSetTable.Find_id((int)model) is { } kit)
        {
            info.stat = kit.StatRecord();
            info.skillinfos.AddRange(kit.Skills());
            info.feverSkills.AddRange(kit.FeverSkills());
            info.powerSkills.AddRange(kit.PowerSkills());
        }

        return info;
    }

    /// <summary>
    /// The seat's shown name: the sign-in name the lobby's ticket carries, whatever the device's login request says
    /// (a device that names itself otherwise is logged); a ticket of no name (one made by hand, or a benchmark's)
    /// leaves the device's own, cut to a sign-in name's length and without control characters.
    /// </summary>
    public static string ShownName(RawLogin login, string? given)
    {
        given ??= "";
        if (login.signedName is { } signed)
        {
            if (given != signed) Engine.Core.Log.Warning($"[MatchServer] {login} named itself otherwise than its ticket; its ticket's name is shown");
            return signed;
        }

        var kept = new string(given.Where(static c => !char.IsControl(c) && !char.IsSurrogate(c)).ToArray());
        return kept.Length <= SeatTickets.MaxNameLength ? kept : kept[..SeatTickets.MaxNameLength];
    }
}
