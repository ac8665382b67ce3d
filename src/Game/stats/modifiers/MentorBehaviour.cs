using Engine.Core;

namespace QV;

/// <summary>
/// One character modifier: a code, the amount it adds, the chance in percent with which its group's sum applies
/// (0: always) and how long it stays on once switched on (0 or less: until switched off). A disabled modifier adds
/// nothing. The group that holds it advances its timer each frame on the scaled frame clock.
/// </summary>
public sealed partial class MentorBehaviour
{
    private ID _id;
    private float _value;
    private int _percent;
    private float _duration;
    private bool _enabled;
    private float _timerElapsed;
    private bool _timerRunning;

    /// <summary>Real seconds since start-up at the last enabling; 0 while disabled.</summary>
    public float startTime;

    public ID id => _id;

    public float value => _value;

    public int percent => _percent;

    public float duration => _duration;

    public bool enabled => _enabled;

    /// <summary>The group the modifier belongs to, which counts its changes; none for one held by no group.</summary>
    internal MentorBase? group;

    private void NoteStateChanged() => group?.NoteStateChanged();

    /// <summary>The stat codes, bonuses to a stat itself: 201 to 215.</summary>
    public static bool IsStatID(ID id) => id >= ID.DunknStat && id <= ID.LayupStat;

    /// <summary>The absolute code of a relative one (DunkPrb 2 → DunkAbs 3).</summary>
    public static ID AbsoluteOf(ID relative) => relative + 1;

    public void SetData(ID id, float value, int percent, float duration)
    {
        _id = id;
        _value = value;
        _percent = percent;
        _duration = duration;
        NoteStateChanged();
    }

    public float ApplyValue(float inValue) => inValue + _value;

    public void SetValue(float value)
    {
        _value = value;
        NoteStateChanged();
    }

    /// <summary>Sets the flag without starting a timer: how a group fills itself.</summary>
    internal void SetEnabledFlag(bool enable)
    {
        _enabled = enable;
        NoteStateChanged();
    }

    /// <summary>Switches the modifier; switched on with a duration it switches itself off once that time has run.</summary>
    public void SetEnable(bool enable)
    {
        _timerRunning = false;
        _timerElapsed = 0f;
        if (enable)
        {
            startTime = MathF.Max(Time.RealtimeSinceStartup, float.Epsilon);
            _timerRunning = _duration > 0f;
        }
        else
        {
            startTime = 0f;
        }

        if (Log.DebugWanted) Log.Debug($"!Mentor behav:: {(enable ? "enabled(" : "disabled(")}{_id}) dur: {_duration}");
        _enabled = enable;
        NoteStateChanged();
    }

    /// <summary>Seconds left on: 0 when off or never timed from a switch, -1 without a duration.</summary>
    public float remainTime
    {
        get
        {
            if (!_enabled) return 0f;
            if (_duration <= 0f) return -1f;
            if (startTime <= 0f) return 0f;
            return MathF.Max(0f, _duration - (Time.RealtimeSinceStartup - startTime));
        }
    }

    /// <summary>Advances a running timer by the scaled frame time; the end switches the modifier off.</summary>
    internal void Tick(float scaledDelta)
    {
        if (!_timerRunning) return;
        _timerElapsed += scaledDelta;
        if (_timerElapsed >= _duration) SetEnable(false);
    }
}
