namespace Engine.Animation;

/// <summary>
/// Plays one clip at a time and fades into the next over a duration: during the fade the outgoing clip
/// plays on and its weight falls linearly to zero. A fade begun during a fade starts from the pose shown
/// at that moment, held still, so the body never jumps. Only the incoming clip's marks are heard: a mark
/// belongs to the motion now being played.
/// </summary>
public sealed class CrossFade
{
    private readonly Pose held;
    private readonly Pose scratch;
    private ClipPlayback current = new();
    private ClipPlayback previous = new();
    private FadeSource source;
    private float duration;
    private float elapsed;

    public CrossFade(Skeleton skeleton)
    {
        held = new Pose(skeleton);
        scratch = new Pose(skeleton);
    }

    private enum FadeSource
    {
        None,
        Playing,
        Held,
    }

    public ClipPlayback Current => current;

    public bool IsFading => source != FadeSource.None && elapsed < duration;

    /// <summary>The weight of the incoming clip, from 0 when a fade begins to 1 when it is done.</summary>
    public float Weight => IsFading ? elapsed / duration : 1f;

    /// <summary>Starts the clip, fading in over the duration (seconds; 0 cuts at once).</summary>
    public void Play(AnimationClip clip, float fadeDuration, float startTime = 0f)
    {
        var next = SourceFor(fadeDuration);
        if (next == FadeSource.Held)
            Sample(held);
        else if (next == FadeSource.Playing)
            (previous, current) = (current, previous);

        source = next;
        current.Play(clip, startTime);
        current.Speed = 1f;
        duration = fadeDuration;
        elapsed = 0f;
    }

    public void Advance(float deltaTime, IAnimationEventReceiver? receiver)
    {
        current.Advance(deltaTime, receiver);
        if (!IsFading)
            return;

        if (source == FadeSource.Playing)
            previous.Advance(deltaTime, null);
        elapsed += deltaTime;
    }

    /// <summary>The local pose shown now.</summary>
    public void Sample(Pose pose)
    {
        if (!IsFading)
        {
            current.Sample(pose);
            return;
        }

        var weight = Weight;
        if (source == FadeSource.Playing)
        {
            previous.Sample(pose);
            current.Sample(scratch);
            PoseBlend.Lerp(pose, scratch, weight, pose);
            return;
        }

        current.Sample(scratch);
        PoseBlend.Lerp(held, scratch, weight, pose);
    }

    private FadeSource SourceFor(float fadeDuration)
    {
        if (!(fadeDuration > 0f) || current.Clip == null)
            return FadeSource.None;
        return IsFading ? FadeSource.Held : FadeSource.Playing;
    }
}
