using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis. Cameras draw in order of <see cref="Depth"/>, lowest first; the first
/// camera drawing to the screen clears it with its background. A camera sees the renderers whose layer mask
/// shares a bit with its <see cref="CullingMask"/>. With a <see cref="TargetTexture"/> it draws into that instead.
/// </summary>
public sealed class Camera : Component
{
    public const int Everything = -1;

    public Projection Projection { get; set; } = Projection.Perspective;
    public float FieldOfView { get; set; } = CameraView.DefaultFieldOfView;
    public float OrthographicSize { get; set; } = CameraView.DefaultOrthographicSize;
    public float NearClip { get; set; } = CameraView.DefaultNearClip;
    public float FarClip { get; set; } = CameraView.DefaultFarClip;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Everything;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// Where the picture lies in its target, as a fraction of the target's width and height: (0, 0) fills it, a
    /// small offset shifts the whole picture (a shake), leaving a sliver of the background at one edge.
    /// </summary>
    public Vector2 ViewportOffset { get; set; }

    /// <summary>What the camera draws besides its picture for its image effects (none by default).</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    /// <summary>A picture this camera draws once, in the next frame, besides its usual target (a frozen capture of the view).</summary>
    internal RenderTarget? CaptureTarget { get; private set; }

    /// <summary>
    /// Draws the next frame of this camera's view once into the target as well, at the target's size: a still of
    /// the scene without the overlays drawn over it. A later call before that frame replaces the target.
    /// </summary>
    public void CaptureNextFrame(RenderTarget target) => CaptureTarget = target;

    internal void ClearCapture() => CaptureTarget = null;

    /// <summary>The current world's enabled screen camera drawn first, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in World.Current.Render.Cameras)
            {
                if (camera.TargetTexture != null || !camera.IsActiveAndEnabled) continue;
                if (best == null || camera.Depth < best.Depth) best = camera;
            }

            return best;
        }
    }

    public bool Sees(int layerMask) => (layerMask & CullingMask) != 0;

    public CameraView View
    {
        get
        {
            var position = Transform.Position;
            return new CameraView(position, position + Transform.Forward, Transform.Up, Projection, FieldOfView, OrthographicSize, NearClip, FarClip)
            {
                ViewportOffset = ViewportOffset,
            };
        }
    }

    /// <summary>The world-to-clip matrix for a picture of the given size (System.Numerics convention).</summary>
    public Matrix4x4 ViewProjection(float width, float height)
    {
        var view = View;
        var look = Handedness.View(view);
        var aspect = height > 0f ? width / height : 1f;
        var projection = Projection == Projection.Orthographic
            ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);
        return look * projection;
    }

    /// <summary>
    /// Where a world point lands in a picture of the given size: x, y in pixels from the top left and z the
    /// distance in front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(width, height));
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * width, (1f - ndc.Y) * 0.5f * height, depth);
    }

    protected override void OnEnable() => GameObject.World.Render.Cameras.Add(this);

    protected override void OnDisable() => GameObject.World.Render.Cameras.Remove(this);
}
