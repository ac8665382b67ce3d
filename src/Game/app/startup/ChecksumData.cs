namespace Tessel.Framework;

/// <summary>One manifest entry: a bundle's relative path, its size in bytes and its checksum.</summary>
public sealed class ChecksumData : IComparable<ChecksumData>
{
    public string filename;
    public int filesize;
    public string checksum;

    public ChecksumData(string filename, int filesize, string checksum)
    {
        this.filename = filename;
        this.filesize = filesize;
        this.checksum = checksum;
    }

    /// <summary>An entry that marks a removed file.</summary>
    public bool IsDeleted() => filesize == -1 && string.IsNullOrEmpty(checksum);

    public int CompareTo(ChecksumData? other) => string.CompareOrdinal(filename, other?.filename);
}
