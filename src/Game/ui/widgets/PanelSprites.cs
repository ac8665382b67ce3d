using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>The pictures of the match's small boards, painted into the HUD's atlas: the story goals' star.</summary>
public static class PanelSprites
{
    public const string Star = "star";

    public static void Paint(SpritePainter p)
    {
        var star = p.Reserve(Star, 64, 64);
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 30f : 13f;
            points[i] = new Vector2(32f + MathF.Sin(angle) * radius, 33f - MathF.Cos(angle) * radius);
        }

        p.Polygon(star, points, Color.White);
    }
}
