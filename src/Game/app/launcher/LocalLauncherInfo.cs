namespace Tessel.Framework;

/// <summary>The versions on this machine: the patch folder's (else the package's) and the one built into the client.</summary>
public sealed class LocalLauncherInfo
{
    public int version;
    public int engineVersion;

    public bool debug => version < 1;
}
