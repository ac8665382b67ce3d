using QV;

namespace Tessel.Framework;

/// <summary>The tables' text assets as the bundles carry them, through the resource manager.</summary>
public sealed class BundledTableTexts : ITextAssets
{
    public string? LoadText(string assetPath) => AppBoot.TableText(assetPath);
}
