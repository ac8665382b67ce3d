/*
 * Shows a single notice over the HUD and runs its callbacks. PopUp fills and shows the panel; its
 * OK button runs the given action, then ClosePanel, which runs the close callback and hides the
 * panel. PopUp with isActive false hides it without running either.
 */
using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// A template pop-up of the HUD (the bad-network notice, the switch-to-AI notice): optional title, content and OK,
/// and a backdrop. A restricted pop-up switches the user's control enables off, without resetting them, while shown.
/// </summary>
public sealed class UIPopUp
{
    public readonly HudPanel panel;
    public Action? callbackOnClickClose;
    private Action? okAction;
    private bool restricted;

    private readonly MatchScope match;

    public UIPopUp(UIElement parent, string name, MatchScope match)
    {
        this.match = match;
        panel = new HudPanel(parent, name, new Vector2(580f, 280f));
        panel.ok.SetActive(false);
        panel.cancel.SetActive(false);
        panel.onlyOk.Clicked += () =>
        {
            okAction?.Invoke();
            ClosePanel();
        };
    }

    public bool IsActive => panel.IsShown;

    public void PopUp(bool isControlRestricted, PopUpDetails? popUpDetails, bool isActive, Action? cbOnClickClose)
    {
        if (!isActive)
        {
            Hide();
            return;
        }

        panel.backdrop.SetActive(true);
        callbackOnClickClose = cbOnClickClose;
        restricted = isControlRestricted;
        if (isControlRestricted) Character.UserOf(match)?.input.SetControlEnableWithoutRestting(false, false, false, false, false, false);
        // Null details still show the panel, with the texts, button and OK action it already had.
        if (popUpDetails == null) return;
        // An empty title or content leaves the earlier text in place.
        if (popUpDetails.textTitle.Length > 0) panel.title.Text = popUpDetails.textTitle;
        if (popUpDetails.textContent.Length > 0) panel.message.Text = popUpDetails.textContent;
        okAction = popUpDetails.vantorAction;
        panel.onlyOk.SetActive(popUpDetails.okButtonTitle.Length > 0);
        if (popUpDetails.okButtonTitle.Length > 0) HudPanel.SetLabel(panel.onlyOk, popUpDetails.okButtonTitle);
    }

    public void ClosePanel()
    {
        // Clearing the field before the call keeps a callback that itself calls ClosePanel from
        // running twice.
        var callback = callbackOnClickClose;
        callbackOnClickClose = null;
        callback?.Invoke();
        Hide();
    }

    private void Hide()
    {
        // Hiding a pop-up that is not shown must not touch the user's controls.
        if (!panel.IsShown) return;
        panel.backdrop.SetActive(false);
        callbackOnClickClose = null;
        // Switches all six on, whatever they were before the pop-up.
        if (restricted) Character.UserOf(match)?.input.SetControlEnableWithoutRestting(true, true, true, true, true, true);
        restricted = false;
    }
}
