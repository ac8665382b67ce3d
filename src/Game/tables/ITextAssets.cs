namespace QV;

/// <summary>Where text assets come from: an asset path to the file's text, or null when there is no such asset.</summary>
public interface ITextAssets
{
    string? LoadText(string assetPath);
}
