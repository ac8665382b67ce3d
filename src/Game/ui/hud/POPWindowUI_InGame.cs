using System.Numerics;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The in-match message window with one OK button or OK and Cancel. It shows the title, message and button texts of
/// its <see cref="PopupInfo"/> (localized from their keys). While shown it takes the back key and suspends the match
/// controls. The back key answers it as its Cancel button would (OK when it has only OK), so whoever opened it always
/// hears how it closed.
/// </summary>
public sealed class POPWindowUI_InGame : IBackButtonEventHandler
{
    public enum PopupType
    {
        Ok = 0,
        OkCancel = 1,
    }

    public sealed class PopupInfo
    {
        public string titleKey = "Popup_Notice";
        public string msgKey = "";
        public string okTextKey = "Popup_OK";
        public string cancelTextKey = "Popup_Cancel";
        public Action? okCallback;
        public Action? cancelCallback;
    }

    public readonly HudPanel panel;
    private PopupInfo? _popupInfo;
    private PopupType type;

    /// <summary>The match whose HUD holds the window.</summary>
    public readonly MatchScope scope;

    public POPWindowUI_InGame(Engine.UI.UIElement parent, MatchScope scope)
    {
        this.scope = scope;
        panel = new HudPanel(parent, "PopWindow", new Vector2(620f, 320f));
        panel.ok.Clicked += onPressOk;
        panel.onlyOk.Clicked += onPressOk;
        panel.cancel.Clicked += onPressCancel;
    }

    public bool IsShown => panel.IsShown;

    public PopupInfo? Info => _popupInfo;

    public void Show(PopupType popupType, PopupInfo info)
    {
        _popupInfo = info;
        type = popupType;
        ShowButtons(popupType);
        panel.title.Text = Localization.Text(info.titleKey);
        panel.message.Text = Localization.Text(info.msgKey);
        HudPanel.SetLabel(panel.ok, Localization.Text(info.okTextKey));
        HudPanel.SetLabel(panel.onlyOk, Localization.Text(info.okTextKey));
        HudPanel.SetLabel(panel.cancel, Localization.Text(info.cancelTextKey));
        SetActive(true);
    }

    public void ShowButtons(PopupType popupType)
    {
        panel.ok.SetActive(popupType == PopupType.OkCancel);
        panel.cancel.SetActive(popupType == PopupType.OkCancel);
        panel.onlyOk.SetActive(popupType == PopupType.Ok);
    }

    public void onPressOk() => Close(_popupInfo?.okCallback);

    public void onPressCancel() => Close(_popupInfo?.cancelCallback);

    public bool OnBackButtonEvent()
    {
        if (type == PopupType.Ok) onPressOk();
        else onPressCancel();
        return true;
    }

    public bool OnSubmitEvent()
    {
        onPressOk();
        return true;
    }

    public void SetActive(bool active)
    {
        if (active == panel.IsShown) return;
        panel.backdrop.SetActive(active);
        if (active)
        {
            InputManager.Instance.AddBackButtonEventHandler(this);
            UIGame.SetControlEnable(scope, false);
            return;
        }

        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
        UIGame.SetControlEnable(scope, true);
        _popupInfo = null;
    }

    private void Close(Action? callback)
    {
        SetActive(false);
        callback?.Invoke();
    }
}
