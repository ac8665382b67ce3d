using System.Numerics;
using Engine.Animation;

namespace ClipBaker;

/// <summary>
/// A recipe's keys on smooth curves: per bone the rotations of the key poses (or the bone's own keys), the adds on
/// top, the lift and the pelvis shift. A loop's curves wrap, so the cycle runs on through its end without a kink.
/// </summary>
public sealed class KeyCurves
{
    private readonly RotationCurve[] rotations = new RotationCurve[HumanoidSkeleton.BoneCount];
    private readonly RotationCurve?[] adds = new RotationCurve?[HumanoidSkeleton.BoneCount];
    private readonly AnimationCurve lift = new();
    private readonly AnimationCurve plant = new();
    private readonly AnimationCurve[] shift = { new(), new(), new() };

    public KeyCurves(ClipRecipe recipe, PoseLibrary poses)
    {
        var keys = Wrapped(recipe.keys.Select(k => (k.t, k)).ToList(), recipe.loop, recipe.length);
        for (var b = 0; b < rotations.Length; b++)
        {
            rotations[b] = new RotationCurve();
            if (recipe.bones.TryGetValue(b, out var own))
            {
                foreach (var (t, degrees) in Wrapped(own, recipe.loop, recipe.length))
                    rotations[b].AddKey(t, KeyPose.Degrees(degrees));
                continue;
            }

            foreach (var (t, key) in keys)
                rotations[b].AddKey(t, poses[key.pose].rotations[b]);
        }

        foreach (var (b, add) in recipe.adds)
        {
            var curve = adds[b] = new RotationCurve();
            foreach (var (t, degrees) in Wrapped(add, recipe.loop, recipe.length))
                curve.AddKey(t, KeyPose.Degrees(degrees));
        }

        foreach (var (t, key) in keys)
        {
            var pose = poses[key.pose];
            lift.AddKey(t, key.lift ?? pose.lift);
            plant.AddKey(t, pose.plant);
            var s = key.shift ?? pose.shift;
            shift[0].AddKey(t, s.X);
            shift[1].AddKey(t, s.Y);
            shift[2].AddKey(t, s.Z);
        }
    }

    public void PoseAt(float t, Pose local)
    {
        var r = local.Rotations;
        for (var b = 0; b < rotations.Length; b++)
        {
            r[b] = rotations[b].Evaluate(t);
            if (adds[b] is { } add) r[b] = Quaternion.Normalize(r[b] * add.Evaluate(t));
        }
    }

    /// <summary>Metres off the floor; never below it.</summary>
    public float LiftAt(float t) => MathF.Max(0f, lift.Evaluate(t));

    public float PlantAt(float t) => Math.Clamp(plant.Evaluate(t), 0f, 1f);

    public Vector3 ShiftAt(float t) => new(shift[0].Evaluate(t), shift[1].Evaluate(t), shift[2].Evaluate(t));

    /// <summary>A loop's keys with the last two repeated before the start and the first two after the end.</summary>
    public static List<(float t, T value)> Wrapped<T>(List<(float t, T value)> keys, bool loop, float length)
    {
        if (!loop || keys.Count == 0) return keys;
        // A key at the very end closes the loop on the first key; it is the first key again.
        var open = keys.Where(k => k.t < length - 1e-4f).ToList();
        if (open.Count == 0) return keys;
        var wrapped = new List<(float, T)>();
        for (var i = Math.Max(0, open.Count - 2); i < open.Count; i++) wrapped.Add((open[i].t - length, open[i].value));
        wrapped.AddRange(open);
        for (var i = 0; i < Math.Min(2, open.Count); i++) wrapped.Add((open[i].t + length, open[i].value));
        return wrapped;
    }

    /// <summary>A smooth path through keyed points: a ball carried in the hands.</summary>
    public static Vector3 SmoothVector(List<(float t, Vector3 value)> keys, float t)
    {
        var c = new[] { new AnimationCurve(), new AnimationCurve(), new AnimationCurve() };
        foreach (var (kt, v) in keys)
        {
            c[0].AddKey(kt, v.X);
            c[1].AddKey(kt, v.Y);
            c[2].AddKey(kt, v.Z);
        }

        return new Vector3(c[0].Evaluate(t), c[1].Evaluate(t), c[2].Evaluate(t));
    }

    /// <summary>Straight between keyed points: a ball on its own, which meets the floor and the hand with a clean turn.</summary>
    public static Vector3 Vector(List<(float t, Vector3 value)> keys, float t)
    {
        if (keys.Count == 1) return keys[0].value;
        var i = Segment(keys.Select(k => k.t).ToList(), t);
        var (t0, a) = keys[i];
        var (t1, b) = keys[i + 1];
        return Vector3.Lerp(a, b, Math.Clamp((t - t0) / (t1 - t0), 0f, 1f));
    }

    public static Vector2 Vector2(List<(float t, Vector2 value)> keys, float t)
    {
        var x = new AnimationCurve();
        var z = new AnimationCurve();
        foreach (var (kt, v) in keys)
        {
            x.AddKey(kt, v.X);
            z.AddKey(kt, v.Y);
        }

        return new Vector2(x.Evaluate(t), z.Evaluate(t));
    }

    public static float Scalar(List<(float t, float value)> keys, float t)
    {
        var curve = new AnimationCurve();
        foreach (var (kt, v) in keys) curve.AddKey(kt, v);
        return curve.Evaluate(t);
    }

    private static int Segment(List<float> times, float t)
    {
        for (var i = 0; i < times.Count - 2; i++)
            if (t < times[i + 1]) return i;
        return times.Count - 2;
    }
}
