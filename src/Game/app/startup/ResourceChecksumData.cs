using System.Globalization;
using System.Text;
using Engine.Assets;

namespace Tessel.Framework;

/// <summary>
/// A manifest of bundles: one (file name, size, checksum) entry per bundle. Stored as a data asset of type
/// <see cref="AssetType"/> whose text is <see cref="ToString"/>: one "name,size,checksum" line per entry.
/// </summary>
public sealed class ResourceChecksumData
{
    public const string AssetType = "checksum";

    public List<ChecksumData> ChecksumList = new();
    public PackageMetaInfo packageMetaInfo;

    static ResourceChecksumData() => AssetTypes.Register(AssetType, (_, bytes) => Parse(Encoding.UTF8.GetString(bytes)));

    /// <summary>Makes sure bundles can decode manifests; reading any member of the class does the same.</summary>
    public static void RegisterAssetType() { }

    public void Clear() => ChecksumList.Clear();

    public void Add(string name, int size, string checksum) => ChecksumList.Add(new ChecksumData(name, size, checksum));

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var entry in ChecksumList)
        {
            text.Append(entry.filename).Append(',').Append(entry.filesize.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(entry.checksum).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The entries of the text; a line that is not "name,size,checksum" is skipped with a warning.</summary>
    public static ResourceChecksumData Parse(string text)
    {
        var data = new ResourceChecksumData();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var parts = line.Split(',');
            if (parts.Length != 3 || parts[0].Length == 0 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var size))
            {
                Engine.Core.Log.Warning($"[ResourceChecksumData] skipped a malformed manifest line: {line}");
                continue;
            }

            data.Add(parts[0], size, parts[2]);
        }

        return data;
    }
}
