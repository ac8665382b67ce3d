using System.Net;

namespace Tessel.Framework;

/// <summary>
/// Where the hot update may fetch from: HTTPS anywhere, plain HTTP only on this machine's loopback (a developer's
/// patch server). An address the reply gives without a scheme is taken below the entry server's.
/// </summary>
public static class UpdateAddress
{
    /// <summary>The address as a URI when the update may fetch from it; otherwise null with the reason.</summary>
    public static Uri? Allowed(string? address, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = $"'{address}' is not an address";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttps) return uri;
        if (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)) return uri;
        reason = $"{uri.Scheme}://{uri.Host} is neither HTTPS nor this machine";
        return null;
    }

    /// <summary>The reply's base address, resolved below the entry server's when it names no scheme of its own.</summary>
    public static string Resolve(string entryBase, string? hotfixUrl)
    {
        if (string.IsNullOrEmpty(hotfixUrl)) return entryBase.TrimEnd('/');
        if (Uri.TryCreate(hotfixUrl, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https") return hotfixUrl.TrimEnd('/');
        return entryBase.TrimEnd('/') + "/" + hotfixUrl.Trim('/');
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
