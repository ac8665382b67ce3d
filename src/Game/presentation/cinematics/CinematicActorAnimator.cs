using Engine.Animation;

namespace QV;

/// <summary>
/// Poses a borrowed model while a cutscene drives it: the clips of the model's character by name (the character's
/// body shape, its overrides), a looping clip wrapped and a single one held at its end, cross-faded from the clip it
/// follows. The model's body copies the pose it writes.
/// </summary>
public sealed class CinematicActorAnimator : IBodyPoseSource
{
    private readonly Character character;
    private readonly Pose current;
    private readonly Pose faded;
    private readonly Pose result;
    private string? lastClip;
    private float lastTime = float.NaN;
    private string? lastFrom;
    private float lastFromTime = float.NaN;
    private float lastWeight = float.NaN;

    public CinematicActorAnimator(Character character, Skeleton skeleton)
    {
        this.character = character;
        current = new Pose(skeleton);
        faded = new Pose(skeleton);
        result = new Pose(skeleton);
    }

    public Pose? pose => result;

    public int poseVersion { get; private set; }

    public bool IsMirrored => false;

    public string clipBodyShape { get; private set; } = AnimationContainer.DefaultBodyShape;

    /// <summary>Poses the moment; nothing changes (and no copy is asked for) when the moment is the last one.</summary>
    public void Pose(in TimelineSampling.ClipMoment moment)
    {
        if (moment.clip == null) return;
        if (moment.clip == lastClip && moment.time == lastTime && moment.fromClip == lastFrom && moment.fromTime == lastFromTime && moment.weight == lastWeight) return;
        lastClip = moment.clip;
        lastTime = moment.time;
        lastFrom = moment.fromClip;
        lastFromTime = moment.fromTime;
        lastWeight = moment.weight;
        if (!Sample(moment.clip, moment.time, current)) return;
        if (moment.fromClip != null && moment.weight < 1f && Sample(moment.fromClip, moment.fromTime, faded)) PoseBlend.Lerp(faded, current, moment.weight, result);
        else result.CopyFrom(current);
        poseVersion++;
    }

    private bool Sample(string name, float time, Pose into)
    {
        var animation = CharacterAnimation.Find(character, name);
        var clip = animation?.clip;
        if (clip == null || clip.Length <= 0f) return false;
        clipBodyShape = animation!.bodyShape;
        clip.Sample(clip.IsLooping ? time % clip.Length : MathF.Min(time, clip.Length), into);
        return true;
    }
}
