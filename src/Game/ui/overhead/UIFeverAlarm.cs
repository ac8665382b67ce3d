using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The fever alarm over a team mate whose fever is ready: the fever icon in a lit ring with the word for fever in the
/// player's language (each time it comes up), over his head,
/// beating gently so that it catches the eye. The roster switches it (<see cref="Character.feverAlarm"/>) for the
/// viewer's team mates only.
/// </summary>
public sealed class UIFeverAlarm
{
    public const string TextKey = "IngameString_fever";

    /// <summary>Metres over the top of the head.</summary>
    public const float HeadClearance = 0.45f;

    /// <summary>Beats a second, and how much bigger it grows at the top of a beat.</summary>
    private const float BeatRate = 2.2f;
    private const float BeatScale = 0.1f;

    public readonly UIImage root;

    /// <summary>Where the alarm would stand, from the feet' point, before the HUD moves it off the others.</summary>
    public Vector2 home;

    /// <summary>Its offset from there as now shown.</summary>
    public Vector2 offset;
    public readonly UIImage icon;
    public readonly UIText text;
    private float beat;

    public UIFeverAlarm(UIElement parent)
    {
        root = parent.Add(new UIImage("FeverAlarm", HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.4f, Color = new Color(0.1f, 0.06f, 0.02f, 0.85f) });
        root.Anchor(HudWidgets.Center, Vector2.Zero, new Vector2(112f, 34f));
        icon = root.Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.RoundFeverReady)));
        icon.Anchor(new Vector2(0f, 0.5f), new Vector2(17f, 0f), new Vector2(32f, 32f));
        var glyph = icon.Add(new UIImage("Glyph", HudWidgets.Sprite(HudSprites.IconFever)) { Color = new Color(0.35f, 0.12f, 0f, 1f) });
        glyph.Anchor(HudWidgets.Center, Vector2.Zero, new Vector2(20f, 20f));
        text = HudWidgets.Label(root, "Text", Localization.Text(TextKey), 17f, UITextAlignment.MiddleCenter, new Color(1f, 0.86f, 0.25f));
        text.AnchoredPosition = new Vector2(18f, 0f);
        text.SizeDelta = new Vector2(-40f, 0f);
        root.SetActive(false);
    }

    /// <summary>Moves the alarm toward its place among the others.</summary>
    public void Place(Vector2 target, float deltaTime)
    {
        offset = deltaTime <= 0f ? target : NametagLayout.Ease(offset, target, deltaTime);
        root.AnchoredPosition = home + offset;
    }

    /// <summary>Each frame: shown while the alarm is on and the head is in front of the camera, at the head's point on the canvas.</summary>
    public void Tick(bool on, bool headVisible, Vector2 fromFeet, float deltaTime)
    {
        var shown = on && headVisible;
        if (root.Active != shown)
        {
            root.SetActive(shown);
            if (shown) text.Text = Localization.Text(TextKey);
        }

        if (!shown)
        {
            beat = 0f;
            return;
        }

        beat += deltaTime * BeatRate;
        home = fromFeet;
        root.AnchoredPosition = home + offset;
        root.Scale = 1f + BeatScale * MathF.Max(0f, MathF.Sin(beat * MathF.Tau));
    }
}
