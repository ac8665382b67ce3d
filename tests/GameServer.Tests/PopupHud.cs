/*
 * Gives match code a HUD with no UI behind it: ShowOkPopup adds to a counter that a test reads
 * afterwards, and the other members do nothing.
 */
using System.Collections;
using QV;

namespace GameServer.Tests;

/// <summary>A HUD that only counts the OK pop-ups it is asked to show.</summary>
public sealed class PopupHud : IMatchHud
{
    public int shown;

    /// <summary>
    /// Returns true without ever invoking onOk, so whatever the caller ties to the button does not
    /// run.
    /// </summary>
    public bool ShowOkPopup(string key, Action onOk)
    {
        shown++;
        return true;
    }

    public IEnumerator Initialize()
    {
        yield break;
    }

    public IEnumerator DelayedInitialize()
    {
        yield break;
    }

    public void ShowNotice(string name, bool hideOthers) { }

    public void HideNotice(string name) { }

    public void HideAllNotices() { }

    public void SetLoadingUI(bool visible) { }

    public void ActiveChatUI(bool visible) { }

    public void AddChat(Chat chat, int viewType) { }

    public bool SetEmoticon(uint charID, string messageKey) => false;

    public void SetBadNetworkPopup(bool visible) { }

    public void OnScoreChanged() { }
}
