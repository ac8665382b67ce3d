using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The full-screen overlay of transitions, one at a time: a fade through black in or out, a still of the match
/// camera's view that shrinks away (zoom) or just stays (capture), or a named picture that sweeps across. A new one
/// replaces the running one at once, and the overlay hides itself when the time is up. The still is drawn by the
/// match camera into a picture a quarter of the screen's size each way, a sixteenth of the pixels.
/// </summary>
public sealed class UIScreenTransition
{
    public enum Mode
    {
        ZoomIn = 0,
        FadeOut = 1,
        FadeIn = 2,
        ScreenCapture = 3,
        StaticImage = 4,
    }

    /// <summary>The picture the highlight reel shows between its sections.</summary>
    public const string HighlightPicture = "highlight_scrTrans";

    public bool IsTransition { get; private set; }

    public readonly UIElement overlay;
    public readonly UIImage rawImage;
    public readonly UIElement imageTransitionRoot;
    public readonly UIImage blackScreen;
    public readonly List<UIElement> imageTransitions = new();
    public float duration = 1f;
    public Mode mode;

    private readonly IRenderBackend? backend;
    private RenderTarget? screenRenderTexture;
    private UIElement? shownPicture;
    private float elapsed;

    public UIScreenTransition(UIElement parent, IRenderBackend? backend = null)
    {
        this.backend = backend;
        overlay = parent.Add(new UIElement("ScreenTransition"));
        overlay.Stretch();
        rawImage = overlay.Add(new UIImage("RawImage"));
        rawImage.Stretch();
        imageTransitionRoot = overlay.Add(new UIElement("ImageTransitions"));
        imageTransitionRoot.Stretch();
        AddPicture(HighlightPicture, "REPLAY");
        blackScreen = overlay.Add(new UIImage("BlackScreen") { Color = Color.Clear });
        blackScreen.Stretch();
        Initialize();
    }

    public bool IsRunning => overlay.Active;

    /// <summary>The picture of the last capture; null until a zoom or capture ran.</summary>
    public Texture? CaptureTexture => screenRenderTexture?.Texture;

    /// <summary>Hides every picture, makes the black layer clear and hides the overlay.</summary>
    public bool Initialize()
    {
        foreach (var picture in imageTransitions) picture.SetActive(false);
        blackScreen.Color = Color.Clear;
        Hide();
        return true;
    }

    public void Begin(Mode transitionMode, float seconds) => Begin(transitionMode, seconds, "", false);

    /// <summary>
    /// Starts a transition for the given seconds. Fades use the black layer, or the black still when
    /// <paramref name="rawImageOn"/>; a picture transition shows the picture named <paramref name="imageSet"/>
    /// (none when empty); zoom and capture freeze the match camera's next frame.
    /// </summary>
    public void Begin(Mode transitionMode, float seconds, string imageSet, bool rawImageOn)
    {
        mode = transitionMode;
        duration = seconds;
        elapsed = 0f;
        Show();
        switch (transitionMode)
        {
            case Mode.FadeIn:
            case Mode.FadeOut:
                rawImage.SetActive(rawImageOn);
                rawImage.Sprite = null;
                rawImage.Color = Color.Black;
                blackScreen.SetActive(!rawImageOn);
                blackScreen.Color = new Color(0f, 0f, 0f, transitionMode == Mode.FadeIn ? 1f : 0f);
                break;
            case Mode.StaticImage:
                rawImage.SetActive(false);
                shownPicture = string.IsNullOrEmpty(imageSet) ? null : imageTransitions.Find(p => p.Name == imageSet);
                shownPicture?.SetActive(true);
                MovePicture(0f);
                break;
            case Mode.ZoomIn:
            case Mode.ScreenCapture:
                rawImage.SetActive(true);
                rawImage.Color = Color.White;
                rawImage.Sprite = Capture();
                break;
        }
    }

    /// <summary>Moves the running transition on by the fixed steps that passed.</summary>
    public void Tick(float deltaTime)
    {
        if (!overlay.Active) return;
        if (elapsed >= duration)
        {
            Hide();
            return;
        }

        elapsed += deltaTime;
        var t = Math.Clamp(elapsed / MathF.Max(1e-4f, duration), 0f, 1f);
        switch (mode)
        {
            case Mode.FadeIn:
                SetFade(1f - t);
                break;
            case Mode.FadeOut:
                SetFade(t);
                break;
            case Mode.ZoomIn:
                overlay.Scale = 1f - t;
                break;
            case Mode.StaticImage:
                MovePicture(t);
                break;
        }
    }

    private void SetFade(float opacity)
    {
        if (rawImage.Active && rawImage.Sprite == null) rawImage.Color = new Color(0f, 0f, 0f, opacity);
        else blackScreen.Color = new Color(0f, 0f, 0f, opacity);
    }

    private void AddPicture(string name, string caption)
    {
        var picture = imageTransitionRoot.Add(new UIElement(name));
        picture.Stretch();
        var band = HudWidgets.Panel(picture, "Band", HudWidgets.Center, Vector2.Zero, BandSize, HudSprites.BannerWhite);
        band.Color = HudColors.Accent;
        HudWidgets.Label(band, "Caption", caption, 72f, UITextAlignment.MiddleCenter, Color.White).Stretch();
        imageTransitions.Add(picture);
    }

    /// <summary>
    /// The picture's band sweeps from beyond the left edge through the middle to beyond the right over the transition;
    /// its caption keeps to the part of the band on the screen, at the screen's middle while the band passes under
    /// it and at the band's end as it comes in and goes out. Held at the band's middle, the caption stayed off the
    /// screen for the first and last quarter of the sweep, which showed an empty orange box at the screen's edge.
    /// </summary>
    private void MovePicture(float t)
    {
        if (shownPicture?.Find("Band") is not { } band) return;
        var x = (t * 2f - 1f) * BandSize.X;
        band.AnchoredPosition = new Vector2(x, 0f);
        if (band.Find("Caption") is not UIText caption) return;
        var reach = MathF.Max(0f, BandSize.X / 2f - caption.PreferredSize.X / 2f - CaptionMargin);
        caption.AnchoredPosition = new Vector2(Math.Clamp(-x, -reach, reach), 0f);
    }

    private static readonly Vector2 BandSize = new(1600f, 150f);

    /// <summary>Canvas units the caption keeps from its band's ends.</summary>
    private const float CaptionMargin = 40f;

    private UISprite? Capture()
    {
        if (backend == null || Camera.Main is not { } camera) return null;
        var width = Math.Max(1, backend.ScreenWidth / 4);
        var height = Math.Max(1, backend.ScreenHeight / 4);
        if (screenRenderTexture == null || screenRenderTexture.Width != width || screenRenderTexture.Height != height)
        {
            ReleaseCapture();
            screenRenderTexture = backend.CreateRenderTarget(width, height);
            backend.SetTextureSmooth(screenRenderTexture.Texture, true);
        }

        // Through the camera's help camera when it carries one, which draws the scene at its own height.
        if (camera.GetComponent<CameraResolution>() is { } resolution) resolution.RenderToTexture(screenRenderTexture);
        else camera.CaptureNextFrame(screenRenderTexture);
        var texture = screenRenderTexture.Texture;
        return new UISprite("ScreenCapture", texture, new ScreenRect(0, 0, texture.Width, texture.Height));
    }

    private void Show()
    {
        overlay.SetActive(true);
        overlay.Scale = 1f;
        foreach (var picture in imageTransitions) picture.SetActive(false);
        blackScreen.SetActive(false);
        shownPicture = null;
        IsTransition = true;
    }

    private void Hide()
    {
        overlay.SetActive(false);
        IsTransition = false;
        ReleaseCapture();
    }

    // The capture lives while the overlay shows; the next zoom makes it again.
    private void ReleaseCapture()
    {
        if (screenRenderTexture == null) return;
        rawImage.Sprite = null;
        backend?.ReleaseRenderTarget(screenRenderTexture);
        screenRenderTexture = null;
    }
}
