using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a skinned mesh at its object's transform, posed by <see cref="WorldPose"/> (model space, from forward
/// kinematics) when one is set, its colours lit by the sun turned into the model's frame. Whoever animates the
/// skeleton keeps the pose current; the skinning runs at most once a frame, at the first draw that has a pose (the
/// shadow map's or the picture's; set it to null to draw the last posed shape again), and never on a backend that
/// draws no pixels. A skinned body casts shadows unless told otherwise. An owner that makes its pose only for a
/// drawing sets <see cref="Posing"/>: it runs just before the skinning, so where nothing is drawn no pose is made.
/// A body the camera cannot show (one standing behind it, a player off the side of the picture) is neither posed,
/// skinned nor drawn: its reach, the box of its bones at the last skinning grown by <see cref="Reach"/>, is tested
/// against the pass's view. The margin covers any other pose of the same body about the same place (a hand raised
/// above the head from hanging at the hip is within it), as the pose is not made for a body that is not drawn.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>How far the body may reach beyond its bones in any pose, in metres.</summary>
    public const float Reach = 1f;

    private int skinnedFrame = -1;
    private bool hasReach;
    private Vector3 reachMin, reachMax;

    public SkinnedMeshRenderer() => CastShadows = true;

    public SkinnedMesh? Mesh { get; set; }

    public Pose? WorldPose { get; set; }

    /// <summary>Brings <see cref="WorldPose"/> up to date; called once a frame, only when the mesh is skinned.</summary>
    public Action? Posing { get; set; }

    protected internal override void Draw(IRenderBackend backend)
    {
        if (Mesh == null) return;
        if (hasReach && !backend.MayShow(Transform.LocalToWorldMatrix, reachMin, reachMax)) return;
        SkinOnce(backend);
        DrawMeshThroughMaterial(backend, Mesh.Drawn);
    }

    protected internal override void DrawShadow(IRenderBackend backend)
    {
        if (Mesh == null) return;
        SkinOnce(backend);
        backend.DrawShadowCaster(Mesh.Drawn, Transform.LocalToWorldMatrix);
    }

    private void SkinOnce(IRenderBackend backend)
    {
        if (WorldPose == null || backend is HeadlessBackend || skinnedFrame == Time.FrameCount) return;
        skinnedFrame = Time.FrameCount;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Posing?.Invoke();
        var sun = Vector3.Transform(MeshBuilder.Sun, Quaternion.Inverse(Transform.Rotation));
        Mesh!.Skin(WorldPose, sun);
        KeepReach(WorldPose);
        World.Current.Render.Timings.SkinTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private void KeepReach(Pose pose)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var bone in pose.Positions)
        {
            min = Vector3.Min(min, bone);
            max = Vector3.Max(max, bone);
        }

        hasReach = pose.Count > 0 && float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z);
        reachMin = min - new Vector3(Reach);
        reachMax = max + new Vector3(Reach);
    }
}
