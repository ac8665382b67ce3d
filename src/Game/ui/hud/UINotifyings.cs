using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The named notice banners of the common HUD ("Jumpball", "Offense", "AttackReady", ...), each a ribbon with its
/// localized text that pops in when shown. A show that hides the others cancels every pending delayed show and timed
/// hide; "Offense" and "Defense" appear half a second late; a timed show hides every banner when its time is up.
/// Times run on the engine's frame time.
/// </summary>
public sealed class UINotifyings
{
    public const string MESSAGE_BOX = "MessageBox";
    public const float DelayedBannerSeconds = 0.5f;

    /// <summary>
    /// A call-out banner (jump ball, offense, defense, buzzer beater) plays and goes after this long, as its animation
    /// would; left up until the next hide of all banners it would hang over seconds of play.
    /// </summary>
    public const float CallOutSeconds = 2.5f;

    /// <summary>
    /// The side's word ("Offense", "Defense") comes up without hiding the others, while "CLEAR THE BALL" or a phase's
    /// banner is still up: it stands this far (canvas units) over their row, so both are read.
    /// </summary>
    public const float SideWordRise = 66f;

    /// <summary>The size of the wide banners (every one but the side's word and CLEAR THE BALL), canvas units.</summary>
    private static readonly Vector2 WideBanner = new(600f, 96f);

    /// <summary>Canvas units kept between the open stat panel and a banner beside it.</summary>
    private const float PanelGap = 8f;

    /// <summary>
    /// The canvas units a wide banner takes at the screen's right when it keeps right of an upper-left panel: the
    /// banner and the gap on either side. A panel that ends this far from the right edge or further leaves it whole.
    /// </summary>
    public static float WideRowRoom => WideBanner.X + 2f * PanelGap;

    private static readonly string[] CallOuts = ["Jumpball", "Offense", "Defense", "BuzzerBeater"];

    public static readonly string[] BannerNames =
    [
        "Jumpball", "Offense", "Defense", "BallClear_Attack", "BallClear_Defence", "AttackReady", "Play",
        "ShotclockViolation", "ExtraTime", "BuzzerBeater", "TutorialComments", "NetworkWarning",
        GameManager.ReturnToGameNotice, MESSAGE_BOX,
    ];

    public readonly UIElement root;
    public readonly Dictionary<string, UIElement> notifies = new(StringComparer.Ordinal);

    private readonly Dictionary<string, TweenSequence> entrances = new(StringComparer.Ordinal);
    private readonly List<(float Due, string? Name)> pending = new();
    private readonly List<(float Due, string Name)> callOutEnds = new();
    private float now;

    public UINotifyings(UIElement parent)
    {
        root = parent.Add(new UIElement("Notifyings"));
        root.Stretch();
        foreach (var name in BannerNames) Add(name);
        Localization.RefreshEvent += Relabel;
    }

    private void Add(string name)
    {
        var small = name is "Offense" or "Defense" or "BallClear_Attack" or "BallClear_Defence";
        var side = name is "Offense" or "Defense";
        var banner = HudWidgets.Panel(root, name, new Vector2(0.5f, small ? 0.26f : 0.34f), side ? new Vector2(0f, -SideWordRise) : Vector2.Zero,
            small ? new Vector2(360f, 62f) : WideBanner, HudSprites.Banner);
        banner.BorderScale = 0.9f;
        var label = HudWidgets.Label(banner, "Text", "", small ? 30f : 42f);
        label.Wrap = name == MESSAGE_BOX;
        banner.SetActive(false);
        notifies.TryAdd(name, banner);
        var entrance = new TweenSequence();
        entrance.Append(0.22f, 0.55f, 1f, v => banner.Scale = v, Ease.OutBack).Join(0.16f, 0f, 1f, v => banner.Alpha = v);
        entrances[name] = entrance;
        Relabel(name, label);
    }

    /// <summary>
    /// Panels of the screens over the HUD that stand at the upper left beside the banners' rows (the tutorial's task
    /// strip): while one shows, the banners keep right of it as of the open stat panel.
    /// </summary>
    public readonly List<UIElement> upperLeftPanels = new();

    /// <summary>
    /// Keeps the banners clear of the stat panel open at the upper left (its right edge in pixels; none when it is
    /// shut) and of the <see cref="upperLeftPanels"/> that show: they stand right of the rightmost as far as the screen
    /// lets the wide ones stay whole, and centred once none shows. On a 4:3 screen the panel would otherwise cover the
    /// start of "CHANGE OF POSSESSION", which comes up with it.
    /// </summary>
    public void KeepRightOf(float? panelRight)
    {
        var screen = root.Parent?.ScreenRect ?? root.ScreenRect;
        var scale = root.PixelScale;
        var shift = 0f;
        foreach (var panel in upperLeftPanels)
        {
            if (panel.ActiveInHierarchy) panelRight = Math.Max(panelRight ?? 0f, panel.ScreenRect.X + panel.ScreenRect.Width);
        }

        if (panelRight is { } right && scale > 0f)
        {
            var half = WideBanner.X * 0.5f * scale;
            var gap = PanelGap * scale;
            var centre = screen.X + screen.Width * 0.5f;
            var room = Math.Max(0f, screen.Width * 0.5f - half - gap);
            shift = Math.Clamp(right + gap + half - centre, 0f, room) / scale;
        }

        if (root.AnchoredPosition.X != shift) root.AnchoredPosition = new Vector2(shift, 0f);
    }

    /// <summary>Stops following language changes: the language outlives the match screen, which must not stay reachable from it.</summary>
    public void Unbind() => Localization.RefreshEvent -= Relabel;

    private void Relabel()
    {
        foreach (var (name, banner) in notifies)
        {
            if (name != MESSAGE_BOX && banner.Find("Text") is UIText label) Relabel(name, label);
        }
    }

    private static void Relabel(string name, UIText label) => label.Text = Localization.LocalizeTo("Notice_" + name) ?? "";

    public UIElement? GetChild(string childName) => notifies.GetValueOrDefault(childName);

    /// <summary>Whether the named banner shows now.</summary>
    public bool IsShown(string name) => notifies.TryGetValue(name, out var banner) && banner.Active;

    public void Show(string name, bool hideOthers)
    {
        if (!root.ActiveInHierarchy) return;
        if (hideOthers)
        {
            pending.Clear();
            callOutEnds.Clear();
            HideEvery();
        }

        if (!notifies.ContainsKey(name))
        {
            Log.Warning("[UINotifyings] can't find notifying UI: " + name);
            return;
        }

        if (name is "Defense" or "Offense") pending.Add((now + DelayedBannerSeconds, name));
        else ShowNow(name);
    }

    public void Show(string name, float duration)
    {
        if (!root.ActiveInHierarchy) return;
        Show(name, true);
        pending.Add((now + duration, null));
    }

    public void Hide(string name)
    {
        if (root.ActiveInHierarchy && notifies.TryGetValue(name, out var banner)) banner.SetActive(false);
    }

    public void HideAll()
    {
        if (root.ActiveInHierarchy) HideEvery();
    }

    /// <summary>Writes the message banner's text (also while hidden), then shows it for the duration.</summary>
    public void Print(string message, float duration)
    {
        if (notifies.TryGetValue(MESSAGE_BOX, out var box) && box.Find("Text") is UIText label) label.Text = message;
        Show(MESSAGE_BOX, duration);
    }

    /// <summary>Runs the delayed steps that are due and the banners' entrances.</summary>
    public void Tick(float deltaTime)
    {
        now += deltaTime;
        foreach (var entrance in entrances.Values) entrance.Update(deltaTime);
        for (var i = 0; i < pending.Count; i++)
        {
            var (due, name) = pending[i];
            if (due > now) continue;
            pending.RemoveAt(i);
            if (name == null) HideEvery();
            else ShowNow(name);
            i = -1;
        }

        for (var i = callOutEnds.Count - 1; i >= 0; i--)
        {
            if (callOutEnds[i].Due > now) continue;
            notifies[callOutEnds[i].Name].SetActive(false);
            callOutEnds.RemoveAt(i);
        }
    }

    /// <summary>The delayed steps die with the banner component when the HUD goes away.</summary>
    public void StopPending()
    {
        pending.Clear();
        callOutEnds.Clear();
    }

    private void ShowNow(string name)
    {
        notifies[name].SetActive(true);
        entrances[name].Restart();
        if (Array.IndexOf(CallOuts, name) < 0) return;
        callOutEnds.RemoveAll(e => e.Name == name);
        callOutEnds.Add((now + CallOutSeconds, name));
    }

    private void HideEvery()
    {
        foreach (var banner in notifies.Values) banner.SetActive(false);
    }
}
