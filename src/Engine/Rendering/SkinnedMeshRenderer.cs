using System.Numerics;
using Engine.Animation;

namespace Engine.Rendering;

/// <summary>
/// Draws a skinned mesh at its object's transform, posed by <see cref="WorldPose"/> (model space, from forward
/// kinematics) when one is set, its colours lit by the sun turned into the model's frame. Whoever animates the
/// skeleton keeps the pose current; the skinning runs once per draw that has a pose (set it to null to draw the last
/// posed shape again), and never on a backend that draws no pixels.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public SkinnedMesh? Mesh { get; set; }

    public Pose? WorldPose { get; set; }

    protected internal override void Draw(IRenderBackend backend)
    {
        if (Mesh == null) return;
        if (WorldPose != null && backend is not HeadlessBackend)
        {
            var sun = Vector3.Transform(MeshBuilder.Sun, Quaternion.Inverse(Transform.Rotation));
            Mesh.Skin(WorldPose, sun);
        }

        backend.DrawMesh(Mesh.Drawn, Transform.LocalToWorldMatrix, Color);
    }
}
