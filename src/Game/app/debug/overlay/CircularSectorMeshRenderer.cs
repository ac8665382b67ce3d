using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>A flat fan on the court for the debug overlay: its sweep, start and radius are rebuilt into its mesh when they change.</summary>
public sealed class CircularSectorMeshRenderer : Component
{
    public float degree = 60f;
    public float beginOffsetDegree;
    public float radius = 1f;
    private readonly SectorFanMesh fan = new();
    private MeshRenderer? meshRenderer;
    private (float, float, float) built = (float.NaN, 0f, 0f);

    public MeshRenderer Renderer => meshRenderer ??= AddComponent<MeshRenderer>();

    protected override void Awake() => Rebuild();

    protected override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        if (built == (degree, beginOffsetDegree, radius)) return;
        built = (degree, beginOffsetDegree, radius);
        fan.Degree = degree;
        fan.BeginOffsetDegree = beginOffsetDegree;
        fan.Radius = radius;
        Renderer.Mesh = fan.Rebuild();
    }
}
