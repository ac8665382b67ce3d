using System.Globalization;

namespace GameServer;

/// <summary>
/// The client's raw login text: "login", account id, room key, network key and, when watching, the watch parameter.
/// It carries the account and its keys, so only <see cref="ToString"/>'s masked form is ever logged.
/// </summary>
public sealed class RawLogin
{
    private const string Verb = "login";

    public uint uid;
    public string roomKey = "";
    public string networkKey = "";
    public string? watchParam;

    /// <summary>The sign-in name the lobby's ticket gives, once the ticket is found genuine; null where it gives none.</summary>
    public string? signedName;

    public static RawLogin? Parse(string text)
    {
        var words = text.Split(' ');
        if (words.Length is < 4 or > 5 || words[0] != Verb) return null;
        if (!uint.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var uid)) return null;
        if (words[2].Length == 0 || words[3].Length == 0) return null;
        return new RawLogin { uid = uid, roomKey = words[2], networkKey = words[3], watchParam = words.Length == 5 ? words[4] : null };
    }

    public override string ToString() => $"login account #{Mask(uid.ToString(CultureInfo.InvariantCulture))}{(watchParam != null ? " (watching)" : "")}";

    /// <summary>The last two characters stay, so a log still tells two accounts apart.</summary>
    public static string Mask(string secret) => secret.Length <= 2 ? "**" : new string('*', secret.Length - 2) + secret[^2..];
}
