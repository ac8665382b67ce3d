using System.Globalization;
using QV;
using Tessel.Framework;

namespace GameServer;

/// <summary>What the server is told on its command line; every value has a default that plays on one machine.</summary>
public sealed class ServerSettings
{
    public const ushort DefaultPort = 7777;

    public string host = "127.0.0.1";
    public ushort port = DefaultPort;

    /// <summary>Sent first after every connect; clients compare the whole payload with their own setting.</summary>
    public string handShake = ENetConnection.handShakeMarker;

    /// <summary>
    /// Players a match has where no ticket says: the load bots' rooms. A served room seats as many as the tickets that
    /// opened it name (<see cref="ForRoom"/>).
    /// </summary>
    public int playersPerMatch = 2;

    /// <summary>Length of a match in seconds of the server's clock.</summary>
    public float matchDuration = 180f;

    public float heartBeatInterval = 1f;

    /// <summary>
    /// How long a seat whose device left stays its account's, in seconds of the server's clock: as long as a client
    /// keeps trying to reconnect before it gives up, so no client that is still trying is turned away.
    /// </summary>
    public float reconnectionWindow = DefaultReconnectionWindow;

    public const float DefaultReconnectionWindow = 200f;

    /// <summary>Both ends must agree: a compressed packet reaching a host without the coder is dropped.</summary>
    public bool useRangeCoder = true;

    /// <summary>
    /// Connections the host accepts at once: a hundred three-on-three rooms are 600 players, and the rest leaves room
    /// for spectators, rejoins under way and peers that have not logged in yet.
    /// </summary>
    public int maxPeers = DefaultMaxPeers;

    /// <summary>Spectators at once in one room: each costs the room what a player's device costs, and a ticket watches from one device.</summary>
    public int maxWatchersPerRoom = 16;

    public const int DefaultMaxPeers = 1024;

    /// <summary>The most peers one ENet host can address.</summary>
    public const int MaxPeersLimit = 4095;

    /// <summary>
    /// The largest frame a client may send, in bytes: the fullest real message with room to spare; anything larger
    /// is refused before it is decoded and its sender disconnected.
    /// </summary>
    public int maxFrameBytes = Packet.DefaultMaxFrameBytes;

    /// <summary>
    /// The socket's buffers each way, in bytes: what arrives while the server ticks two hundred rooms, about a
    /// second of a thousand devices' datagrams (the system grants at most its own limit).
    /// </summary>
    public int socketBufferBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Seconds between two ticks of the rooms: the devices' frame. The network is serviced in between, so a room
    /// ticks at the rate a match plays at in single play and not once a turn of the server, which under the load of
    /// many devices turns thousands of times a second.
    /// </summary>
    public float tickInterval = 1f / 60f;

    /// <summary>Seconds a connected peer has to log in before it is dropped, so idle peers cannot hold the slots.</summary>
    public float loginTimeout = 5f;

    /// <summary>
    /// Seconds a logged-in device may go without a payload reaching the server before it is cut. A device echoes the
    /// heartbeat every second; one that sends a frame above the cap stalls its own line, since the library refuses to
    /// gather the frame and holds back everything the device sends after it, so it falls silent and goes.
    /// </summary>
    public float silenceTimeout = 10f;

    /// <summary>Seconds a room stays once no seat is held (none online, none within its reconnection window).</summary>
    public float emptyRoomTimeout = 60f;

    /// <summary>
    /// Messages a second a client may send. A device sends its man's move at most once a frame, and a computer
    /// player steering its man does so every frame for seconds on end: at 60 frames a second 65 to 70 moves in a
    /// device's busiest second, beside its states (at most every 0.1 s), collisions, mark checks, and a ping and a
    /// heartbeat echo each second. At worst a move a frame, a state or a collision every 0.1 s and a mark check
    /// every fourth frame make 87 a second: the rate leaves headroom over that, and the burst takes the messages
    /// that arrive bunched (up to 135 in one second of a crowded room). Beyond the rate messages are dropped and
    /// counted, and a client sending at <see cref="floodFactor"/> times the rate is disconnected.
    /// </summary>
    public float messageRate = 100f;

    /// <summary>
    /// Messages a client may send at once above the rate: the loading and subscription burst at the start, and the
    /// frames a stalled device catches up on at once.
    /// </summary>
    public float messageBurst = 200f;

    public float floodFactor = 4f;

    /// <summary>
    /// Mark checks a second the server answers a device: each of its characters' rings asks once as a marker steps
    /// into a range, a burst of one a character. A device whose check was answered "not marked" asks again at its
    /// next frame while it sees the marker in range; those repeats past the rate go unanswered, and its ring asks
    /// again once its wait for the answer has run out.
    /// </summary>
    public float markCheckRate = 4f;

    public float markCheckBurst = 6f;

    /// <summary>
    /// Checks the seat tickets: a login is admitted only with a ticket the lobby server issued for its account and
    /// room. The key comes from a file (<c>--ticket-key</c>) that the lobby server's set-up made; there is no built-in one.
    /// </summary>
    public SeatTickets? tickets;

    /// <summary>Where a match's result is reported once it is over: the lobby server's address, or none.</summary>
    public string? lobbyHost;
    public ushort lobbyPort;

    /// <summary>
    /// Which lobby server the reports go to, over TLS: the certificate pinned by <c>--lobby-pin</c>, else the
    /// fingerprint the lobby's key step left beside the ticket key, else one the system's store vouches for.
    /// </summary>
    public LobbyTrust lobbyTrust = LobbyTrust.SystemStore;

    /// <summary>Load mode: run bot clients against a server instead of serving.</summary>
    public int loadMatches;
    public int loadClientsPerMatch = 6;
    public float loadSeconds = 60f;

    /// <summary>The number of the load mode's first match, so that several bot processes can share one server.</summary>
    public int loadFirstMatch;

    public static ServerSettings Parse(string[] args, out string? error)
    {
        var settings = new ServerSettings();
        error = null;
        var keyError = "";
        string? keyPath = null;
        LobbyTrust? pinned = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--host" when value != null: settings.host = value; i++; break;
                case "--port" when value != null && ushort.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p > 0: settings.port = p; i++; break;
                case "--handshake" when value != null && IsMarker(value): settings.handShake = value; i++; break;
                case "--players" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 10: settings.playersPerMatch = n; i++; break;
                case "--duration" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0: settings.matchDuration = d; i++; break;
                case "--reconnect-window" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && w >= 0: settings.reconnectionWindow = w; i++; break;
                case "--no-range-coder": settings.useRangeCoder = false; break;
                case "--max-peers" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m is >= 1 and <= MaxPeersLimit: settings.maxPeers = m; i++; break;
                case "--max-frame" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f is >= MinFrameBytes and <= MaxFrameBytesLimit: settings.maxFrameBytes = f; i++; break;
                case "--login-timeout" when value != null && TryPositive(value, out var t): settings.loginTimeout = t; i++; break;
                case "--room-timeout" when value != null && TryPositive(value, out var r): settings.emptyRoomTimeout = r; i++; break;
                case "--silence-timeout" when value != null && TryPositive(value, out var st): settings.silenceTimeout = st; i++; break;
                case "--message-rate" when value != null && TryPositive(value, out var mr): settings.messageRate = mr; settings.messageBurst = 2 * mr; i++; break;
                case "--ticket-key" when value != null && (settings.tickets = SeatTickets.FromKeyFile(value, out keyError)) != null: keyPath = value; i++; break;
                case "--lobby-pin" when value != null && LobbyTrust.TryParsePin(value, out var pin): pinned = LobbyTrust.Pinned(pin); i++; break;
                case "--lobby" when value != null && NetAddress.TryParse(value, out var lobbyHost, out var lobbyPort):
                    (settings.lobbyHost, settings.lobbyPort) = (lobbyHost, lobbyPort);
                    i++;
                    break;
                case "--load" when value != null && TryParseLoad(value, settings): i++; break;
                case "--load-first" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var first): settings.loadFirstMatch = first; i++; break;
                default:
                    error = keyError.Length > 0 ? keyError : $"unknown or malformed option '{args[i]}'";
                    return settings;
            }
        }

        settings.lobbyTrust = pinned ?? (keyPath != null ? LobbyTrust.BesideKey(keyPath) : LobbyTrust.SystemStore);
        return settings;
    }

    /// <summary>The seed of a room's dice, from the ticket that opened it; none for a room of unseeded dice (the server's own settings have none).</summary>
    public int? roomSeed;

    /// <summary>The settings a room of this many seats plays by: the server's, with its player count and the seed its opening ticket carries.</summary>
    public ServerSettings ForRoom(int seats, int? seed = null)
    {
        var copy = (ServerSettings)MemberwiseClone();
        copy.playersPerMatch = seats;
        copy.roomSeed = seed;
        return copy;
    }

    /// <summary>A cap below this would refuse the login itself.</summary>
    public const int MinFrameBytes = 256;

    /// <summary>What a TCP frame's 16-bit length can carry.</summary>
    public const int MaxFrameBytesLimit = 65535;

    private static bool TryPositive(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && float.IsFinite(value);

    /// <summary>The hand-shake text is exactly 9 printable ASCII characters.</summary>
    public static bool IsMarker(string text) => text.Length == 9 && text.All(c => c is > ' ' and < '\x7f');

    /// <summary>MATCHESxCLIENTS[xSECONDS], for example 20x6x60.</summary>
    private static bool TryParseLoad(string text, ServerSettings settings)
    {
        var parts = text.Split('x');
        if (parts.Length is < 2 or > 3) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var matches) || matches < 1) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var clients) || clients < 1) return false;
        var seconds = 60f;
        if (parts.Length == 3 && (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds <= 0)) return false;
        settings.loadMatches = matches;
        settings.loadClientsPerMatch = clients;
        settings.loadSeconds = seconds;
        settings.playersPerMatch = clients;
        return true;
    }
}
