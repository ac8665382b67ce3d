using System.Globalization;

namespace QV;

/// <summary>A server's address as the command lines take it: HOST:PORT, the port above 0.</summary>
public static class NetAddress
{
    public static bool TryParse(string text, out string host, out ushort port)
    {
        host = "";
        port = 0;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || !ushort.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port == 0) return false;
        host = text[..colon];
        return true;
    }
}
