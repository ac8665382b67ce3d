/*
 * Builds one HudPanel in the constructor and wires its buttons once; Init can then fill and show
 * it again for each question. Both OK buttons lead to OnClickOkay, and Init shows the pair
 * OK/Cancel when a cancel action is given, otherwise the single OK. A click hides the panel and
 * runs the action the last Init stored.
 */
using System.Numerics;
using Engine.UI;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The launcher's modal dialog: a title, a message, OK and an optional Cancel. Every dialog the launcher opens has
/// a way out: where the flow has nothing to go back to, Cancel quits.
/// </summary>
public sealed class LauncherWin
{
    /// <summary>
    /// Doubles as the key under which LauncherTexts finds the English title, where it is matched as
    /// a constant pattern.
    /// </summary>
    public const string DefaultTitle = "发现热更新";

    private readonly HudPanel panel;
    public Action? okAction;
    public Action? cancelAction;

    public LauncherWin(UIElement parent)
    {
        panel = new HudPanel(parent, "LauncherWin", new Vector2(640f, 320f));
        panel.ok.Clicked += OnClickOkay;
        panel.onlyOk.Clicked += OnClickOkay;
        panel.cancel.Clicked += OnClickCancel;
        panel.message.AnchorMin = new Vector2(0.07f, 0.22f);
        panel.message.AnchorMax = new Vector2(0.93f, 0.66f);
    }

    public string msgContent => panel.message.Text;

    public string txtTitle => panel.title.Text;

    public bool IsShown => panel.IsShown;

    public bool CancelShown => panel.cancel.Active;

    public void Init(string msg, Action? ok, Action? cancel = null, string? title = null)
    {
        panel.backdrop.SetActive(true);
        // Turns a backslash followed by n, as typed in a text, into a real line break.
        panel.message.Text = msg.Replace("\\n", "\n", StringComparison.Ordinal);
        okAction = ok;
        cancelAction = cancel;
        panel.title.Text = title ?? LauncherTexts._L(DefaultTitle);
        var withCancel = cancel != null;
        panel.ok.SetActive(withCancel);
        panel.cancel.SetActive(withCancel);
        panel.onlyOk.SetActive(!withCancel);
        var okText = Tessel.LocalizationTool.Localization.Language == 1 ? "确定" : "OK";
        HudPanel.SetLabel(panel.ok, okText);
        HudPanel.SetLabel(panel.onlyOk, okText);
        HudPanel.SetLabel(panel.cancel, Tessel.LocalizationTool.Localization.Language == 1 ? "取消" : "Cancel");
    }

    public void OnClickOkay()
    {
        // Hidden before the action runs, so an action that calls Init again leaves its new dialog
        // showing.
        panel.backdrop.SetActive(false);
        okAction?.Invoke();
    }

    public void OnClickCancel()
    {
        panel.backdrop.SetActive(false);
        cancelAction?.Invoke();
    }
}
