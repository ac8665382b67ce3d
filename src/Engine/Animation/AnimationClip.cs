using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A baked clip: for each animated bone its rotation (and, for the bones that move, such as the pelvis,
/// its position) at evenly spaced frames from 0 to <see cref="Length"/>, an optional root-motion path,
/// and the marks. Sampling reads two frames and interpolates, which costs far less than evaluating
/// curves. Bones the clip does not animate keep the bind pose of the skeleton the pose belongs to, so one
/// clip poses every body shape of the same hierarchy. Each bone's rotations are a track of their own, so
/// a track baked alike in another clip (one bone's turn in the same motion baked for another build) is
/// held once when both are baked through one <see cref="ClipFrameStore"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly int[] rotationBones;
    private readonly Quaternion[][] rotationTracks;
    private readonly int[] positionBones;
    private readonly Vector3[] positions;
    private readonly Vector3[] rootMotion;
    private readonly AnimationEvent[] events;
    private readonly int[] unanimatedRotations;
    private readonly bool keysOnOneHalf;

    internal AnimationClip(
        string name, int boneCount, float length, bool isLooping, int frameCount,
        int[] rotationBones, Quaternion[][] rotationTracks, int[] positionBones, Vector3[] positions,
        Vector3[] rootMotion, AnimationEvent[] events)
    {
        Name = name;
        BoneCount = boneCount;
        Length = length;
        IsLooping = isLooping;
        FrameCount = frameCount;
        this.rotationBones = rotationBones;
        this.rotationTracks = rotationTracks;
        this.positionBones = positionBones;
        this.positions = positions;
        this.rootMotion = rootMotion;
        this.events = events.OrderBy(e => e.Time).ToArray();
        unanimatedRotations = Unanimated(boneCount, rotationBones);
        keysOnOneHalf = OnOneHalf(rotationTracks);
    }

    public string Name { get; }

    /// <summary>The number of bones of the skeletons this clip poses.</summary>
    public int BoneCount { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public int FrameCount { get; }

    /// <summary>The marks in time order.</summary>
    public ReadOnlySpan<AnimationEvent> Events => events;

    public bool HasRootMotion => rootMotion.Length > 0;

    /// <summary>How many of this clip's rotation tracks the other clip plays from too (a store found them the same).</summary>
    public int SharedRotationTracks(AnimationClip other)
    {
        var shared = 0;
        foreach (var track in rotationTracks)
        {
            if (Array.IndexOf(other.rotationTracks, track) >= 0)
                shared++;
        }

        return shared;
    }

    /// <summary>The number of bones the clip turns, each a track of rotations.</summary>
    public int RotationTrackCount => rotationTracks.Length;

    /// <summary>The clip time a play time shows: wrapped into [0, length) on a loop, clamped otherwise.</summary>
    public float WrapTime(float time) => Wrap(time, Length, IsLooping);

    internal static float Wrap(float time, float length, bool isLooping)
    {
        if (!float.IsFinite(time) || !(length > 0f))
            return float.IsPositiveInfinity(time) && !isLooping ? length : 0f;
        if (!isLooping)
            return Math.Clamp(time, 0f, length);
        // Within the first cycle the remainder is the time itself; the division it costs is saved.
        if (time >= 0f && time < length)
            return time;

        var wrapped = time % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    /// <summary>Writes the local pose at the play time into the pose.</summary>
    public void Sample(float time, Pose pose)
    {
        if (pose.Count != BoneCount)
            throw new ArgumentException($"Clip {Name} poses {BoneCount} bones, not {pose.Count}.", nameof(pose));

        // Every bone takes the bind position (the clip moves only a few), and the bones it does not turn the bind rotation.
        pose.Skeleton.BindPositions.AsSpan().CopyTo(pose.PositionArray);
        var bindRotations = pose.Skeleton.BindRotations;
        var rotationsOut = pose.RotationArray;
        foreach (var bone in unanimatedRotations)
            rotationsOut[bone] = bindRotations[bone];
        var (frame, t) = FrameAt(time);
        SampleRotations(frame, t, rotationsOut);
        SamplePositions(frame, t, pose.PositionArray);
    }

    /// <summary>Where the root has moved by the play time; zero for a clip without root motion.</summary>
    public Vector3 SampleRootMotion(float time)
    {
        if (rootMotion.Length == 0)
            return Vector3.Zero;

        var (frame, t) = FrameAt(time);
        return frame + 1 < FrameCount ? Vector3.Lerp(rootMotion[frame], rootMotion[frame + 1], t) : rootMotion[frame];
    }

    /// <summary>
    /// Calls the receiver for every mark the play time passes from one time (included) to the next
    /// (excluded), in order. On a loop the times run on past the length and a mark is heard once in every
    /// cycle passed; so consecutive calls over touching intervals hear each mark exactly once. Time running
    /// backwards passes nothing.
    /// </summary>
    public void FireEvents(float from, float to, IAnimationEventReceiver receiver)
    {
        if (!(to > from) || events.Length == 0)
            return;
        if (!IsLooping || !(Length > 0f))
        {
            FireCycle(from, to, 0f, receiver);
            return;
        }

        var first = MathF.Floor(from / Length);
        var last = MathF.Floor(to / Length);
        for (var cycle = first; cycle <= last; cycle++)
            FireCycle(from, to, cycle * Length, receiver);
    }

    /// <summary>
    /// This clip played for the other side: bones swap with their partners, rotations and positions are
    /// mirrored, and marks keep their names except those the side map names (a mark of the left foot
    /// becomes one of the right foot); the map applies to a mark's text too.
    /// </summary>
    public AnimationClip Mirrored(Skeleton skeleton, string name, IReadOnlyDictionary<string, string>? eventSides = null)
    {
        if (skeleton.Count != BoneCount)
            throw new ArgumentException($"Clip {Name} poses {BoneCount} bones, not {skeleton.Count}.", nameof(skeleton));

        var mirroredRotations = Array.ConvertAll(rotationTracks, track => Array.ConvertAll(track, PoseMirror.Rotation));
        var mirroredPositions = Array.ConvertAll(positions, PoseMirror.Position);
        var mirroredRoot = Array.ConvertAll(rootMotion, PoseMirror.Position);
        var mirroredEvents = Array.ConvertAll(events, e => MirrorEvent(e, eventSides));
        return new AnimationClip(
            name, BoneCount, Length, IsLooping, FrameCount,
            Array.ConvertAll(rotationBones, skeleton.MirrorOf), mirroredRotations,
            Array.ConvertAll(positionBones, skeleton.MirrorOf), mirroredPositions,
            mirroredRoot, mirroredEvents);
    }

    private (int Frame, float T) FrameAt(float time)
    {
        if (FrameCount < 2)
            return (0, 0f);

        var f = WrapTime(time) / Length * (FrameCount - 1);
        var frame = Math.Min((int)f, FrameCount - 2);
        return (frame, f - frame);
    }

    private void SampleRotations(int frame, float t, Quaternion[] target)
    {
        var next = frame + 1 < FrameCount ? frame + 1 : frame;
        var bones = rotationBones.AsSpan();
        var tracks = rotationTracks.AsSpan();
        if (!keysOnOneHalf)
        {
            for (var k = 0; k < bones.Length; k++)
                target[bones[k]] = PoseBlend.Nlerp(tracks[k][frame], tracks[k][next], t);
            return;
        }

        // No key is on the other half of the sphere from the next one, so the short way round needs no turning.
        var s = 1f - t;
        for (var k = 0; k < bones.Length; k++)
            target[bones[k]] = PoseBlend.NlerpSameHalf(tracks[k][frame], tracks[k][next], s, t);
    }

    private void SamplePositions(int frame, float t, Vector3[] target)
    {
        var tracks = positionBones.Length;
        var a = frame * tracks;
        var next = frame + 1 < FrameCount ? tracks : 0;
        for (var k = 0; k < tracks; k++)
            target[positionBones[k]] = Vector3.Lerp(positions[a + k], positions[a + next + k], t);
    }

    private static int[] Unanimated(int boneCount, int[] animated)
    {
        var moved = new bool[boneCount];
        foreach (var bone in animated)
            moved[bone] = true;
        var result = new List<int>();
        for (var bone = 0; bone < boneCount; bone++)
        {
            if (!moved[bone])
                result.Add(bone);
        }

        return result.ToArray();
    }

    /// <summary>Whether every key is on the same half of the sphere as the same bone's key of the next frame.</summary>
    private static bool OnOneHalf(Quaternion[][] tracks)
    {
        foreach (var track in tracks)
        {
            for (var i = 0; i + 1 < track.Length; i++)
            {
                if (Quaternion.Dot(track[i], track[i + 1]) < 0f)
                    return false;
            }
        }

        return true;
    }

    private void FireCycle(float from, float to, float offset, IAnimationEventReceiver receiver)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var time = events[i].Time + offset;
            if (time >= to)
                return;
            if (time >= from)
                receiver.OnAnimationEvent(this, events[i]);
        }
    }

    private static AnimationEvent MirrorEvent(AnimationEvent e, IReadOnlyDictionary<string, string>? sides)
    {
        if (sides == null)
            return e;

        var name = sides.TryGetValue(e.Name, out var otherName) ? otherName : e.Name;
        var text = e.Text != null && sides.TryGetValue(e.Text, out var otherText) ? otherText : e.Text;
        return e with { Name = name, Text = text };
    }
}
