using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The full-screen overlay of transitions: a fade through black in or out, or a named picture, one at a time; a new
/// one replaces the running one at once, and the overlay hides itself when the time is up. The screen-capture zoom of
/// the original needs a render of the match camera into a texture and is not part of this build: those modes show
/// the empty overlay for their time.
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

    public static bool IsTransition;

    public readonly UIImage blackScreen;
    public float duration = 1f;
    public Mode mode;
    private float elapsed;

    public UIScreenTransition(UIElement parent)
    {
        blackScreen = parent.Add(new UIImage("ScreenTransition") { Color = Color.Clear });
        blackScreen.Stretch();
        blackScreen.SetActive(false);
    }

    public bool IsRunning => blackScreen.Active;

    public void Begin(Mode transitionMode, float seconds)
    {
        mode = transitionMode;
        duration = seconds;
        elapsed = 0f;
        blackScreen.SetActive(true);
        IsTransition = true;
        blackScreen.Color = transitionMode == Mode.FadeIn ? Color.Black : Color.Clear;
    }

    /// <summary>Moves the running transition on by the fixed steps that passed.</summary>
    public void Tick(float deltaTime)
    {
        if (!blackScreen.Active) return;
        if (elapsed >= duration)
        {
            blackScreen.SetActive(false);
            IsTransition = false;
            return;
        }

        elapsed += deltaTime;
        var t = Math.Clamp(elapsed / MathF.Max(1e-4f, duration), 0f, 1f);
        blackScreen.Color = mode switch
        {
            Mode.FadeIn => new Color(0f, 0f, 0f, 1f - t),
            Mode.FadeOut => new Color(0f, 0f, 0f, t),
            _ => blackScreen.Color,
        };
    }
}
