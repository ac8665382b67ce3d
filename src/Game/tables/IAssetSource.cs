namespace QV;

/// <summary>The typed asset load: an asset of the type at the path, or null when there is none.</summary>
public interface IAssetSource
{
    object? LoadAsset(Type type, string assetName);
}
