/*
 * Draws an element's rectangle as a plain colour, a stretched sprite, a partly shown one or a
 * nine-piece panel. Draw picks the sprite and the faded colour, then hands over to the path for
 * Type; without a sprite, only the filled type differs from a full rectangle. Nothing is cached
 * between draws, so a changed property shows at the next draw.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite (or, without one, a plain colour) drawn over the element's rectangle, tinted by <see cref="Color"/>.</summary>
public class UIImage : UIElement
{
    public UIImage(string name = "", UISprite? sprite = null) : base(name)
    {
        Sprite = sprite;
    }

    public UISprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a pressed or disabled look).</summary>
    public UISprite? OverrideSprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public UIImageType Type { get; set; }

    public UIFillMethod FillMethod { get; set; }

    /// <summary>The part shown of a filled image, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Reference units a texture pixel of a sliced border takes.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Whether the image draws; a disabled image keeps its place and its children.</summary>
    public bool Enabled { get; set; } = true;

    public UISprite? ShownSprite => OverrideSprite ?? Sprite;

    protected override void Draw(UIDrawList list)
    {
        if (!Enabled) return;
        var color = Faded(Color);
        var sprite = ShownSprite;
        var rect = ScreenRect;
        if (sprite == null)
        {
            // With no sprite there are no borders to cut, so a sliced image becomes the whole
            // rectangle here.
            list.AddRectangle(Type == UIImageType.Filled ? FilledPart(rect) : rect, color);
            return;
        }

        switch (Type)
        {
            case UIImageType.Sliced:
                DrawSliced(list, sprite, rect, color);
                break;
            case UIImageType.Filled:
                DrawFilled(list, sprite, rect, color);
                break;
            default:
                list.AddTexture(sprite.Texture, sprite.Source, rect, color);
                break;
        }
    }

    /// <summary>
    /// Screen y grows downward, so a vertical fill moves the top edge down to keep the bottom
    /// still: Y 100, height 200 and amount 0.25 give Y 250, height 50.
    /// </summary>
    private ScreenRect FilledPart(ScreenRect rect)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        return FillMethod == UIFillMethod.Horizontal
            ? rect with { Width = rect.Width * amount }
            : new ScreenRect(rect.X, rect.Y + rect.Height * (1f - amount), rect.Width, rect.Height * amount);
    }

    private void DrawFilled(UIDrawList list, UISprite sprite, ScreenRect rect, Color color)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var s = sprite.Source;
        // The texture is cut by the same share as the rectangle, so the picture is uncovered, not
        // squeezed: at 0.5, a 64 pixel wide source shows its left 32 in the left half.
        var source = FillMethod == UIFillMethod.Horizontal
            ? s with { Width = s.Width * amount }
            : new ScreenRect(s.X, s.Y + s.Height * (1f - amount), s.Width, s.Height * amount);
        list.AddTexture(sprite.Texture, source, FilledPart(rect), color);
    }

    /// <summary>Nine pieces: borders shrink together when the rectangle is smaller than the two borders.</summary>
    private void DrawSliced(UIDrawList list, UISprite sprite, ScreenRect rect, Color color)
    {
        var s = sprite.Source;
        var b = sprite.Border;
        var unit = BorderScale * PixelScale;
        float left = b.X * unit, top = b.Y * unit, right = b.Z * unit, bottom = b.W * unit;
        // Each axis shrinks on its own: borders of 20 and 20 in a width of 30 get 0.75, so 15 each
        // and no middle. The test above zero keeps the division from a zero sum.
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = top + bottom > rect.Height && top + bottom > 0f ? rect.Height / (top + bottom) : 1f;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;

        // Four cut lines per axis bound three pieces, piece n running from cut n to n + 1. The
        // texture cuts keep the unshrunk border, so a shrunken corner still shows its whole art.
        Span<float> dx = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> dy = [rect.Y, rect.Y + top, rect.Y + rect.Height - bottom, rect.Y + rect.Height];
        Span<float> sx = [s.X, s.X + b.X, s.X + s.Width - b.Z, s.X + s.Width];
        Span<float> sy = [s.Y, s.Y + b.Y, s.Y + s.Height - b.W, s.Y + s.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new ScreenRect(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                var source = new ScreenRect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                // A border of zero leaves its row or column without texture, so those pieces are
                // skipped.
                if (source.Width <= 0f || source.Height <= 0f) continue;
                list.AddTexture(sprite.Texture, source, destination, color);
            }
        }
    }
}
