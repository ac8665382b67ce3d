namespace GameServer;

/// <summary>
/// A player's place in a room, taken at the raw login; it outlives the connection while the match is under way,
/// so a rejoin gets the same peer and character.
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
    public string nickName = "";
    public uint progress;
    public ClientSession? session;

    /// <summary>The server's time when the player's connection went; meaningful only while offline.</summary>
    public double leftAt;

    /// <summary>The reconnection window passed without the player: the seat holds nothing any more.</summary>
    public bool abandoned;

    public bool Online => session != null;

    /// <summary>The player has logged in on this seat, not only reserved it with the raw login.</summary>
    public bool LoggedIn => session is { stage: SessionStage.LoggedIn };
}
