using System.Text.RegularExpressions;

namespace QV;

/// <summary>
/// What leaves the device for the collector carries no one's identity: network addresses, mail addresses, the values
/// of named secrets and identifiers (keys, tokens, tickets, account and user ids, passwords) and long opaque tokens
/// are replaced before a line is queued.
/// </summary>
public static partial class LogRedactor
{
    public const string Hidden = "[redacted]";

    public static string Redact(string line)
    {
        var text = NamedValue().Replace(line, m => m.Groups["name"].Value + m.Groups["sep"].Value + Hidden);
        text = Mail().Replace(text, Hidden);
        text = Address().Replace(text, Hidden);
        return OpaqueToken().Replace(text, Hidden);
    }

    [GeneratedRegex(@"(?<name>\b(?:[A-Za-z_]*(?:key|token|ticket|password|passwd|secret|session|uid|userid|accountid|account|mac|imei|deviceid))\b)(?<sep>\s*[=:]\s*)(?<value>""[^""]*""|[^\s,;&]+)", RegexOptions.IgnoreCase)]
    private static partial Regex NamedValue();

    [GeneratedRegex(@"[A-Za-z0-9._%+-]+@[A-Za-z0-9.-]+\.[A-Za-z]{2,}")]
    private static partial Regex Mail();

    // IPv4 (with an optional port) and IPv6 written with at least four groups (a clock's time has three).
    [GeneratedRegex(@"\b(?:\d{1,3}\.){3}\d{1,3}(?::\d+)?\b|\b(?:[0-9A-Fa-f]{1,4}:){3,7}[0-9A-Fa-f]{1,4}\b")]
    private static partial Regex Address();

    // Hex or Base64 runs of 24 characters or more with at least one digit: tickets, tokens, hashes.
    [GeneratedRegex(@"\b(?=[A-Za-z0-9+/_-]*\d)[A-Za-z0-9+/_-]{24,}={0,2}")]
    private static partial Regex OpaqueToken();
}
