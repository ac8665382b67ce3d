using System.Numerics;
using Engine.Core;
using Engine.UI;
using QV;
using Tessel.LocalizationTool;

namespace Tessel.Framework;

/// <summary>
/// The questionnaire on a desktop: the page opens in the system's browser, and only once the player has agreed to
/// it on a card naming the address. Only http and https addresses are offered; a second request while the card is
/// up replaces the address it names.
/// </summary>
public sealed class WebpaneScript : Component
{
    public const string Opener = "xdg-open";
    public const int CanvasOrder = 900;

    /// <summary>The address shown when the scripts name none; empty when no questionnaire is set up.</summary>
    public string defaultUrl = "";

    public string webUrl = "";
    public ExternalCommand commands = new();
    private UIImage backdrop = null!;
    private UIText title = null!;
    private UIText address = null!;
    private UIButton open = null!;
    private UIButton btnClose = null!;

    public bool IsShown => backdrop.Active;

    /// <summary>The card's two buttons for keys and pads: back closes it.</summary>
    public readonly UIFocusGroup focus = new();

    /// <summary>Raised when the card goes, agreed to or not, so the screen behind takes the keys back.</summary>
    public event Action? Hidden;

    /// <summary>The scripts' listener of <see cref="Hidden"/>, replaced by the next one they give.</summary>
    public Action? hiddenListener;

    public UIButton OpenButton => open;

    public UIButton CloseButton => btnClose;

    protected override void Awake()
    {
        var canvas = AddComponent<UICanvas>();
        canvas.SortOrder = CanvasOrder;
        backdrop = canvas.Root.Add(new UIImage("Questionnaire") { Color = new Color(0f, 0f, 0f, 0.6f), RaycastTarget = true });
        backdrop.Stretch();
        var card = HudWidgets.Panel(backdrop, "Card", HudWidgets.Center, Vector2.Zero, new Vector2(720f, 300f));
        title = HudWidgets.Label(card, "Title", "", 26f);
        title.Anchor(HudWidgets.TopCenter, new Vector2(0f, 60f), new Vector2(660f, 60f));
        address = HudWidgets.Label(card, "Address", "", 18f);
        address.Anchor(HudWidgets.Center, new Vector2(0f, -10f), new Vector2(660f, 60f));
        open = HudWidgets.PillButton(card, "Open", "", HudWidgets.BottomCenter, new Vector2(-130f, -50f), new Vector2(220f, 50f));
        btnClose = HudWidgets.PillButton(card, "Close", "", HudWidgets.BottomCenter, new Vector2(130f, -50f), new Vector2(220f, 50f));
        open.Clicked += Confirm;
        btnClose.Clicked += Hide;
        focus.Highlight = new UIImage("Focus", UIBindings.Sprite(LobbySprites.Focus)) { Type = UIImageType.Sliced };
        focus.Add(open);
        focus.Add(btnClose);
        focus.Back += Hide;
        backdrop.SetActive(false);
    }

    /// <summary>Asks the player whether to open the page; none means the default questionnaire.</summary>
    public void ShowWebView(string? url)
    {
        var target = url ?? defaultUrl;
        if (!IsWebAddress(target))
        {
            Log.Warning($"[WebpaneScript] not a web page, nothing opened: \"{target}\"");
            return;
        }

        webUrl = target;
        title.Text = Localization.Text("Questionnaire_Confirm");
        address.Text = webUrl;
        ((UIText)open.Find("Text")!).Text = Localization.Text("Questionnaire_Open");
        ((UIText)btnClose.Find("Text")!).Text = Localization.Text("Option_Close");
        backdrop.SetActive(true);
        focus.Focus(btnClose);
    }

    /// <summary>The player agreed: the browser gets the address as its one argument.</summary>
    public void Confirm()
    {
        if (!IsShown) return;
        Hide();
        if (!commands.Start(Opener, [webUrl])) Log.Info($"[WebpaneScript] no browser opener here; the page is {webUrl}");
    }

    public void Hide()
    {
        if (!IsShown) return;
        backdrop.SetActive(false);
        Hidden?.Invoke();
    }

    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        uri.Host.Length > 0;
}
