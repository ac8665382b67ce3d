using Engine.Rendering;

namespace QV;

/// <summary>
/// Lines what its camera shows through an edge-detection material set on it by its scene (an out-of-game view): the
/// camera draws the depth and normals of its view, and its picture goes through the material on its way out.
/// </summary>
public sealed class Q4OutEdgeDetect : CameraImageEffect
{
    public Material? mat;
    public Camera? camera;

    protected override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera != null) camera.DepthTextureMode = DepthTextureMode.DepthNormals;
    }

    public override Material? EffectMaterial => camera == null ? null : mat;
}
