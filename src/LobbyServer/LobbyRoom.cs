namespace LobbyServer;

/// <summary>A match the lobby made: its game-server room, its players' accounts, and when it was made.</summary>
public sealed class LobbyRoom(string key, uint[] uids, DateTime made)
{
    public readonly string key = key;
    public readonly uint[] uids = uids;
    public readonly DateTime made = made;
}
