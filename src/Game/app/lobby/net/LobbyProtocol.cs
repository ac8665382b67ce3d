namespace Tessel.Framework;

/// <summary>
/// What the lobby server and its clients say to each other. A client sends JSON objects naming their request in
/// "op" (as the connection's outgoing payload, plain UTF-8); the server answers in frames whose id says what the
/// JSON content is. A game server reports a match's result with the same framing as a client, the report signed
/// with the ticket key.
/// </summary>
public static class LobbyProtocol
{
    // Requests, the "op" of what a client sends.

    /// <summary>{ op, name, password }: sign in to the account of that name, made at its first sign-in.</summary>
    public const string SignIn = "signin";

    /// <summary>{ op }: the players signed in and the rooms in play.</summary>
    public const string Roster = "roster";

    /// <summary>{ op, players }: wait for a match of that many players (2 to 6, an even number).</summary>
    public const string Find = "find";

    /// <summary>{ op }: stop waiting.</summary>
    public const string Cancel = "cancel";

    /// <summary>{ op, room }: watch the match in play in that room (one of the roster's rooms).</summary>
    public const string Watch = "watch";

    /// <summary>{ op, report, sig }: a game server's result of a room (the report a JSON text, sig its signature).</summary>
    public const string Report = "report";

    // Answers, the frame ids of what the server sends.

    /// <summary>{ uid, name, wins, losses }.</summary>
    public const ushort SignedIn = 1;

    /// <summary>{ reason }: the request was refused; the connection stays.</summary>
    public const ushort Refused = 2;

    /// <summary>{ players: [{ name, state, wins, losses }], rooms: [{ room, players, names: [names] }] }.</summary>
    public const ushort RosterList = 3;

    /// <summary>{ players, waiting }: in the queue for a match of that size.</summary>
    public const ushort Queued = 4;

    /// <summary>{ host, port, room, ticket, seats, uid, name, mates: [names] }: the seat of a game-server room.</summary>
    public const ushort Matched = 5;

    /// <summary>{ room, home, away, team, won, wins, losses, players: [{ uid, name, team, twos, threes, ... }] }.</summary>
    public const ushort Result = 6;

    /// <summary>{ }: the queue was left.</summary>
    public const ushort Cancelled = 7;

    /// <summary>
    /// { host, port, room, ticket, seats, uid, name, follow, players: [names] }: a spectator's place in a game-server
    /// room (its ticket seats nobody); follow is the account of the player watched first.
    /// </summary>
    public const ushort Watching = 8;

    public const int MinPlayers = 2;
    public const int MaxPlayers = 6;

    /// <summary>The longest request a client may send, in bytes: a sign-in is far less.</summary>
    public const int MaxRequestBytes = 4096;

    /// <summary>A game server's report of six players with their counts fits well within this.</summary>
    public const int MaxReportBytes = 16384;

    /// <summary>A player's counts of a match, as a report and a result row carry them.</summary>
    public static void WriteCounts(System.Text.Json.Utf8JsonWriter json, uint twos, uint threes, uint rebound, uint assist, uint steal, uint block)
    {
        json.WriteNumber("twos", twos);
        json.WriteNumber("threes", threes);
        json.WriteNumber("rebound", rebound);
        json.WriteNumber("assist", assist);
        json.WriteNumber("steal", steal);
        json.WriteNumber("block", block);
    }

    public static bool IsMatchSize(int players) => players is >= MinPlayers and <= MaxPlayers && players % 2 == 0;
}
