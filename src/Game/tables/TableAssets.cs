using Tessel.Framework;

namespace QV;

/// <summary>
/// Where the tables get their CSV text. The default reads the tables' bundle that the program ships beside it
/// (<see cref="TableBundleTexts"/>), from the first table read on; the application puts the resource manager's
/// bundled texts in its place once it has booted (<see cref="Source"/>), and tests hand in text from memory or the
/// authored files.
/// </summary>
public static class TableAssets
{
    private static ITextAssets source = new TableBundleTexts();

    /// <summary>
    /// Where the text comes from. Setting it forgets every loaded table, so rows read from the old source are never
    /// mixed with the new one.
    /// </summary>
    public static ITextAssets Source
    {
        get => source;
        set
        {
            source = value;
            TableRegistry.UnloadAll();
        }
    }

    /// <summary>Asset path (a table's PATH) to the file's text, or null when there is no such asset.</summary>
    public static string? LoadText(string assetPath) => source.LoadText(assetPath);

    /// <summary>Puts the default back: the tables' bundle file beside the program, opened again on next use.</summary>
    public static void UseBundleFile() => Source = new TableBundleTexts();
}
