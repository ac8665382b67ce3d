/*
 * Collects bundle names and error texts while ContentBuild runs and sums them up in one line;
 * removed bundles do not count towards BundleCount.
 */
namespace ContentBuilder;

/// <summary>What one build did.</summary>
public sealed class BuildReport
{
    public List<string> Built { get; } = new();
    public List<string> UpToDate { get; } = new();
    public List<string> Removed { get; } = new();
    public List<string> Errors { get; } = new();

    public int BundleCount => Built.Count + UpToDate.Count;

    public override string ToString() =>
        $"[ContentBuilder] {BundleCount} bundles: {Built.Count} built, {UpToDate.Count} up to date, {Removed.Count} removed, {Errors.Count} errors";
}
