using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Keyed values shown beside a scene object (a character, usually) on the screen, following it; when the object is
/// gone the label goes at the next fixed step.
/// </summary>
public sealed class ComponentDebugText : OverlayDrawer
{
    public const float TextSize = 16f;
    public const float ChestHeight = 1.2f;
    public const float SideGap = 22f;
    public static readonly Color Ink = new(1f, 1f, 0.75f, 1f);
    public static readonly Color Backing = new(0f, 0f, 0f, 0.55f);

    public Transform? component;
    private readonly List<KeyValuePair<string, string>> values = [];
    private Vector3 world;
    private bool placed;
    private MatchScope? match;

    public string Text { get; private set; } = "";

    public IReadOnlyList<KeyValuePair<string, string>> Values => values;

    /// <summary>Sets or appends a line; a missing value is written "null", with a warning.</summary>
    public void Value(string valueName, object? value)
    {
        if (value == null) Log.Warning("Debug Component Value is Null when name is " + valueName);
        var text = value == null ? "null" : DebugValueText.Of(value);
        var at = values.FindIndex(e => e.Key == valueName);
        if (at >= 0) values[at] = new(valueName, text);
        else values.Add(new(valueName, text));
    }

    public void Remove(string valueName) => values.RemoveAll(e => e.Key == valueName);

    public void Clear() => values.Clear();

    protected override void FixedUpdate()
    {
        if (component == null || component.GameObject.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        world = component.Position;
        placed = true;
        var text = new StringBuilder();
        foreach (var (key, value) in values) text.Append(key).Append(':').Append(value).Append('\n');
        Text = text.ToString().Trim();
    }

    protected override void DrawOverlay(IRenderBackend backend)
    {
        if (!placed || Text.Length == 0 || (match ??= MatchScope.Of(this)).singletons.Get<CameraManager>()?.current is not { } camera) return;
        // Beside the chest of whoever it follows, clear of the name tag and the markers under and over him.
        var screen = camera.WorldToScreenPoint(world with { Y = world.Y + ChestHeight }, backend.ScreenWidth, backend.ScreenHeight);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;
        var size = backend.MeasureText(Text, TextSize);
        var at = new Vector2(screen.X + SideGap, screen.Y - size.Y / 2f);
        backend.DrawRectangle(new ScreenRect(at.X - 4f, at.Y - 3f, size.X + 8f, size.Y + 6f), Backing);
        backend.DrawText(Text, at, TextSize, Ink);
    }
}
