namespace GameServer;

/// <summary>A player's place in a room; it outlives the connection, so a rejoin gets the same peer and character.</summary>
public sealed class MatchSeat
{
    public uint uid;
    public uint peerID;
    public uint charID;
    public uint team;
    public uint model;
    public string nickName = "";
    public uint progress;
    public ClientSession? session;

    public bool Online => session != null;
}
