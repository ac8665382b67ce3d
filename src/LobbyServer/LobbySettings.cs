using System.Globalization;
using System.Security.Cryptography.X509Certificates;
using QV;
using Tessel.Framework;

namespace LobbyServer;

/// <summary>What the lobby server is told on its command line.</summary>
public sealed class LobbySettings
{
    public const ushort DefaultPort = 7070;

    public string host = "127.0.0.1";
    public ushort port = DefaultPort;

    /// <summary>Signs the seat tickets; the game servers check them with the same key.</summary>
    public SeatTickets? tickets;

    /// <summary>The lobby's TLS certificate with its private key (every connection is TLS, so no password crosses in the clear).</summary>
    public X509Certificate2? certificate;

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

    /// <summary>Connections at once from one address: one address cannot fill the lobby with connections that do nothing.</summary>
    public int maxConnectionsPerAddress = 32;

    /// <summary>Seconds a connection has to sign in, a sign-in waiting for its password check included.</summary>
    public double signInTimeout = 10;

    /// <summary>Sign-ins a minute one address may try (each is a password hash).</summary>
    public int signInsPerMinute = 30;

    /// <summary>Failed sign-ins a connection may make before it is closed.</summary>
    public int maxFailedSignIns = 5;

    /// <summary>Passwords a minute that may be tried on one account, from all addresses together (the right one is given back).</summary>
    public int guessesPerAccountPerMinute = 10;

    /// <summary>Match requests at once from one address: players waiting in a queue or for the result of their room.</summary>
    public int waitingPerAddress = 16;

    /// <summary>Seconds a room waits for its result before its players count as free again (a game server that went away).</summary>
    public double roomTimeout = 3600;

    /// <summary>
    /// Rooms waiting for their result at most: players matching themselves with rooms nobody plays cannot fill the
    /// memory. Past it a room none of whose players still waits for it goes first; a room being played never does,
    /// and while every room is being played a new match waits.
    /// </summary>
    public int maxWaitingRooms = 100_000;

    public static LobbySettings Parse(string[] args, out string? error)
    {
        var settings = new LobbySettings();
        error = null;
        var keyError = "";
        string? keyPath = null, certificatePath = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--host" when value != null: settings.host = value; i++; break;
                case "--port" when value != null && ushort.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p): settings.port = p; i++; break;
                case "--ticket-key" when value != null && (settings.tickets = SeatTickets.FromKeyFile(value, out keyError)) != null: keyPath = value; i++; break;
                case "--tls-cert" when value != null: certificatePath = value; i++; break;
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
                case "--connections-per-address" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var ca) && ca > 0:
                    settings.maxConnectionsPerAddress = ca;
                    i++;
                    break;
                case "--waiting-per-address" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var wa) && wa > 0:
                    settings.waitingPerAddress = wa;
                    i++;
                    break;
                case "--max-clients" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c > 0: settings.maxClients = c; i++; break;
                default:
                    error = keyError.Length > 0 ? keyError : $"unknown or malformed option '{args[i]}'";
                    return settings;
            }
        }

        if (settings.tickets == null)
        {
            error = "no ticket key: give --ticket-key FILE (LobbyServer keygen FILE makes one, outside the checkout)";
            return settings;
        }

        // The certificate the key step made beside the ticket key, unless another is named.
        certificatePath ??= keyPath + LobbyCertificate.CertificateSuffix;
        settings.certificate = LobbyCertificate.Load(certificatePath, out var certificateError);
        if (settings.certificate == null) error = $"{certificateError} (LobbyServer keygen KEY makes KEY{LobbyCertificate.CertificateSuffix} beside the ticket key)";
        return settings;
    }
}
