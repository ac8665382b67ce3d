/*
 * Holds the banner name and two visibility flags as plain state and draws nothing, so match code
 * can call the HUD in a headless run.
 */
using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>The HUD until it exists: it remembers the banner shown last, for the debug read-out, and logs chat.</summary>
public sealed class HudStandIn : IMatchHud
{
    public string banner { get; private set; } = "";

    public bool chatVisible { get; private set; }

    public bool badNetworkPopup { get; private set; }

    public IEnumerator Initialize()
    {
        // Ends the iterator on its first step, so a caller that waits on it carries on without
        // delay.
        yield break;
    }

    public IEnumerator DelayedInitialize()
    {
        yield break;
    }

    /// <summary>
    /// Only one name is held, so a new notice replaces the last whatever `hideOthers` says.
    /// </summary>
    public void ShowNotice(string name, bool hideOthers) => banner = name;

    public void HideNotice(string name)
    {
        // Hiding a notice already replaced must not clear its successor: after showing A then B,
        // hiding A leaves B.
        if (banner == name) banner = "";
    }

    public void HideAllNotices() => banner = "";

    public void SetLoadingUI(bool visible) { }

    public void ActiveChatUI(bool visible) => chatVisible = visible;

    public void AddChat(Chat chat, int viewType) => Log.Info($"[HudStandIn] chat {chat.charId}: {chat.messageKey}");

    public bool SetEmoticon(uint charID, string messageKey) => false;

    public void SetBadNetworkPopup(bool visible) => badNetworkPopup = visible;

    public void OnScoreChanged() { }
}
