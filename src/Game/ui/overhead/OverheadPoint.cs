using System.Numerics;
using Engine.Rendering;

namespace QV;

/// <summary>Where a point of the court shows on the HUD's canvas, in its reference units; false behind the camera.</summary>
public static class OverheadPoint
{
    /// <summary>Height of the head's top over the character's feet when the body is not built yet, metres.</summary>
    public const float DefaultHeadHeight = 2.05f;

    public static Vector3 Head(Character character) =>
        character.position + new Vector3(0f, character.body?.HeadTop ?? DefaultHeadHeight, 0f);

    public static bool ToCanvas(Vector3 world, float pixelScale, float screenWidth, float screenHeight, out Vector2 canvas)
    {
        canvas = default;
        var camera = Camera.Main;
        if (camera == null || pixelScale <= 0f) return false;
        var screen = camera.WorldToScreenPoint(world, screenWidth, screenHeight);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return false;
        canvas = new Vector2(screen.X / pixelScale, screen.Y / pixelScale);
        return true;
    }
}
