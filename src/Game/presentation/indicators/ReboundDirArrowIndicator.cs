using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The arrow on the floor from the user's character towards the ball, as long as the distance in whole metres; its
/// length is rewritten only when that whole number changes.
/// </summary>
public sealed class ReboundDirArrowIndicator : Component, IIndicator
{
    private const float Lift = 0.03f;
    private const float Width = 0.25f;

    private ReboundIndicatorController? _controller;
    private MeshRenderer? _renderer;
    private GameObject? _arrow;

    /// <summary>The arrow's length in whole metres; -1 while hidden.</summary>
    public int tileCount = -1;

    /// <summary>How many times the length was rewritten (kept for the check that it happens only on change).</summary>
    public int LengthWrites { get; private set; }

    public MeshRenderer? Renderer => _renderer;

    public void Initialize(IIndicatorController controller)
    {
        _controller = controller as ReboundIndicatorController;
        if (_arrow != null) return;
        _arrow = new GameObject("Arrow", Transform);
        var b = new MeshBuilder { Shaded = false };
        // One metre along local +z from the middle, with a head at the far end.
        b.AddGroundStrip(new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, 0.3f), Width, Color.White);
        var l = b.AddVertex(new Vector3(-Width, 0f, 0.3f), Vector3.UnitY, Color.White);
        var r = b.AddVertex(new Vector3(Width, 0f, 0.3f), Vector3.UnitY, Color.White);
        var tip = b.AddVertex(new Vector3(0f, 0f, 0.5f), Vector3.UnitY, Color.White);
        b.AddTriangle(l, tip, r);
        _renderer = _arrow.AddComponent<MeshRenderer>();
        _renderer.Mesh = b.Build("ReboundArrow");
        _renderer.Color = ReboundIndicatorColors.Reach;
    }

    public void Show(bool show)
    {
        GameObject.SetActive(show);
        if (!show) tileCount = -1;
    }

    public void OnFeedback(int feedbackIndex)
    {
        if (_renderer != null) _renderer.Color = ReboundIndicatorColors.For(feedbackIndex);
    }

    public void OnUpdate()
    {
        if (_controller?.Scene is not { } scene || _arrow == null) return;
        var c = scene.CharacterPosition;
        var b = scene.BallPosition;
        var flat = new Vector3(b.X - c.X, 0f, b.Z - c.Z);
        var n = (int)Vector3.Distance(c, b);
        if (n != tileCount)
        {
            tileCount = n;
            _arrow.Transform.LocalScale = new Vector3(1f, 1f, n);
            LengthWrites++;
        }

        if (flat.LengthSquared() < 1e-8f) return;
        var u = Vector3.Normalize(flat);
        Transform.Position = new Vector3(c.X, Lift, c.Z) + u * (tileCount * 0.5f);
        Transform.LookAt(Transform.Position + u);
    }
}
