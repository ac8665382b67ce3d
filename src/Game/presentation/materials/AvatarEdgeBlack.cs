using Engine.Rendering;

namespace QV;

/// <summary>
/// Lines an avatar shown outside play in black: its camera draws the depth and normals of its view, and its finished
/// picture goes through the edge-detection material on its way out.
/// </summary>
public sealed class AvatarEdgeBlack : CameraImageEffect
{
    public Material? mat;
    public Camera? camera;

    protected override void Awake() => mat = EdgeDetectMaterial.Create();

    protected override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera != null) camera.DepthTextureMode = DepthTextureMode.DepthNormals;
    }

    public override Material? EffectMaterial => camera == null ? null : mat;
}
