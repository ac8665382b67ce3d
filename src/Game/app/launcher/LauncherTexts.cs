using Tessel.LocalizationTool;

namespace Tessel.Framework;

/// <summary>
/// The launcher's own texts, in English and Chinese: the launcher speaks before any bundle is read, so its table is
/// part of the program. The column is the player's language choice (0 English, 1 Chinese).
/// </summary>
public static class LauncherTexts
{
    /// <summary>The key's text in the player's language, or the key itself.</summary>
    public static string LocalizeTo(string key) => LocalizeTo(key, Localization.Language);

    private static string LocalizeTo(string key, int language)
    {
        (string English, string Chinese)? texts = key switch
        {
            "Launcher_00" => ("The download failed. Try again?", "下载失败，是否重试？"),
            "Launcher_01" => ("The update could not be checked. Try again?", "无法检查更新，是否重试？"),
            "Launcher_02" => ("An update of {0} is ready (version {1}). Download it now?", "发现{0}的更新（版本{1}），是否立即下载？"),
            "PatchDownloader_00" => ("Update complete", "更新完成"),
            "PatchDownloader_01" => ("Downloading the update…", "开始下载更新…"),
            "PatchDownloader_02" => ("The network failed during the download.", "下载时网络出错。"),
            _ => null,
        };
        return texts is { } t ? (language == 1 ? t.Chinese : t.English) : key;
    }

    /// <summary>Every text the launcher may show, in both languages: the characters its screens need baked.</summary>
    public static IEnumerable<string> AllTexts()
    {
        foreach (var key in new[] { "Launcher_00", "Launcher_01", "Launcher_02", "PatchDownloader_00", "PatchDownloader_01", "PatchDownloader_02" })
        {
            yield return key;
            yield return LocalizeTo(key, 0);
            yield return LocalizeTo(key, 1);
        }

        yield return Launcher.TooOldText + "通知" + LauncherWin.DefaultTitle + "确定取消";
        yield return VersionRequestor.RequestFailedText + VersionRequestor.ResourcesFailedText + VersionRequestor.StartText;
        yield return VersionRequestor.RequestingText + VersionRequestor.RemoteText + PatchDownloader.DownloadingText;
        foreach (var text in FixedTexts()) yield return EnglishOf(text) ?? "";
    }

    /// <summary>A fixed text of the launcher: as it stands in Chinese, in English where it has an English text.</summary>
    public static string _L(string text) => _L(text, Localization.Language);

    public static string _L(string text, int language) => language != 1 && EnglishOf(text) is { } english ? english : text;

    /// <summary>The fixed texts' English, none for a text without one.</summary>
    private static string? EnglishOf(string text) => text switch
    {
        LauncherWin.DefaultTitle => "Update",
        Notice => "Notice",
        Launcher.TooOldText => "This version of the game is too old. Go and download the new one?",
        VersionRequestor.RequestFailedText => "The version of the game could not be asked for. Check the network...",
        VersionRequestor.ResourcesFailedText => "The game's resources could not be asked for. Check the network...",
        VersionRequestor.StartText or VersionRequestor.RequestingText => "Asking for the version...",
        VersionRequestor.RemoteText => "Asking for the resources...",
        PatchDownloader.DownloadingText => "Downloading the update",
        _ => null,
    };

    public const string Notice = "通知";

    private static IEnumerable<string> FixedTexts() =>
    [
        LauncherWin.DefaultTitle, Notice, Launcher.TooOldText, VersionRequestor.RequestFailedText, VersionRequestor.ResourcesFailedText,
        VersionRequestor.StartText, VersionRequestor.RequestingText, VersionRequestor.RemoteText, PatchDownloader.DownloadingText,
    ];
}
