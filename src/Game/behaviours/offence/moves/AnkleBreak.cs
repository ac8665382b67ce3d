using Engine.Core;

namespace QV;

/// <summary>
/// The ankle-break gauge under a character's name tag. Sideways steps against a ball handler's move fill it; a
/// full gauge breaks the ankles, shows its text and starts again from zero. A fill is shown over a short run; in
/// network play the server's notices set the value and a running fill heads for the newest of them.
/// </summary>
public sealed class AnkleBreak : Component
{
    public const string PATH = "Assets/RIVaze/Res/Effects/UI_State/ui_ankle_break.template";
    public const string ANIMATOR_PARAMETOR_FADE_OUT = "ui_ankle_break_fade_out";
    public const string ANIMATOR_PARAMETOR_TEXT = "ui_ankle_break_text";
    public const string ANIMATOR_PARAMETOR_ON = "ui_ankle_break_on";

    /// <summary>A full gauge.</summary>
    public const float Full = 100f;

    /// <summary>How long the gauge stays up after a fill.</summary>
    public const float HideDelay = 1f;

    /// <summary>The gauge's value, 0 to 100.</summary>
    public float Value { get; private set; }

    /// <summary>Seconds of one fill.</summary>
    public float gaugeDuration = 0.5f;

    /// <summary>The widget's animator speed while shown.</summary>
    public float fadeOutSpeed = 1f;

    /// <summary>What the slider shows during a fill.</summary>
    public float shown { get; private set; }

    /// <summary>The widget's state last played; empty while hidden.</summary>
    public string widgetState { get; private set; } = "";

    public bool visible { get; private set; }

    public bool initialized { get; private set; }

    /// <summary>Whether a fill runs.</summary>
    public bool filling { get; private set; }

    private float _from, _to, _elapsed, _hideAt = -1f;

    /// <summary>Seconds until the widget hides after a fill; 0 while filling or hidden.</summary>
    public float hideLeft => Math.Max(0f, _hideAt);

    public bool Initialize(Character character)
    {
        initialized = true;
        return initialized;
    }

    /// <summary>
    /// The server's value. Every notice counts: with no fill running one starts toward it; during a fill the fill
    /// turns toward the newest value, so the gauge ends where the server says and never drifts from it.
    /// </summary>
    public void HandlePacket(float value)
    {
        if (!initialized) return;
        if (filling)
        {
            _from = shown;
            _to = value;
            _elapsed = 0f;
            return;
        }

        if (value == Value) return;
        StartFill(value);
    }

    /// <summary>Adds to the gauge when no fill runs; the answer is whether the gauge is full with it, on the value before any fill.</summary>
    public bool Add(float value)
    {
        var full = Value + value >= Full;
        if (initialized && !filling) StartFill(Value + value);
        return full;
    }

    public void Clear() => Value = 0f;

    private void StartFill(float target)
    {
        filling = true;
        visible = true;
        widgetState = ANIMATOR_PARAMETOR_ON;
        _from = Value;
        shown = Value;
        _to = target;
        _elapsed = 0f;
        _hideAt = -1f;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the fill and of the hide delay after it.</summary>
    public void Step(float dt)
    {
        if (filling)
        {
            _elapsed += dt;
            var t = gaugeDuration > 0f ? Math.Clamp(_elapsed / gaugeDuration, 0f, 1f) : 1f;
            shown = Math.Min(Full, _from + (_to - _from) * t);
            if (t < 1f) return;
            filling = false;
            widgetState = ANIMATOR_PARAMETOR_FADE_OUT;
            Value = Math.Clamp(_to, 0f, Full);
            if (Value >= Full)
            {
                widgetState = ANIMATOR_PARAMETOR_TEXT;
                Value = 0f;
            }

            _hideAt = HideDelay;
            return;
        }

        if (_hideAt < 0f) return;
        _hideAt -= dt;
        if (_hideAt > 0f) return;
        _hideAt = -1f;
        visible = false;
        widgetState = "";
    }
}
