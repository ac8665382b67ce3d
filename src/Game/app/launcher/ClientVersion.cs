namespace Tessel.Framework;

/// <summary>The resource version built into this client; a patch folder older than it is dropped at the next start.</summary>
public static class ClientVersion
{
    public const string Version = "15235";

    /// <summary>The version as a number, 0 when the text is not one.</summary>
    public static int Number => int.TryParse(Version, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
