/*
 * Picks what the lobby executable does from its first argument: make a key and certificate, print
 * one seat ticket, run the load client, or, with no such word, start the lobby and block until
 * Ctrl+C. Each path returns the process exit code. In the code here, 2 means the command line was
 * refused and 1 means the work itself failed. Errors go to standard error, so a printed ticket
 * stands alone on standard output.
 */
using System.Globalization;
using Engine.Core;
using QV;
using Tessel.Framework;

namespace LobbyServer;

public static class Program
{
    /// <summary>
    /// The defaults shown are literals that repeat those of LobbySettings and PrintTicket (port
    /// 7070, 4096 clients, 60 minutes), so a default changed there must be changed here too.
    /// </summary>
    private const string Usage =
        "usage: LobbyServer --ticket-key FILE [--host 127.0.0.1] [--port 7070] [--accounts FILE] [--game-server 127.0.0.1:7777] [--ticket-minutes 60] [--password-iterations 600000] [--max-clients 4096]\n" +
        "                   [--connections-per-address 32] [--sign-ins-per-minute 30] [--waiting-per-address 16] [--tls-cert FILE.pfx]\n" +
        "       LobbyServer keygen FILE     make a new ticket key (keep it outside the checkout; the game servers get the same file)\n" +
        "                                   and beside it the lobby's TLS certificate (FILE.tls.pfx, the lobby's alone) and its fingerprint (FILE.tls.pin)\n" +
        "       LobbyServer ticket --ticket-key FILE --uid N --room NAME [--seats 2] [--minutes 60] [--seed N]   print a seat ticket (a developer's --connect; --seats 0: a spectator's; --seed: the room it opens rolls its dice from N)\n" +
        "       LobbyServer load --port PORT --pin SHA256 [--idle 1000] [--rate 100] [--players 2] [--seconds 30]   bot clients against a running lobby";

    public static int Main(string[] args)
    {
        // A mode word counts only as the first argument. KeyGen and PrintTicket get the whole
        // array and start reading at index 1, while the load client gets it with the word cut off.
        if (args.Length > 0 && args[0] == "keygen") return KeyGen(args);
        if (args.Length > 0 && args[0] == "ticket") return PrintTicket(args);
        if (args.Length > 0 && args[0] == "load") return LobbyLoad.Run(args[1..]);

        var settings = LobbySettings.Parse(args, out var error);
        // Parse returns a settings object even when it fails, so the error alone tells whether the
        // settings may be used.
        if (error != null)
        {
            Console.Error.WriteLine($"[LobbyServer] {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var host = LobbyHost.Start(settings);
        if (host == null) return 1;
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without Cancel the runtime would end the process on Ctrl+C. With it, Main wakes from
            // its wait and returns normally, which disposes the host.
            e.Cancel = true;
            stop.Set();
        };
        stop.Wait();
        Log.Info("[LobbyServer] stopped");
        return 0;
    }

    private static int KeyGen(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var path = args[1];
        // Noted before anything is written, because an existing key is never replaced: tickets
        // signed with it would stop matching. The certificate step runs either way, so keygen can
        // be repeated on an existing key.
        var hadKey = File.Exists(path);
        if (!hadKey && !SeatTickets.WriteKeyFile(path, out var error))
        {
            Console.Error.WriteLine($"[LobbyServer] {error}");
            return 1;
        }

        var pin = LobbyCertificate.WriteBeside(path, out var certificateError);
        if (pin == null)
        {
            Console.Error.WriteLine($"[LobbyServer] {certificateError}");
            return 1;
        }

        Console.WriteLine(hadKey
            ? $"[LobbyServer] {path} exists; it is kept"
            : $"[LobbyServer] a new ticket key is in {path}; start the lobby and its game servers with --ticket-key {path}");
        Console.WriteLine($"[LobbyServer] the lobby's TLS certificate is in {path}{LobbyCertificate.CertificateSuffix} (keep it to the lobby), " +
                          $"its SHA-256 fingerprint in {path}{LobbyTrust.PinSuffix}: {pin}");
        Console.WriteLine($"[LobbyServer] the game servers read the fingerprint beside the key; the game takes it as --lobby-pin {pin}");
        return 0;
    }

    /// <summary>
    /// Options are read as name and value pairs after the mode word, in any order, the last of a
    /// repeated one winning. The key, uid and room are required; uid 0 and an empty room stand for
    /// not given.
    /// </summary>
    private static int PrintTicket(string[] args)
    {
        SeatTickets? tickets = null;
        uint uid = 0;
        string room = "";
        int seats = 2, minutes = 60;
        int? seed = null;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            // Each arm stores its value while testing it, so a false result ends the command
            // before a half-read value can be used. NumberStyles.None admits digits only, with no
            // sign or spaces.
            var ok = args[i] switch
            {
                "--ticket-key" => (tickets = SeatTickets.FromKeyFile(value, out _)) != null,
                "--uid" => uint.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out uid) && uid > 0,
                "--room" => SeatTickets.IsRoomName(room = value),
                "--seats" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seats) && seats is >= 0 and <= 10,
                "--minutes" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out minutes) && minutes > 0,
                "--seed" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var s) && (seed = s) >= 0,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"[LobbyServer] unknown or malformed option '{args[i]}'");
                return 2;
            }
        }

        // With the mode word counted, complete pairs make an odd length. A trailing "--seats"
        // without its value makes it even; the loop stops before that option, and only this check
        // catches it.
        if (tickets == null || uid == 0 || room.Length == 0 || args.Length % 2 == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Console.WriteLine(tickets.Issue(uid, room, seats, DateTimeOffset.UtcNow.AddMinutes(minutes), seed));
        return 0;
    }
}
