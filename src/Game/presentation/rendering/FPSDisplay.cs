using System.Collections;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The frame rate on a text label, averaged over the last half second and shown every half second. While frozen
/// (<see cref="ShowFakeFPS"/>) the label keeps its value; released, the frozen gap counts as frames at the shown rate.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const string Format = "{0}帧率";

    public static float frequency = 0.5f;
    public static float smoothInterval = 0.5f;
    public static bool realFPS = true;

    public readonly List<float> times = new();
    public DebugTextOverlay? text;

    /// <summary>A label of the match's HUD to show the rate on instead, its fonts having the words' characters.</summary>
    public Engine.UI.UIText? label;
    public bool prevFake;

    /// <summary>The rate the frames are paced at; the shown value never exceeds it.</summary>
    public int targetFrameRate = 60;

    private int framesPerSec;
    private Coroutine? updating;

    /// <summary>The value shown; setting a different one rewrites the label.</summary>
    public int FramesPerSec
    {
        get => framesPerSec;
        set
        {
            if (value == framesPerSec) return;
            framesPerSec = value;
            var shown = string.Format(Format, value);
            if (text != null) text.Text = shown;
            if (label != null) label.Text = shown;
        }
    }

    public static void ShowFakeFPS() => realFPS = false;

    public static void ShowRealFPS() => realFPS = true;

    protected override void Awake() => text ??= GetComponent<DebugTextOverlay>();

    protected override void OnEnable()
    {
        FramesPerSec = targetFrameRate;
        if (updating != null) StopCoroutine(updating);
        updating = StartCoroutine(UpdateRoutine());
    }

    public void AddTime(float time)
    {
        while (times.Count > 0 && times[0] < time - smoothInterval) times.RemoveAt(0);
        times.Add(time);
    }

    protected override void LateUpdate() => Tick(Time.ScaledTime);

    /// <summary>One frame at the given time: frozen, released after a freeze (the gap back-filled), or live.</summary>
    public void Tick(float now)
    {
        if (!realFPS)
        {
            prevFake = true;
            if (times.Count == 0) times.Add(now);
            return;
        }

        if (prevFake)
        {
            prevFake = false;
            BackFill(now);
        }

        AddTime(now);
    }

    private void BackFill(float now)
    {
        if (times.Count == 0) return;
        var last = times[^1];
        var n = (int)MathF.Ceiling((now - last) * framesPerSec);
        for (var i = 1; i < n; i++) times.Add(last + (now - last) / n * i);
    }

    /// <summary>The shown value from the stamps kept: frames over the time they span, at most the target rate.</summary>
    public void Refresh()
    {
        if (times.Count <= 1) return;
        var span = times[^1] - times[0];
        if (span <= 0f) return;
        FramesPerSec = Math.Min((int)MathF.Ceiling((times.Count - 1) / span), targetFrameRate);
    }

    private IEnumerator UpdateRoutine()
    {
        var wait = new WaitForSeconds(frequency);
        while (true)
        {
            yield return wait;
            Refresh();
        }
    }
}
