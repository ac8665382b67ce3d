namespace ContentBuilder;

/// <summary>One asset to pack: its asset path, its type, and the file that holds its bytes (none for named assets).</summary>
public sealed record ContentItem(string AssetName, string Type, string? SourceFile, string BundleName, bool Compress);
