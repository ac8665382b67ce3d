namespace Tessel.Framework;

/// <summary>Counts the packing side keeps about recent patches; not read at run time.</summary>
public struct PackageMetaInfo
{
    public int recentPatchCount;
    public int recentMaxFile;
    public int recentMaxSize;
    public int oldMaxFile;
    public int oldMaxSize;
}
