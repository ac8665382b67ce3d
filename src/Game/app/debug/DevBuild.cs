namespace QV;

/// <summary>
/// Whether this build carries the developer's tools (the debug key and its panels, the bug report, the reference
/// caches, remote logging). The build property DevTools decides: on in a development build, off in the shipped
/// native one (Directory.Build.props).
/// </summary>
public static class DevBuild
{
#if DEV_TOOLS
    public static readonly bool Tools = true;
#else
    public static readonly bool Tools = false;
#endif
}
