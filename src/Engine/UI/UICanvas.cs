using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A screen of UI: a tree of elements under <see cref="Root"/> laid out in reference units, the reference height
/// <see cref="ReferenceHeight"/> fitted to the window by <see cref="DefaultScale"/> (or, with a <see cref="FitWidth"/>,
/// the whole reference frame fitted both ways by <see cref="FittedScale"/>), drawn over the 3D picture in the order of
/// <see cref="OverlayDrawer.SortOrder"/>. Each frame it lays the tree out for the window's size and builds its draw
/// list again, reusing both.
/// </summary>
public sealed class UICanvas : OverlayDrawer
{
    public const float ReferenceHeight = 720f;

    public UIElement Root { get; } = new("Root");

    public UIDrawList DrawList { get; } = new();

    /// <summary>Pixels per reference unit at the last layout.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>
    /// The reference width of the window at the last layout: the height is <see cref="ReferenceHeight"/>, or more on a
    /// window narrower than <see cref="FitWidth"/>.
    /// </summary>
    public float ReferenceWidth { get; private set; } = 1280f;

    /// <summary>
    /// The reference width this canvas must show whole, 0 for none: a window narrower than this width at the
    /// reference height scales the canvas down until the width fits, so a screen laid out in a fixed frame of
    /// <see cref="FitWidth"/> by <see cref="ReferenceHeight"/> is never cut at its sides.
    /// </summary>
    public float FitWidth { get; set; }

    /// <summary>Pixels per reference unit for a window size: the height's share of the reference height.</summary>
    public static float DefaultScale(int width, int height) => height > 0 ? height / ReferenceHeight : 1f;

    /// <summary>Pixels per reference unit that show a frame of <paramref name="fitWidth"/> by the reference height whole.</summary>
    public static float FittedScale(int width, int height, float fitWidth)
    {
        var scale = DefaultScale(width, height);
        return fitWidth > 0f && width > 0 ? MathF.Min(scale, width / fitWidth) : scale;
    }

    /// <summary>Lays the tree out for a window of this size and fills <see cref="DrawList"/>.</summary>
    public void Build(int screenWidth, int screenHeight)
    {
        PixelScale = FittedScale(screenWidth, screenHeight, FitWidth);
        if (PixelScale <= 0f || float.IsNaN(PixelScale)) PixelScale = 1f;
        ReferenceWidth = screenWidth / PixelScale;
        Root.Stretch();
        Root.Layout(new ScreenRect(0f, 0f, screenWidth, screenHeight), PixelScale, 1f);
        DrawList.Clear();
        Root.Populate(DrawList);
    }

    /// <summary>Screen pixels to reference units.</summary>
    public Vector2 ToReference(Vector2 screen) => screen / PixelScale;

    internal UIElement? HitTest(Vector2 point) => Root.Active ? Root.HitTest(point) : null;

    /// <summary>The wall time every canvas of the current world spent building and submitting its frames, and how many it drew.</summary>
    public static double DrawSeconds => World.Current.UI.DrawSeconds;

    public static long DrawnFrames => World.Current.UI.DrawnFrames;

    protected internal override void DrawOverlay(IRenderBackend backend)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Build(backend.ScreenWidth, backend.ScreenHeight);
        DrawList.Submit(backend);
        var ui = GameObject.World.UI;
        ui.DrawSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        ui.DrawnFrames++;
    }

    /// <summary>Runs the per-frame work of the elements that asked for it, on real time.</summary>
    protected override void Update() => Root.UpdateTree(Core.Time.UnscaledDeltaTime);

    protected override void OnEnable()
    {
        base.OnEnable();
        UIEventSystem.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UIEventSystem.Unregister(this);
    }
}
