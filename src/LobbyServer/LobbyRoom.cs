using System.Net;

namespace LobbyServer;

/// <summary>
/// A match the lobby made: its game-server room, its players' accounts, when it was made, and which of its players
/// still wait for its result (with the address each asked from). A player who asks for another match no longer
/// waits for this one; a room nobody waits for is not being played.
/// </summary>
public sealed class LobbyRoom(string key, uint[] uids, DateTime made)
{
    public readonly string key = key;
    public readonly uint[] uids = uids;
    public readonly DateTime made = made;
    public readonly Dictionary<uint, IPAddress> waiting = new();

    public bool BeingPlayed => waiting.Count > 0;
}
