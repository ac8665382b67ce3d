/*
 * Turns linear progress into a stateless curve running from 0 to 1.
 */
namespace Engine.UI;

public static class Easing
{
    /// <summary>The eased progress of a linear progress t in 0..1.</summary>
    public static float Apply(Ease ease, float t)
    {
        // A tween step's last update can pass t above 1; clamping lands it on its end value.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                // Overshoots before settling: t = 0.5 gives about 1.09.
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            default: return t;
        }
    }
}
