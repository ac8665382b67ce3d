using QV;

namespace FlightGenerator;

/// <summary>
/// The checkout's authored tables (content/tables) by file name: the generator runs from the checkout, before any
/// bundle is packed, so it reads the pass-selection table from the files it is made from.
/// </summary>
public sealed class AuthoredTables(string contentRoot) : ITextAssets
{
    public string? LoadText(string assetPath)
    {
        var file = Path.Combine(contentRoot, "tables", Path.GetFileName(assetPath));
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
