/*
 * Builds a modal panel of toggle rows whose picks change the running graphics settings at once.
 * The constructor lays the rows out, then the Bind methods light the toggles that match the
 * current settings and attach the handlers, and the panel starts hidden. A pick in the quality,
 * shadow or anti-aliasing row passes through OnPicked, which relights the row silently and then
 * runs its action; the court light is a lone on/off toggle with its own handler. Shadow changes
 * also come back through the graphics manager's event, so Unbind must be called when the panel's
 * owner goes, or the manager keeps a reference to it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The developer's panel for trying the graphics settings out in a match: the quality level, the light shadows, the
/// anti-aliasing and the court's main light, with the resolution drawn at. A level tried here is applied, not stored;
/// the panel opens only while the lobby's debug switch is on.
/// </summary>
public sealed class IngameQualityOptions
{
    public readonly UIImage root;
    public readonly UIButton closeButton;
    public readonly UIToggle highQualityToggle, mediumQualityToggle, lowQualityToggle;
    public readonly UIToggle softShadowToggle, hardShadowToggle, noShadowToggle;
    public readonly UIToggle antiAliasing4xToggle, antiAliasing2xToggle, noAntiAliasingToggle;
    /// <summary>
    /// Bound outside OnPicked, so unlike the toggles in the three rows it can be switched off by
    /// pressing it again.
    /// </summary>
    public readonly UIToggle toggleLight;
    public readonly UIText resolutionText;

    private readonly MatchScope scope;
    /// <summary>
    /// The manager whose shadow event is subscribed to, kept so that Unbind detaches from that same
    /// object; null when there was none at construction and after Unbind.
    /// </summary>
    private GraphicsManager? manager;

    public IngameQualityOptions(UIElement parent, MatchScope scope)
    {
        this.scope = scope;
        root = parent.Add(new UIImage("IngameQualityOptions") { Color = new Color(0f, 0f, 0f, 0.75f), RaycastTarget = true });
        root.Stretch();
        // The options stay open under it: a solid backing keeps their rows from showing through the card.
        var backing = root.Add(new UIImage("Backing") { Color = new Color(0.05f, 0.06f, 0.1f, 1f) });
        // Ten units smaller than the card both ways, so with both centred it stays 5 units inside
        // the card's edge on each side.
        backing.Place(HudWidgets.Center, Vector2.Zero, new Vector2(690f, 460f));
        var card = HudWidgets.Panel(root, "Card", HudWidgets.Center, Vector2.Zero, new Vector2(700f, 470f));
        var header = HudWidgets.Panel(card, "Header", HudWidgets.TopCenter, Vector2.Zero, new Vector2(700f, 62f), HudSprites.PanelAccent);
        header.Pivot = new Vector2(0.5f, 0f);
        var title = HudWidgets.Label(header, "Title", "GRAPHICS TRY-OUT", 26f, UITextAlignment.MiddleLeft);
        title.AnchorMin = new Vector2(0.05f, 0f);
        closeButton = HudWidgets.PillButton(header, "Close", "CLOSE", new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(130f, 44f), 19f);

        (highQualityToggle, mediumQualityToggle, lowQualityToggle) = Row(card, "Quality", 0.16f, "HIGH", "MEDIUM", "LOW");
        (softShadowToggle, hardShadowToggle, noShadowToggle) = Row(card, "Light shadows", 0.35f, "SOFT", "HARD", "NONE");
        (antiAliasing4xToggle, antiAliasing2xToggle, noAntiAliasingToggle) = Row(card, "Anti-aliasing", 0.54f, "4X", "2X", "NONE");
        toggleLight = Choice(Line(card, "Court light", 0.73f), "ON", 0);
        resolutionText = HudWidgets.Label(Line(card, "Resolution", 0.9f), "Value", "", 22f, UITextAlignment.MiddleLeft, HudColors.Accent);
        resolutionText.AnchorMin = new Vector2(0.34f, 0f);

        closeButton.Clicked += Close;
        BindQuality();
        BindShadows();
        BindAntiAliasing();
        BindLight();
        RefreshResolution();
        root.SetActive(false);
    }

    public bool IsShown => root.Active;

    /// <summary>The panel is for developers: nothing happens unless the lobby's debug switch is on.</summary>
    public void Open()
    {
        if (!Bridge.OPEN_DEBUG_LOG) return;
        RefreshLight();
        RefreshResolution();
        root.SetActive(true);
    }

    public void Close()
    {
        if (!Bridge.OPEN_DEBUG_LOG) return;
        root.SetActive(false);
    }

    /// <summary>Lets go of the graphics manager when the match screen goes.</summary>
    public void Unbind()
    {
        if (manager != null) manager.onLightShadowsChanged -= OnLightShadowsChanged;
        manager = null;
    }

    /// <summary>
    /// Stored level 1 lights MEDIUM, 2 lights HIGH and any other value LOW. Without a graphics
    /// manager the row gets neither a lit toggle nor handlers.
    /// </summary>
    private void BindQuality()
    {
        if (GraphicsManager.Instance is not { } graphics) return;
        var stored = graphics.graphicsQuality;
        Pick(stored == 1 ? mediumQualityToggle : stored == 2 ? highQualityToggle : lowQualityToggle, highQualityToggle, mediumQualityToggle, lowQualityToggle);
        OnPicked(highQualityToggle, () => TryQuality(GraphicsQuality.High), highQualityToggle, mediumQualityToggle, lowQualityToggle);
        OnPicked(mediumQualityToggle, () => TryQuality(GraphicsQuality.Medium), highQualityToggle, mediumQualityToggle, lowQualityToggle);
        OnPicked(lowQualityToggle, () => TryQuality(GraphicsQuality.Low), highQualityToggle, mediumQualityToggle, lowQualityToggle);
    }

    private void TryQuality(GraphicsQuality quality)
    {
        Log.Info($"[Presentation] Temp quality: {quality}");
        GraphicsManager.Instance?.SetGraphicsQuality(quality);
        // Read again after the level is applied, since the level may change the size drawn at.
        RefreshResolution();
    }

    private void BindShadows()
    {
        if (GraphicsManager.Instance is not { } graphics) return;
        manager = graphics;
        graphics.onLightShadowsChanged += OnLightShadowsChanged;
        // The event reports only later changes, so the handler is called once by hand to light the
        // kind already in force.
        OnLightShadowsChanged(graphics.lightShadows);
        OnPicked(softShadowToggle, () => TryShadows(2, "Soft"), softShadowToggle, hardShadowToggle, noShadowToggle);
        OnPicked(hardShadowToggle, () => TryShadows(1, "Hard"), softShadowToggle, hardShadowToggle, noShadowToggle);
        OnPicked(noShadowToggle, () => TryShadows(0, "None"), softShadowToggle, hardShadowToggle, noShadowToggle);
    }

    /// <summary>
    /// Kinds are 0 for none, 1 for hard and 2 for soft, the same numbers OnLightShadowsChanged
    /// turns back into a toggle. Lighting that toggle raises no ValueChanged, so the event does not
    /// loop back here.
    /// </summary>
    private static void TryShadows(int kind, string name)
    {
        Log.Info($"[Presentation] Temp light shadows: {name}");
        GraphicsManager.Instance?.SetLightShadows(kind);
    }

    /// <summary>Whoever changed the light shadows, the panel shows the kind in force.</summary>
    private void OnLightShadowsChanged(int kind) =>
        Pick(kind == 1 ? hardShadowToggle : kind == 2 ? softShadowToggle : noShadowToggle, softShadowToggle, hardShadowToggle, noShadowToggle);

    /// <summary>The platform's sample count set straight, neither through the manager nor stored.</summary>
    private void BindAntiAliasing()
    {
        // A count of 4 lights 4X and 2 lights 2X; anything else, such as 0 or 8, lights NONE. This
        // row needs no graphics manager.
        var current = RenderSettings.AntiAliasing;
        Pick(current == 2 ? antiAliasing2xToggle : current == 4 ? antiAliasing4xToggle : noAntiAliasingToggle, antiAliasing4xToggle, antiAliasing2xToggle, noAntiAliasingToggle);
        OnPicked(antiAliasing4xToggle, () => RenderSettings.AntiAliasing = 4, antiAliasing4xToggle, antiAliasing2xToggle, noAntiAliasingToggle);
        OnPicked(antiAliasing2xToggle, () => RenderSettings.AntiAliasing = 2, antiAliasing4xToggle, antiAliasing2xToggle, noAntiAliasingToggle);
        OnPicked(noAntiAliasingToggle, () => RenderSettings.AntiAliasing = 0, antiAliasing4xToggle, antiAliasing2xToggle, noAntiAliasingToggle);
    }

    private void BindLight()
    {
        RefreshLight();
        toggleLight.ValueChanged += on =>
        {
            // The light is looked up at each press instead of being held; when none is found, only
            // the toggle's look and word change.
            if (CourtLight() is { } light) light.Enabled = on;
            ShowOn(toggleLight);
            ShowLightWord();
        };
    }

    /// <summary>
    /// Takes the state from the light without raising ValueChanged, so showing it never writes back
    /// to the light. A missing light reads as OFF.
    /// </summary>
    private void RefreshLight()
    {
        toggleLight.SetIsOnWithoutNotify(CourtLight() is { Enabled: true });
        ShowOn(toggleLight);
        ShowLightWord();
    }

    private void ShowLightWord()
    {
        // Finds the label by the name Choice gives it; the two names must stay equal, or the word
        // silently stops changing.
        if (toggleLight.Find("Text") is UIText word) word.Text = toggleLight.IsOn ? "ON" : "OFF";
    }

    private DirectionalLight? CourtLight() => scope.singletons.GetOrFind<CourtLighting>()?.mainLight;

    /// <summary>
    /// Without a graphics manager the text stays as it was, which is empty at first.
    /// </summary>
    private void RefreshResolution()
    {
        if (GraphicsManager.Instance is not { } graphics) return;
        var size = graphics.currentResolution;
        resolutionText.Text = string.Create(CultureInfo.InvariantCulture, $"{size.width}x{size.height}");
    }

    // ---------------------------------------------------------------- the rows

    /// <summary>A toggle of a row switched on by the player: the others go off, its action runs; switched off, it stays on.</summary>
    private static void OnPicked(UIToggle picked, Action action, params UIToggle[] row)
    {
        picked.ValueChanged += on =>
        {
            if (!on)
            {
                // Set silently: a notifying set would enter this handler again with on true and
                // run the action a second time.
                picked.SetIsOnWithoutNotify(true);
                ShowOn(picked);
                return;
            }

            // The row is lit before the action runs, so if the action raises the shadow event, the
            // kind the manager reports has the last word.
            Pick(picked, row);
            action();
        };
    }

    /// <summary>
    /// The row must contain the picked toggle, as matching is by reference: MEDIUM picked from
    /// HIGH, MEDIUM, LOW leaves off, on, off.
    /// </summary>
    private static void Pick(UIToggle picked, params UIToggle[] row)
    {
        foreach (var toggle in row)
        {
            toggle.SetIsOnWithoutNotify(ReferenceEquals(toggle, picked));
            ShowOn(toggle);
        }
    }

    /// <summary>
    /// Called after each silent change so that the lit image follows the toggle's state; a toggle
    /// without a checkmark is skipped.
    /// </summary>
    private static void ShowOn(UIToggle toggle)
    {
        if (toggle.Checkmark != null) toggle.Checkmark.SetActive(toggle.IsOn);
    }

    /// <summary>
    /// The toggles come back in caption order, and callers unpack them in that order, so captions
    /// and targets must be reordered together.
    /// </summary>
    private static (UIToggle, UIToggle, UIToggle) Row(UIElement card, string title, float y, string first, string second, string third)
    {
        var line = Line(card, title, y);
        return (Choice(line, first, 0), Choice(line, second, 1), Choice(line, third, 2));
    }

    private static UIElement Line(UIElement card, string title, float y)
    {
        var line = card.Add(new UIElement(title));
        // The y is a fraction of the card's height: rows 0.19 apart on the 470-unit card are about
        // 89 units apart, clear of the 56-unit line height.
        line.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(620f, 56f));
        var label = HudWidgets.Label(line, "Label", title, 22f, UITextAlignment.MiddleLeft);
        label.AnchorMax = new Vector2(0.32f, 1f);
        return line;
    }

    private static UIToggle Choice(UIElement line, string text, int column)
    {
        var toggle = line.Add(new UIToggle(text, HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        // Columns step by 140 units and a toggle is 128 wide, leaving gaps of 12; column 2 sits at
        // offset 350. The 0.34 anchor starts just past the row label, which ends at 0.32.
        toggle.Place(new Vector2(0.34f, 0.5f), new Vector2(70f + column * 140f, 0f), new Vector2(128f, 46f));
        var lit = toggle.Add(new UIImage("On", HudWidgets.Sprite(HudSprites.PanelAccent)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        lit.Stretch();
        toggle.Checkmark = lit;
        HudWidgets.Label(toggle, "Text", text, 19f);
        return toggle;
    }
}
