using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The ring of the user's horizontal rebound reach on the floor under the character: a unit-diameter ring scaled to
/// twice the reach whenever the feedback changes, coloured by it.
/// </summary>
public sealed class ReboundRangeIndicator : Component, IIndicator
{
    // Just above the floor lines.
    private const float Lift = 0.02f;

    private ReboundIndicatorController? _controller;
    private MeshRenderer? _renderer;
    private readonly RingSectorMesh _ring = new();

    public MeshRenderer? Renderer => _renderer;

    public void Initialize(IIndicatorController controller)
    {
        _controller = controller as ReboundIndicatorController;
        _renderer ??= AddComponent<MeshRenderer>();
        _renderer.Mesh = _ring.CreateMesh(0.5f, 0.45f, 360f);
        _renderer.Color = ReboundIndicatorColors.Reach;
    }

    public void Show(bool show) => GameObject.SetActive(show);

    public void OnFeedback(int feedbackIndex)
    {
        if (_renderer != null) _renderer.Color = ReboundIndicatorColors.For(feedbackIndex);
        var reach = _controller?.Scene?.HorizontalReach ?? 0f;
        Transform.LocalScale = new Vector3(2f * reach);
    }

    public void OnUpdate()
    {
        if (_controller?.Scene is not { } scene) return;
        var c = scene.CharacterPosition;
        Transform.Position = new Vector3(c.X, Lift, c.Z);
    }
}
