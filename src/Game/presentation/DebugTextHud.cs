using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The developer's HUD (the desktop program's --debug-hud): the match's debug read-out shows the banner shown last and
/// the chat goes to the log; no loading view, emoticons or pop-ups.
/// </summary>
public sealed class DebugTextHud : IMatchHud
{
    // A notice banner plays its animation and goes; the read-out shows it for as long.
    public const float BannerSeconds = 2.5f;

    private string shownBanner = "";
    private float shownAt;

    /// <summary>The banner on screen: the one shown last, until it is hidden or its time is over.</summary>
    public string banner => Time.RealtimeSinceStartup - shownAt <= BannerSeconds ? shownBanner : "";

    public bool chatVisible { get; private set; }

    public bool badNetworkPopup { get; private set; }

    public IEnumerator Initialize()
    {
        yield break;
    }

    public IEnumerator DelayedInitialize()
    {
        yield break;
    }

    public void ShowNotice(string name, bool hideOthers)
    {
        shownBanner = name;
        shownAt = Time.RealtimeSinceStartup;
    }

    public void HideNotice(string name)
    {
        if (shownBanner == name) shownBanner = "";
    }

    public void HideAllNotices() => shownBanner = "";

    /// <summary>The match's loading screen is the bridge's, not this HUD's: the end of the loading still takes it off.</summary>
    public void SetLoadingUI(bool visible)
    {
        if (!visible) Bridge.MatchLoadingEnd();
    }

    public void ActiveChatUI(bool visible) => chatVisible = visible;

    public void AddChat(Chat chat, int viewType) => Log.Info($"[DebugTextHud] chat {chat.charId}: {chat.messageKey}");

    public bool SetEmoticon(uint charID, string messageKey) => false;

    public void SetBadNetworkPopup(bool visible) => badNetworkPopup = visible;

    public void OnScoreChanged() { }
}
