using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>A team's shot clock on the board: its box, its text, and the look it returns to after the last seconds.</summary>
public sealed class ShotClock
{
    public static readonly Color UrgentColor = new(1f, 0.28f, 0.2f);

    public readonly UIImage original;
    public readonly UIText text;
    public readonly UIAnimator animator = new();
    public Color textColor;
    public Color imageColor;

    public ShotClock(UIImage original, UIText text)
    {
        this.original = original;
        this.text = text;
        var pulse = animator.State("Run");
        pulse.Append(0.12f, 1f, 1.25f, v => original.Scale = v, Ease.OutQuad).Append(0.3f, 1.25f, 1f, v => original.Scale = v, Ease.OutQuad);
        animator.State("Change").Append(0.15f, 0f, 1f, v => original.Color = Mix(imageColor, UrgentColor, v));
        animator.State("None").Append(0f, 1f, 1f, v => original.Scale = v);
    }

    public void CaptureDefaults()
    {
        textColor = text.Color;
        imageColor = original.Color;
    }

    /// <summary>True while the box still has its default colour.</summary>
    public bool HasDefaultColor => original.Color == imageColor;

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
