namespace QV;

/// <summary>
/// The replay file's layout and its bounds. A file is a 16-byte header (the magic, the format version, the body's
/// length as it is before compression and the length of the gzip stream that follows) and then exactly that gzip
/// stream, nothing after it. Every count and length inside the body is bounded, so a damaged or hostile file is
/// refused before it can make the reader allocate or loop beyond them.
/// </summary>
public static class ReplayFileFormat
{
    /// <summary>"QVRP".</summary>
    public static ReadOnlySpan<byte> Magic => "QVRP"u8;

    public const uint FormatVersion = 1;
    public const int HeaderBytes = 16;

    /// <summary>A three-minute match's body is well under a megabyte; a hundred times that is no match.</summary>
    public const int MaxBodyBytes = 64 << 20;

    public const int MaxCompressedBytes = MaxBodyBytes;

    /// <summary>
    /// Deflate cannot expand a byte beyond about 1032 times; a header claiming more than that for its compressed
    /// stream lies, and is refused before its body is allocated.
    /// </summary>
    public const int MaxInflationRatio = 1032;
    public const int MaxStatesPerList = 1_000_000;

    /// <summary>The largest state body the protocol sends is a few hundred bytes.</summary>
    public const int MaxStateBytes = 4096;

    public const int MaxCharacters = 16;
    public const int MaxSkillsPerList = 256;
    public const int MaxSections = 64;
    public const int MaxStringBytes = 256;

    /// <summary>How a section's anchoring state is stored: a reference into its character's states, or its own copy.</summary>
    public const byte AnchorReference = 1;

    public const byte AnchorInline = 2;
}
