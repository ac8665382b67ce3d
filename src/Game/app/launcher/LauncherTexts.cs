using Tessel.LocalizationTool;

namespace Tessel.Framework;

/// <summary>
/// The launcher's own texts, in English and Chinese: the launcher speaks before any bundle is read, so its table is
/// part of the program. The column is the player's language choice (0 English, 1 Chinese).
/// </summary>
public static class LauncherTexts
{
    /// <summary>The key's text in the player's language, or the key itself.</summary>
    public static string LocalizeTo(string key)
    {
        (string English, string Chinese)? texts = key switch
        {
            "Launcher_00" => ("The download failed. Try again?", "下载失败，是否重试？"),
            "Launcher_01" => ("The update server could not be reached. Try again?", "无法连接更新服务器，是否重试？"),
            "Launcher_02" => ("An update of {0} is ready (version {1}). Download it now?", "发现{0}的更新（版本{1}），是否立即下载？"),
            "Launcher_03" => ("The update on offer is not signed by the publisher and was refused.", "更新内容未经发行方签名，已拒绝。"),
            "PatchDownloader_00" => ("Update complete", "更新完成"),
            "PatchDownloader_01" => ("Downloading the update…", "开始下载更新…"),
            "PatchDownloader_02" => ("The network failed during the download.", "下载时网络出错。"),
            _ => null,
        };
        return texts is { } t ? (Localization.Language == 1 ? t.Chinese : t.English) : key;
    }

    /// <summary>A fixed text of the launcher, shown as it stands.</summary>
    public static string _L(string text) => text;
}
