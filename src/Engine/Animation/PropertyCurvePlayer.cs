using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays a property-curve clip on its object each frame: the transform, and the camera on the same object when
/// the clip keys a field of view. Time runs on the world's scaled clock; at the clip's end the player holds the
/// last pose or loops. Setting <see cref="Time"/> shows that moment at once, so a timeline can drive the player
/// itself instead.
/// </summary>
public sealed class PropertyCurvePlayer : Component
{
    private float time;
    private Camera? camera;

    /// <summary>The object's player, added when it has none.</summary>
    public static PropertyCurvePlayer On(GameObject target) => target.GetComponent<PropertyCurvePlayer>() ?? target.AddComponent<PropertyCurvePlayer>();

    public PropertyCurveClip? Clip { get; private set; }

    public PropertyClipEnd End { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends on hold or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; setting it samples the clip there.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Clamp(value);
            Sample();
        }
    }

    /// <summary>Starts the clip from its beginning, showing its first pose at once.</summary>
    public void Play(PropertyCurveClip clip, PropertyClipEnd end = PropertyClipEnd.Hold)
    {
        Clip = clip;
        End = end;
        camera = GetComponent<Camera>();
        IsPlaying = true;
        Time = 0f;
    }

    /// <summary>Stops where it is; the object keeps the pose last shown.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Clip == null) return;

        var next = time + Engine.Core.Time.DeltaTime;
        if (next >= Clip.Length)
        {
            if (End == PropertyClipEnd.Loop && Clip.Length > 0f)
            {
                next %= Clip.Length;
            }
            else
            {
                next = Clip.Length;
                IsPlaying = false;
            }
        }

        time = next;
        Sample();
    }

    private float Clamp(float value)
    {
        if (Clip == null || !(value > 0f)) return 0f;
        return value > Clip.Length ? Clip.Length : value;
    }

    private void Sample() => Clip?.SampleOnto(Transform, camera, time);
}
