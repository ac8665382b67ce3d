/*
 * Projects a point just above the character's head onto the screen and draws the nickname there
 * over a translucent box.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>The character's name over its head, as debug text; the user's own in yellow.</summary>
public sealed class CharacterNameTag : OverlayDrawer
{
    private const float TextSize = 16f;
    private static readonly Color UserColour = new(1f, 0.9f, 0.2f);
    private static readonly Color Backing = new(0f, 0f, 0f, 0.45f);

    public Character? character;

    protected override void DrawOverlay(IRenderBackend backend)
    {
        var camera = Camera.Main;
        if (character == null || camera == null || character.nickName.Length == 0) return;
        // The addition binds before ??, so without a body the whole offset is 2.1; a HeadTop of
        // 1.9 gives 2.05.
        var head = character.position + new Vector3(0f, character.body?.HeadTop + 0.15f ?? 2.1f, 0f);
        var screen = camera.WorldToScreenPoint(head, backend.ScreenWidth, backend.ScreenHeight);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;
        var size = backend.MeasureText(character.nickName, TextSize);
        // Centred, bottom edge on the point: a width of 80 at X 400 starts at 360.
        var at = new Vector2(screen.X - size.X / 2f, screen.Y - size.Y);
        // Drawn before the text, which would otherwise be covered.
        backend.DrawRectangle(new ScreenRect(at.X - 3f, at.Y - 2f, size.X + 6f, size.Y + 4f), Backing);
        backend.DrawText(character.nickName, at, TextSize, Character.IsUserCharacter(character) ? UserColour : Color.White);
    }
}
