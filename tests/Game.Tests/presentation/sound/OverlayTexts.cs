using QV;
using Tessel.Framework;

namespace Game.Tests.presentation.sound;

/// <summary>Table texts from memory for the paths a test sets, the tables' bundle file for the rest.</summary>
public sealed class OverlayTexts : ITextAssets
{
    private readonly ITextAssets fallback = new TableBundleTexts();

    public readonly Dictionary<string, string> texts = new();

    public string? LoadText(string assetPath) => texts.TryGetValue(assetPath, out var text) ? text : fallback.LoadText(assetPath);
}
