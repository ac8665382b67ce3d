namespace Engine.Animation;

/// <summary>
/// One clip being played: its play time (seconds of clip, running on past the length of a non-looping
/// clip) and speed. Advancing tells a receiver the marks passed.
/// </summary>
public sealed class ClipPlayback
{
    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds of clip since the start; on a loop kept within one cycle.</summary>
    public float Time { get; private set; }

    /// <summary>Clip seconds per second; 1 plays at the authored pace.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Where in the clip the playback stands, 0 at the start and 1 at the end (a loop counts on).</summary>
    public float NormalizedTime => Clip is { Length: > 0f } clip ? Time / clip.Length : 0f;

    /// <summary>A non-looping clip has played to its end.</summary>
    public bool IsFinished => Clip is { IsLooping: false } clip && Time >= clip.Length;

    public void Play(AnimationClip clip, float startTime = 0f)
    {
        Clip = clip;
        Time = float.IsFinite(startTime) ? startTime : 0f;
    }

    public void Stop() => Clip = null;

    public void Advance(float deltaTime, IAnimationEventReceiver? receiver)
    {
        if (Clip == null || !float.IsFinite(deltaTime))
            return;

        var from = Time;
        Time += deltaTime * Speed;
        if (receiver != null)
            Clip.FireEvents(from, Time, receiver);
        KeepWithinCycle();
    }

    /// <summary>The local pose at the current time; the bind pose when nothing plays.</summary>
    public void Sample(Pose pose)
    {
        if (Clip == null)
        {
            pose.ResetToBind();
            return;
        }

        Clip.Sample(Time, pose);
    }

    private void KeepWithinCycle()
    {
        // A loop's time is folded back into its cycle so that hours of idling keep full precision.
        if (Clip is { IsLooping: true, Length: > 0f } clip && (Time >= clip.Length || Time < 0f))
            Time = clip.WrapTime(Time);
    }
}
