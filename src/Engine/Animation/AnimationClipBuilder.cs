using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Authors a clip on curves (rotations per bone, positions for the bones that move, the root's path, the
/// marks) and bakes it into an <see cref="AnimationClip"/> at a frame rate. The curves can be sampled
/// directly too, which is how a baked clip is checked against its source.
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly RotationCurve?[] rotations;
    private readonly PositionCurve?[] positions;
    private readonly List<AnimationEvent> events = new();

    public AnimationClipBuilder(string name, Skeleton skeleton)
    {
        Name = name;
        Skeleton = skeleton;
        rotations = new RotationCurve?[skeleton.Count];
        positions = new PositionCurve?[skeleton.Count];
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    public bool IsLooping { get; set; }

    /// <summary>Seconds; when not set, the time of the last key or mark.</summary>
    public float? Length { get; set; }

    /// <summary>The root's path over the ground, if the clip moves the character.</summary>
    public PositionCurve? RootMotion { get; private set; }

    /// <summary>The rotation curve of a bone, made on first use.</summary>
    public RotationCurve Rotation(int bone) => rotations[bone] ??= new RotationCurve();

    /// <summary>The position curve of a bone, made on first use.</summary>
    public PositionCurve Position(int bone) => positions[bone] ??= new PositionCurve();

    public PositionCurve Root() => RootMotion ??= new PositionCurve();

    public void AddEvent(AnimationEvent animationEvent) => events.Add(animationEvent);

    public float ResolvedLength()
    {
        if (Length is { } length)
            return length;

        var last = RootMotion?.Duration ?? 0f;
        foreach (var curve in rotations)
            last = MathF.Max(last, curve?.Duration ?? 0f);
        foreach (var curve in positions)
            last = MathF.Max(last, curve?.Duration ?? 0f);
        foreach (var e in events)
            last = MathF.Max(last, e.Time);
        return last;
    }

    /// <summary>The local pose straight from the curves, wrapped or clamped as the baked clip would be.</summary>
    public void Sample(float time, Pose pose)
    {
        Skeleton.RequireOwn(pose);
        var clipTime = AnimationClip.Wrap(time, ResolvedLength(), IsLooping);
        pose.ResetToBind();
        for (var i = 0; i < rotations.Length; i++)
        {
            if (rotations[i] is { Length: > 0 } rotation)
                pose.RotationArray[i] = rotation.Evaluate(clipTime);
            if (positions[i] is { Length: > 0 } position)
                pose.PositionArray[i] = position.Evaluate(clipTime);
        }
    }

    /// <summary>
    /// Bakes the curves at the frame rate (frames per second); the last frame falls on the length. Through a store,
    /// frames the store already holds bit for bit are taken from it instead of kept twice.
    /// </summary>
    public AnimationClip Build(float frameRate = 30f, ClipFrameStore? store = null)
    {
        var length = ResolvedLength();
        if (!float.IsFinite(length) || length < 0f)
        {
            Log.Error($"[AnimationClipBuilder] Clip {Name} has a length of {length}; baked as a still pose.");
            length = 0f;
        }

        if (!(frameRate > 0f) || !float.IsFinite(frameRate))
        {
            Log.Error($"[AnimationClipBuilder] Clip {Name} asked for {frameRate} frames per second; 30 are used.");
            frameRate = 30f;
        }

        var frameCount = length > 0f ? (int)MathF.Ceiling(length * frameRate - 1e-4f) + 1 : 1;
        var rotationBones = Animated(rotations);
        var positionBones = Animated(positions);
        var bakedRotations = BakeRotations(rotationBones, frameCount, length);
        var bakedPositions = BakePositions(positionBones, frameCount, length);
        var bakedRoot = BakeRoot(frameCount, length);
        if (store != null)
        {
            rotationBones = store.Keep(rotationBones);
            for (var k = 0; k < bakedRotations.Length; k++)
                bakedRotations[k] = store.Keep(bakedRotations[k]);
            (positionBones, bakedPositions) = (store.Keep(positionBones), store.Keep(bakedPositions));
            bakedRoot = store.Keep(bakedRoot);
        }

        return new AnimationClip(
            Name, Skeleton.Count, length, IsLooping, frameCount,
            rotationBones, bakedRotations, positionBones, bakedPositions, bakedRoot, CheckedEvents(length));
    }

    private AnimationEvent[] CheckedEvents(float length)
    {
        var checkedEvents = new AnimationEvent[events.Count];
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!(e.Time >= 0f && e.Time <= length))
            {
                Log.Error($"[AnimationClipBuilder] Mark {e.Name} of clip {Name} at {e.Time} s lies outside the clip; moved into it.");
                e = e with { Time = float.IsNaN(e.Time) ? 0f : Math.Clamp(e.Time, 0f, length) };
            }

            checkedEvents[i] = e;
        }

        return checkedEvents;
    }

    private static float FrameTime(int frame, int frameCount, float length) =>
        frameCount < 2 ? 0f : length * frame / (frameCount - 1);

    private Quaternion[][] BakeRotations(int[] bones, int frameCount, float length)
    {
        var baked = new Quaternion[bones.Length][];
        for (var k = 0; k < bones.Length; k++)
        {
            var curve = rotations[bones[k]]!;
            var track = baked[k] = new Quaternion[frameCount];
            for (var f = 0; f < frameCount; f++)
            {
                var q = curve.Evaluate(FrameTime(f, frameCount, length));
                // Keep neighbouring frames on one side of the sphere so playback interpolates the short way.
                if (f > 0 && Quaternion.Dot(track[f - 1], q) < 0f)
                    q = Quaternion.Negate(q);
                track[f] = q;
            }
        }

        return baked;
    }

    private Vector3[] BakePositions(int[] bones, int frameCount, float length)
    {
        var baked = new Vector3[bones.Length * frameCount];
        for (var f = 0; f < frameCount; f++)
        {
            var time = FrameTime(f, frameCount, length);
            for (var k = 0; k < bones.Length; k++)
                baked[f * bones.Length + k] = positions[bones[k]]!.Evaluate(time);
        }

        return baked;
    }

    private Vector3[] BakeRoot(int frameCount, float length)
    {
        if (RootMotion is not { Length: > 0 } root)
            return [];

        var baked = new Vector3[frameCount];
        for (var f = 0; f < frameCount; f++)
            baked[f] = root.Evaluate(FrameTime(f, frameCount, length));
        return baked;
    }

    private static int[] Animated<T>(T?[] curves) where T : class
    {
        var bones = new List<int>();
        for (var i = 0; i < curves.Length; i++)
        {
            if (curves[i] switch { RotationCurve r => r.Length > 0, PositionCurve p => p.Length > 0, _ => false })
                bones.Add(i);
        }

        return bones.ToArray();
    }
}
