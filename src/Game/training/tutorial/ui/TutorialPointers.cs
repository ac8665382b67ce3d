using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The two arrows the coach points at HUD elements with: the joystick, the shoot button, the fever button, the pass
/// button, the first power button or the score board. An arrow stands off its element by the offset it was given
/// (mirrored towards the screen's middle) and bobs towards it; it follows the element wherever the layout puts it,
/// and is not seen while the element is hidden.
/// </summary>
public sealed class TutorialPointers
{
    private const float ArrowSize = 86f;
    private const float BobAmplitude = 9f;

    public readonly UIElement root;
    public readonly UIImage[] pointers = new UIImage[2];
    private readonly UIElement?[] targets = new UIElement?[2];
    private readonly Vector2[] offsets = new Vector2[2];
    private readonly Func<string, UISprite?> sprite;
    private readonly Func<UIGame?> hud;
    private float bob;

    /// <summary>Pointers over the parent, at the controls of the HUD <paramref name="hud"/> gives when one is shown.</summary>
    public TutorialPointers(UIElement parent, Func<string, UISprite?> sprite, Func<UIGame?> hud)
    {
        this.sprite = sprite;
        this.hud = hud;
        root = parent.Add(new UIElement("Pointers"));
        root.Stretch();
        for (var i = 0; i < pointers.Length; i++)
        {
            var pointer = root.Add(new UIImage("Pointer" + i, sprite(TutorialSprites.Arrow(225))) { Pivot = new Vector2(0.5f, 0.5f) });
            pointer.AnchorMin = Vector2.Zero;
            pointer.AnchorMax = Vector2.Zero;
            pointer.SizeDelta = new Vector2(ArrowSize, ArrowSize);
            pointer.SetActive(false);
            pointers[i] = pointer;
        }
    }

    public bool IsShown(int index) => pointers[index].Active;

    /// <summary>The element a pointer shows at, for whoever checks where it points.</summary>
    public UIElement? TargetOf(int index) => pointers[index].Active ? targets[index] : null;

    /// <summary>
    /// Points by the element's name: "Joystick", "Circle", "cross", "Power", "Scoreboard", or both arrows for
    /// "Fever" and "Dunk" (the joystick and the fever or shoot button). Any other name points at nothing.
    /// </summary>
    public void Show(string name, float x, float y)
    {
        var ui = hud();
        var plays = ui?.plays;
        var controls = plays?.controls;
        UIElement? first = null;
        UIElement? second = null;
        switch (name)
        {
            case "Joystick": first = plays?.joystick; break;
            case "Fever": first = plays?.joystick; second = controls?.feverButton; break;
            case "Dunk": first = plays?.joystick; second = controls?.buttons[UIControlButton.ID.CIRCLE]; break;
            case "cross": first = (UIElement?)controls?.buttons[UIControlButton.ID.CROSS] ?? controls?.ArcadeButtons; break;
            case "Scoreboard": first = ui?.commons.scoreBoard?.root; break;
            case "Circle": first = controls?.buttons[UIControlButton.ID.CIRCLE]; break;
            case "Power": first = controls is { powerButtons.Length: > 0 } ? controls.powerButtons[0] : null; break;
        }

        Point(0, first, new Vector2(x, -y));
        if (name is "Fever" or "Dunk") Point(1, second, new Vector2(x, -y));
    }

    private void Point(int index, UIElement? target, Vector2 offset)
    {
        targets[index] = target;
        offsets[index] = offset;
        pointers[index].SetActive(true);
        Place(index);
    }

    public void Hide(int index) => pointers[index].SetActive(false);

    public void HideAll()
    {
        for (var i = 0; i < pointers.Length; i++) Hide(i);
    }

    public void Tick(float dt)
    {
        bob = (bob + dt * 5f) % (MathF.PI * 2f);
        for (var i = 0; i < pointers.Length; i++)
            if (pointers[i].Active) Place(i);
    }

    /// <summary>Beside the element's centre, on the screen's inner side, turned to point at it.</summary>
    private void Place(int index)
    {
        var pointer = pointers[index];
        var scale = root.PixelScale > 0f ? root.PixelScale : 1f;
        var screen = root.ScreenRect;
        // An arrow at an element that is not shown (the HUD's buttons go while the coach speaks) waits unseen until
        // the element comes back: standing at the screen's middle it pointed at nothing.
        pointer.Alpha = targets[index] is { ActiveInHierarchy: false } ? 0f : 1f;
        Vector2 centre;
        if (targets[index] is { } target && target.ActiveInHierarchy)
        {
            var rect = target.ScreenRect;
            centre = new Vector2(rect.X + rect.Width * 0.5f - screen.X, rect.Y + rect.Height * 0.5f - screen.Y) / scale;
        }
        else
        {
            centre = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f) / scale;
        }

        var offset = offsets[index];
        var onLeft = centre.X * scale < screen.Width * 0.5f;
        offset.X = onLeft ? MathF.Abs(offset.X) : -MathF.Abs(offset.X);
        if (offset.LengthSquared() < 1f) offset = new Vector2(0f, -120f);
        // Nearer the element than the offset given: an arrow's own size stands between it and the element.
        var away = Vector2.Normalize(offset) * MathF.Min(offset.Length(), 110f);
        var towards = -Vector2.Normalize(away);
        pointer.AnchoredPosition = centre + away + towards * (BobAmplitude * MathF.Sin(bob));
        pointer.Sprite = sprite(TutorialSprites.Arrow(DirectionDegrees(towards)));
    }

    /// <summary>The screen direction as one of eight: 0 up, 90 right, 180 down, 270 left.</summary>
    public static int DirectionDegrees(Vector2 direction)
    {
        var degrees = MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI;
        var step = (int)MathF.Round(degrees / 45f);
        return (step * 45 % 360 + 360) % 360;
    }
}
