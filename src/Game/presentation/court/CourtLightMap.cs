using System.Numerics;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The court floor's baked light, made in code once: the floor darkens softly toward the stands and the boards behind
/// the basket and round the stanchion's foot, as the arena's walls would shade it. It is laid on by the ground's x and
/// z over the whole floor, run-off included.
/// </summary>
public static class CourtLightMap
{
    public const int Size = 128;

    /// <summary>The floor's extent on the ground: the court and its run-off.</summary>
    public static readonly Vector2 Min = new(-CourtGeometry.SidelineX - CourtView.ApronMargin, CourtGeometry.HalfCourtLineZ - CourtView.ApronMargin);
    public static readonly Vector2 Max = new(CourtGeometry.SidelineX + CourtView.ApronMargin, CourtGeometry.BaselineZ + CourtView.ApronMargin);

    /// <summary>
    /// The picture, made once a process from the court's fixed geometry and never changed: every match's court shows
    /// this one, which a window uploads once and holds until it closes.
    /// </summary>
    public static readonly TextureImage Floor = Make();

    /// <summary>The light map's scale x and z, then offset x and z, of the floor's ground place.</summary>
    public static Vector4 ScaleOffset
    {
        get
        {
            var size = Max - Min;
            return new Vector4(1f / size.X, 1f / size.Y, -Min.X / size.X, -Min.Y / size.Y);
        }
    }

    public static TextureImage Make()
    {
        var pixels = new byte[Size * Size * 4];
        var stanchion = new Vector2(0f, CourtGeometry.BaselineZ + 1.2f);
        for (var v = 0; v < Size; v++)
        {
            for (var u = 0; u < Size; u++)
            {
                var ground = Min + (Max - Min) * new Vector2((u + 0.5f) / Size, (v + 0.5f) / Size);
                var light = LightAt(ground, stanchion);
                var i = (v * Size + u) * 4;
                var level = (byte)Math.Clamp((int)MathF.Round(light * 255f), 0, 255);
                pixels[i] = level;
                pixels[i + 1] = level;
                pixels[i + 2] = (byte)Math.Clamp((int)MathF.Round(light * 248f + 7f), 0, 255);
                pixels[i + 3] = 255;
            }
        }

        return new TextureImage("court-lightmap", Size, Size, pixels) { Filter = TextureFilterMode.Bilinear };
    }

    /// <summary>How much of the light reaches a place of the floor: less near the walls and round the stanchion's foot.</summary>
    public static float LightAt(Vector2 ground, Vector2 stanchion)
    {
        var toSide = Max.X - MathF.Abs(ground.X);
        var toBack = Max.Y - ground.Y;
        var shade = 0.28f * MathF.Exp(-toSide / 1.4f) + 0.34f * MathF.Exp(-toBack / 1.6f);
        shade += 0.3f * MathF.Exp(-Vector2.DistanceSquared(ground, stanchion) / 0.9f);
        return Math.Clamp(1f - shade, 0.5f, 1f);
    }
}
