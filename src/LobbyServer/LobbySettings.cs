using System.Globalization;
using QV;

namespace LobbyServer;

/// <summary>What the lobby server is told on its command line.</summary>
public sealed class LobbySettings
{
    public const ushort DefaultPort = 7070;

    public string host = "127.0.0.1";
    public ushort port = DefaultPort;

    /// <summary>Signs the seat tickets; the game servers check them with the same key.</summary>
    public SeatTickets? tickets;

    /// <summary>The accounts file; none keeps the accounts in memory only.</summary>
    public string? accountsFile;

    /// <summary>The game server a match is sent to.</summary>
    public string gameHost = "127.0.0.1";
    public ushort gamePort = 7777;

    /// <summary>How long a ticket admits its player: a match with its overtime and a rejoin late in it.</summary>
    public TimeSpan ticketLifetime = TimeSpan.FromHours(1);

    /// <summary>The PBKDF2 work factor of new accounts' passwords.</summary>
    public int passwordIterations = PasswordHash.DefaultIterations;

    /// <summary>Connections at once; more are closed as they come.</summary>
    public int maxClients = 4096;

    /// <summary>Seconds a connection has to sign in.</summary>
    public double signInTimeout = 30;

    /// <summary>Sign-ins a minute one address may try (each is a password hash).</summary>
    public int signInsPerMinute = 30;

    /// <summary>Failed sign-ins a connection may make before it is closed.</summary>
    public int maxFailedSignIns = 5;

    /// <summary>Seconds a room waits for its result before its players count as free again (a game server that went away).</summary>
    public double roomTimeout = 3600;

    /// <summary>Rooms waiting for their result at most: players matching themselves with rooms nobody plays cannot fill the memory.</summary>
    public int maxWaitingRooms = 100_000;

    public static LobbySettings Parse(string[] args, out string? error)
    {
        var settings = new LobbySettings();
        error = null;
        var keyError = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--host" when value != null: settings.host = value; i++; break;
                case "--port" when value != null && ushort.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p > 0: settings.port = p; i++; break;
                case "--ticket-key" when value != null && (settings.tickets = SeatTickets.FromKeyFile(value, out keyError)) != null: i++; break;
                case "--accounts" when value != null: settings.accountsFile = value; i++; break;
                case "--game-server" when value != null && NetAddress.TryParse(value, out var gh, out var gp):
                    (settings.gameHost, settings.gamePort) = (gh, gp);
                    i++;
                    break;
                case "--ticket-minutes" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m > 0:
                    settings.ticketLifetime = TimeSpan.FromMinutes(m);
                    i++;
                    break;
                case "--password-iterations" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var it) && it >= 1000:
                    settings.passwordIterations = it;
                    i++;
                    break;
                case "--sign-ins-per-minute" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var sm) && sm > 0:
                    settings.signInsPerMinute = sm;
                    i++;
                    break;
                case "--max-clients" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c > 0: settings.maxClients = c; i++; break;
                default:
                    error = keyError.Length > 0 ? keyError : $"unknown or malformed option '{args[i]}'";
                    return settings;
            }
        }

        if (settings.tickets == null) error = "no ticket key: give --ticket-key FILE (LobbyServer keygen FILE makes one, outside the checkout)";
        return settings;
    }
}
