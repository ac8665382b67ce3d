using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace QV;

/// <summary>
/// Issues and checks the tickets that admit an account to a seat of a game-server room. A ticket is one word of the
/// login text, "t1.ACCOUNT.ROOM.SEATS.EXPIRES.SIGNATURE" (SEATS 0 for a spectator's, <see cref="IssueWatch"/>), with
/// ".SEED" after EXPIRES for a seeded room and then ".nNAME" for the account's sign-in name where the lobby gives it,
/// signed with HMAC-SHA256 under a key that the lobby server
/// and the game servers share and nobody else holds; whoever lacks the key cannot make or change one. The same key
/// signs what a game server reports to the lobby (<see cref="Sign"/>), under another label so that neither can
/// stand for the other.
/// </summary>
public sealed class SeatTickets
{
    private const string Version = "t1";
    private const string TicketLabel = "seat-ticket\n";
    private const string ReportLabel = "match-report\n";

    /// <summary>The shortest key accepted: as long as the hash's own output.</summary>
    public const int MinKeyBytes = 32;

    public const int MaxRoomLength = 64;

    /// <summary>The longest sign-in name an account may have, and a ticket carry.</summary>
    public const int MaxNameLength = 20;

    private const char NamePrefix = 'n';

    private readonly byte[] key;

    public SeatTickets(byte[] key)
    {
        if (key.Length < MinKeyBytes) throw new ArgumentException($"a ticket key has at least {MinKeyBytes} bytes", nameof(key));
        this.key = key.ToArray();
    }

    /// <summary>A room name travels as one word of the login text and of the ticket: letters, digits, '-' and '_'.</summary>
    public static bool IsRoomName(string room) =>
        room.Length is > 0 and <= MaxRoomLength && IsWord(room);

    /// <summary>A sign-in name as a ticket carries it: letters, digits, '-' and '_', at most <see cref="MaxNameLength"/>.</summary>
    public static bool IsName(string name) => name.Length is > 0 and <= MaxNameLength && IsWord(name);

    private static bool IsWord(string text) => text.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>A player's ticket; with a seed, the room it opens rolls its dice from it; with a name, the seat shows it.</summary>
    public string Issue(uint uid, string room, int seats, DateTimeOffset expires, int? seed = null, string? name = null)
    {
        if (!IsRoomName(room)) throw new ArgumentException("not a room name", nameof(room));
        if (seed < 0) throw new ArgumentException("a room's seed is 0 or more", nameof(seed));
        if (name != null && !IsName(name)) throw new ArgumentException("not a sign-in name", nameof(name));
        var body = string.Create(CultureInfo.InvariantCulture, $"{Version}.{uid}.{room}.{seats}.{expires.ToUnixTimeSeconds()}");
        if (seed is { } s) body += string.Create(CultureInfo.InvariantCulture, $".{s}");
        if (name != null) body += $".{NamePrefix}{name}";
        return body + "." + Mac(TicketLabel, body);
    }

    /// <summary>A spectator's ticket: the account may watch the room's match and take no seat in it.</summary>
    public string IssueWatch(uint uid, string room, DateTimeOffset expires) => Issue(uid, room, 0, expires);

    /// <summary>Whether the ticket admits this account to this room now; the ticket's grant when it is genuine.</summary>
    public TicketVerdict Check(string text, uint uid, string room, DateTimeOffset now, out SeatTicket ticket)
    {
        ticket = default;
        if (Read(text) is not { } read) return TicketVerdict.Unreadable;
        var body = text[..text.LastIndexOf('.')];
        if (!SameMac(Mac(TicketLabel, body), text[(body.Length + 1)..])) return TicketVerdict.Forged;
        ticket = read;
        if (read.uid != uid) return TicketVerdict.OtherAccount;
        if (read.room != room) return TicketVerdict.OtherRoom;
        if (now.ToUnixTimeSeconds() >= read.expires) return TicketVerdict.Expired;
        return TicketVerdict.Valid;
    }

    /// <summary>
    /// What a ticket says, unchecked: the game program reads its account and room from it, and only the game server,
    /// which holds the key, can tell whether it is genuine.
    /// </summary>
    public static SeatTicket? Read(string text)
    {
        var parts = text.Split('.');
        if (parts.Length is < 6 or > 8 || parts[0] != Version || parts[^1].Length == 0) return null;
        if (!uint.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var account)
            || !IsRoomName(parts[2])
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var seats)
            || !long.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out var expires))
            return null;
        // After the expiry: the seed, then the name, each where the ticket has it.
        var extra = parts[5..^1];
        string? name = null;
        if (extra.Length > 0 && extra[^1].StartsWith(NamePrefix))
        {
            name = extra[^1][1..];
            if (!IsName(name)) return null;
            extra = extra[..^1];
        }

        int? seed = null;
        if (extra.Length > 1) return null;
        if (extra.Length == 1)
        {
            if (!int.TryParse(extra[0], NumberStyles.None, CultureInfo.InvariantCulture, out var s)) return null;
            seed = s;
        }

        return new SeatTicket(account, parts[2], seats, expires, seed, name);
    }

    /// <summary>The signature of a game server's report to the lobby.</summary>
    public string Sign(string report) => Mac(ReportLabel, report);

    public bool IsSigned(string report, string signature) => SameMac(Mac(ReportLabel, report), signature);

    public static string Describe(TicketVerdict verdict) => verdict switch
    {
        TicketVerdict.Valid => "a valid ticket",
        TicketVerdict.Unreadable => "no readable ticket",
        TicketVerdict.Forged => "a forged ticket (its signature is not the lobby's)",
        TicketVerdict.Expired => "an expired ticket",
        TicketVerdict.OtherAccount => "a ticket issued to another account",
        TicketVerdict.OtherRoom => "a ticket issued for another room",
        _ => verdict.ToString(),
    };

    private string Mac(string label, string text)
    {
        var mac = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(label + text));
        return Convert.ToBase64String(mac).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private static bool SameMac(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given));

    /// <summary>A fresh key for a lobby and its game servers.</summary>
    public static byte[] NewKey() => RandomNumberGenerator.GetBytes(MinKeyBytes);

    /// <summary>
    /// Writes a new key file, readable by its owner only; an existing file is left alone, so a second setup never
    /// invalidates the tickets the first key issued.
    /// </summary>
    public static bool WriteKeyFile(string path, out string error)
    {
        error = "";
        if (File.Exists(path))
        {
            error = $"{path} exists; it is kept";
            return false;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        using var writer = new StreamWriter(stream);
        writer.WriteLine(Convert.ToBase64String(NewKey()));
        return true;
    }

    /// <summary>The tickets of a key file (one line of Base64); null with the reason when it is missing or unfit.</summary>
    public static SeatTickets? FromKeyFile(string path, out string error)
    {
        error = "";
        byte[] key;
        try
        {
            key = Convert.FromBase64String(Engine.Platform.BoundedFile.ReadAllText(path, 4096).Trim());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            error = $"the ticket key {path} does not read: {ex.Message}";
            return null;
        }

        if (key.Length < MinKeyBytes)
        {
            error = $"the ticket key {path} holds {key.Length} bytes; at least {MinKeyBytes} are needed";
            return null;
        }

        return new SeatTickets(key);
    }
}
