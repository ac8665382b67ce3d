/*
 * Draws one chat line as two text layers over a backdrop, with a slide-in and a fade. The
 * constructor places the row by its index, records the starting alphas and leaves the row hidden,
 * so the caller has to show root. SetText fills both layers, and SetAlpha scales the recorded
 * alphas. PlayEntrance sets where the slide starts and Tick carries it on; both move the row
 * through Place.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One line of the chat strip: a glass backdrop with the line's text over a copy that shadows it.</summary>
public sealed class ChatViewLine
{
    /// <summary>Seconds of the entrance slide of a new line.</summary>
    public const float EntranceSeconds = 0.25f;

    public const float Gap = 3f;

    /// <summary>
    /// Negative, so the slide starts left of the resting place and runs rightwards.
    /// </summary>
    private const float SlideFrom = -40f;

    public readonly UIElement root;
    public readonly UIImage image;
    public readonly UIText frontText;
    public readonly UIText rearText;
    public readonly float frontTextDefaultAlpha;
    public readonly float imageDefaultAlpha;
    public readonly float rearTextDefaultAlpha;

    /// <summary>How far the entrance has played, 0 to 1; 1 at rest.</summary>
    public float entrance = 1f;

    private readonly float restX;

    public ChatViewLine(UIElement parent, int index, Vector2 size)
    {
        root = parent.Add(new UIElement("ChatLine" + index));
        root.Anchor(HudWidgets.TopLeft, new Vector2(0f, index * (size.Y + Gap)), size);
        restX = 0f;
        image = root.Add(new UIImage("Backdrop", HudWidgets.Sprite(HudSprites.Panel)) { Type = UIImageType.Sliced, BorderScale = 0.4f });
        if (image.Sprite == null) image.Color = HudColors.Glass;
        // Comes after the glass colour, which would otherwise bring its own alpha.
        image.Color = image.Color with { A = 0.8f };
        image.Stretch();
        rearText = HudWidgets.Label(root, "Rear", "", 15f, UITextAlignment.MiddleLeft, HudColors.Shadow);
        // StripTags turns escapes back into plain "<", which must be drawn here and not parsed as
        // a tag.
        rearText.RichText = false;
        rearText.AnchoredPosition = new Vector2(1.5f, 1.5f);
        rearText.SizeDelta = new Vector2(-20f, 0f);
        rearText.ShadowColor = Color.Clear;
        frontText = HudWidgets.Label(root, "Front", "", 15f, UITextAlignment.MiddleLeft);
        frontText.SizeDelta = new Vector2(-20f, 0f);
        // Read once the colours are final; a colour set later would not count in the fades.
        frontTextDefaultAlpha = frontText.Color.A;
        imageDefaultAlpha = image.Color.A;
        rearTextDefaultAlpha = rearText.Color.A;
        root.SetActive(false);
    }

    /// <summary>Both texts show the line; the rear one without its colours, as the shadow under them.</summary>
    public void SetText(string line)
    {
        frontText.Text = line;
        rearText.Text = StripTags(line);
    }

    /// <summary>
    /// Scales from the recorded alphas, not the current ones, so calls don't compound: 0.5 twice
    /// leaves the backdrop at 0.4.
    /// </summary>
    public void SetAlpha(float fraction)
    {
        image.Color = image.Color with { A = imageDefaultAlpha * fraction };
        frontText.Color = frontText.Color with { A = frontTextDefaultAlpha * fraction };
        rearText.Color = rearText.Color with { A = rearTextDefaultAlpha * fraction };
        frontText.ShadowColor = HudColors.Shadow with { A = HudColors.Shadow.A * fraction };
    }

    public void RestoreAlpha() => SetAlpha(1f);

    public float alpha => imageDefaultAlpha > 0f ? image.Color.A / imageDefaultAlpha : 1f;

    public void PlayEntrance(float from)
    {
        entrance = Math.Clamp(from, 0f, 1f);
        Place();
    }

    public bool inEntrance => entrance > 0f && entrance < 1f;

    public void Tick(float realDelta)
    {
        if (entrance >= 1f) return;
        // A frame of 0.05 s adds 0.2; the cap lets a long frame end exactly at rest.
        entrance = MathF.Min(1f, entrance + realDelta / EntranceSeconds);
        Place();
    }

    private void Place()
    {
        // Fast first, then slowing: at entrance 0.5, t is 0.875 and X is -5. Y keeps the row's
        // place.
        var t = Easing.Apply(Ease.OutCubic, entrance);
        root.AnchoredPosition = root.AnchoredPosition with { X = restX + SlideFrom * (1f - t) };
    }

    /// <summary>The visible characters of a line written with the strip's colour tags; escaped "&lt;" shown again as "&lt;".</summary>
    private static string StripTags(string line)
    {
        var plain = new System.Text.StringBuilder(line.Length);
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == '<')
            {
                if (string.CompareOrdinal(line, i, "<lt>", 0, 4) == 0)
                {
                    plain.Append('<');
                    i += 4;
                    continue;
                }

                var end = line.IndexOf('>', i + 1);
                // With no closing ">" the tag is empty, so the "<" is copied as text. Other tags
                // stay visible too: "<color=#FFFFFF>Hi</color> <lt>3 <b>" becomes "Hi <3 <b>".
                var tag = end < 0 ? "" : line.Substring(i + 1, end - i - 1);
                if (tag.StartsWith("color=", StringComparison.Ordinal) || tag == "/color")
                {
                    i = end + 1;
                    continue;
                }
            }

            plain.Append(line[i]);
            i++;
        }

        return plain.ToString();
    }
}
