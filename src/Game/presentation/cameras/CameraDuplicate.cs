using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Makes this object's camera copy the placement and field of view of another every frame.</summary>
public sealed class CameraDuplicate : Component
{
    public Camera? cameraToDuplicate;
    public Camera? camera;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (camera == null || cameraToDuplicate == null) return;
        camera.Transform.SetPositionAndRotation(cameraToDuplicate.Transform.Position, cameraToDuplicate.Transform.Rotation);
        camera.FieldOfView = cameraToDuplicate.FieldOfView;
    }
}
