using Engine.Platform;

namespace QV;

/// <summary>
/// Where the sound banks' clips are: one folder per bank under the sound root, which the build copies beside the
/// bundles. Tests point <see cref="root"/> at the authored content/sound.
/// </summary>
public static class SoundFolders
{
    public const string Effects = "effects";
    public const string Etc = "etc";
    public const string Bgm = "bgm";
    public const string Voice = "voice";
    public const string Announcer = "announcer";

    /// <summary>The sound root; empty means the "sound" folder of the streaming assets.</summary>
    public static string root = "";

    public static string PathOf(string folder) => Path.Combine(Root(), folder);

    private static string Root() => root.Length > 0 ? root : Path.Combine(AppPaths.StreamingAssetsPath, "sound");
}
