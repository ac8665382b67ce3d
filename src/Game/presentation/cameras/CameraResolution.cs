using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The default camera's help camera: asked for a lower height, it hands the scene's layers to a child "HelpCamera"
/// that draws them at that height into a picture of its own, while the camera itself keeps drawing the kept layers at
/// the screen's resolution; and it draws single frames into a texture for the screen transitions. It stays idle
/// while the game sets the screen's resolution itself (the match's tuning says so by default).
/// </summary>
public sealed class CameraResolution : Component
{
    public const string HelpCameraName = "HelpCamera";

    /// <summary>The layers the camera keeps drawing itself while the help camera is used.</summary>
    public int m_KeepOriCullingMask;

    public bool m_UseHelpCamera;
    public Camera? m_OriCamera;
    public Camera? m_HelpCamera;
    public RenderTarget? m_RenderTarget;
    public bool m_Inited;
    public int m_OriCullingMask;
    public int m_OriScreenWidth, m_OriScreenHeight, m_CurrentScreenWidth, m_CurrentScreenHeight;

    /// <summary>Makes the pictures of the help camera; none: the help camera draws to nothing until one is given.</summary>
    public IRenderBackend? backend;

    /// <summary>The screen's size as the camera sees it (the window's in the game, a test's own).</summary>
    public Func<(int width, int height)> screenSize = () => (RenderSettings.DisplayWidth, RenderSettings.DisplayHeight);

    public bool CameraEnable
    {
        get => m_OriCamera?.Enabled ?? false;
        set
        {
            if (m_OriCamera != null) m_OriCamera.Enabled = value;
        }
    }

    /// <summary>The layers the scene asks for: the camera draws the kept ones of them while the help camera is used, and the help camera the rest.</summary>
    public int CullingMask
    {
        get => m_OriCullingMask;
        set
        {
            m_OriCullingMask = value;
            if (m_OriCamera != null) m_OriCamera.CullingMask = m_UseHelpCamera ? value & m_KeepOriCullingMask : value;
            if (m_HelpCamera != null) m_HelpCamera.CullingMask = value & ~m_KeepOriCullingMask;
        }
    }

    /// <summary>
    /// Makes the camera ready. A phone lowers the drawing height here (720 or 1080 by its screen); the desktop window
    /// draws at its own size, so nothing here calls <see cref="SetResolutionHeight"/>: it waits for a caller that
    /// wants the scene drawn lower.
    /// </summary>
    protected override void Start()
    {
        if (!GameSetsResolution()) Init();
    }

    private static bool GameSetsResolution() => Define.USE_SET_SCREEN_RESOLUTION;

    public void Init()
    {
        if (m_Inited) return;
        m_OriCamera = GetComponent<Camera>();
        m_OriCullingMask = m_OriCamera?.CullingMask ?? Camera.Everything;
        (m_OriScreenWidth, m_OriScreenHeight) = screenSize();
        (m_CurrentScreenWidth, m_CurrentScreenHeight) = (m_OriScreenWidth, m_OriScreenHeight);
        m_UseHelpCamera = false;
        m_Inited = true;
    }

    /// <summary>
    /// The scene drawn at that height (the native one for a larger or negative height), its width keeping the
    /// screen's shape; at the native height the camera draws everything itself again.
    /// </summary>
    public void SetResolutionHeight(int height)
    {
        if (!m_Inited) return;
        var h = height < 0 || m_OriScreenHeight < height ? m_OriScreenHeight : height;
        if (m_CurrentScreenHeight == h) return;
        ClearRenderTarget();
        m_CurrentScreenWidth = m_OriScreenHeight == 0 ? 0 : h * m_OriScreenWidth / m_OriScreenHeight;
        m_CurrentScreenHeight = h;
        if (h == m_OriScreenHeight)
        {
            m_UseHelpCamera = false;
            EnableMainCamera();
            return;
        }

        m_UseHelpCamera = true;
        CreateHelpCamera();
        CreateRenderTarget();
        DisableMainCamera();
    }

    public void EnableMainCamera()
    {
        if (m_OriCamera != null) m_OriCamera.CullingMask = m_OriCullingMask;
    }

    public void DisableMainCamera()
    {
        if (m_OriCamera != null) m_OriCamera.CullingMask = m_KeepOriCullingMask & m_OriCullingMask;
    }

    /// <summary>The help camera under this one, once: switched off (it draws on request), the scene's layers but the kept ones, one step behind.</summary>
    public void CreateHelpCamera()
    {
        if (m_HelpCamera != null) return;
        var holder = new GameObject(HelpCameraName, Transform);
        holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        holder.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var help = holder.AddComponent<Camera>();
        help.Enabled = false;
        help.CullingMask = m_OriCullingMask & ~m_KeepOriCullingMask;
        if (m_OriCamera != null)
        {
            help.Depth = m_OriCamera.Depth - 1f;
            help.BackgroundColor = m_OriCamera.BackgroundColor;
            help.FarClip = m_OriCamera.FarClip;
            help.NearClip = m_OriCamera.NearClip;
            help.Projection = m_OriCamera.Projection;
            help.FieldOfView = m_OriCamera.FieldOfView;
            help.OrthographicSize = m_OriCamera.OrthographicSize;
        }

        m_HelpCamera = help;
    }

    public void CreateRenderTarget()
    {
        if (backend == null || m_HelpCamera == null) return;
        m_RenderTarget = backend.CreateRenderTarget(Math.Max(1, m_CurrentScreenWidth), Math.Max(1, m_CurrentScreenHeight));
        m_HelpCamera.TargetTexture = m_RenderTarget;
    }

    public void ClearRenderTarget()
    {
        if (m_RenderTarget == null) return;
        backend?.ReleaseRenderTarget(m_RenderTarget);
        m_RenderTarget = null;
        if (m_HelpCamera != null) m_HelpCamera.TargetTexture = null;
    }

    /// <summary>One frame of the view into the texture, by the help camera while it is used; the camera's own target stays as it was.</summary>
    public void RenderToTexture(RenderTarget texture)
    {
        var camera = m_UseHelpCamera ? m_HelpCamera : m_OriCamera ?? GetComponent<Camera>();
        camera?.CaptureNextFrame(texture);
    }

    protected override void OnDestroy() => ClearRenderTarget();

    /// <summary>A screen size, its ratio in lowest terms, and the standard size a large screen of that ratio is brought down to.</summary>
    public struct Rect
    {
        public int Width { get; set; }
        public int Height { get; set; }
        public int AdjustedWith { get; set; }
        public int AdjustedHeight { get; set; }
        public float RatioWidth { get; set; }
        public float RatioHeight { get; set; }
        public bool IsAdjusted { get; set; }

        public Rect(int width, int height)
        {
            Width = AdjustedWith = width;
            Height = AdjustedHeight = height;
            IsAdjusted = false;
            var g = Gcd(Math.Max(width, height), Math.Min(width, height));
            RatioWidth = g == 0 ? 0 : width / g;
            RatioHeight = g == 0 ? 0 : height / g;
            Adjust();
        }

        private void Adjust()
        {
            var (w, h, from) = (RatioWidth, RatioHeight) switch
            {
                (4, 3) => (1400, 1050, 1051),
                (5, 4) => (1280, 1024, 1025),
                (16, 10) or (8, 5) => (1680, 1050, 1051),
                _ => (1920, 1080, 1081),
            };
            if (Height < from) return;
            AdjustedWith = w;
            AdjustedHeight = h;
            IsAdjusted = true;
        }

        private static int Gcd(int a, int b)
        {
            while (b != 0) (a, b) = (b, a % b);
            return a;
        }
    }
}
