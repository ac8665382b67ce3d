namespace Engine.Assets;

/// <summary>One asset of a bundle as its manifest lists it: name, type, the zip entry with its bytes, size and SHA-256.</summary>
public sealed class BundleAssetEntry
{
    public string Name { get; set; } = "";

    /// <summary>Type name known to <see cref="AssetTypes"/>: "text", "bytes", "xml", "manifest", "template", "scene", …</summary>
    public string Type { get; set; } = AssetTypes.Text;

    /// <summary>Name of the zip entry that holds the bytes; empty for assets that carry no bytes (templates, scenes).</summary>
    public string Entry { get; set; } = "";

    public long Size { get; set; }

    /// <summary>Lower-case hexadecimal SHA-256 of the bytes; empty for assets without bytes.</summary>
    public string Checksum { get; set; } = "";
}
