using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A run of joints a skin tube follows (a leg: hip, knee, ankle), the bone of each segment, and the bones
/// before and after the run that the ends blend into. Weights blend across each joint over
/// <see cref="BlendWidth"/> on either side: half and half at the joint, the segment's own bone alone beyond.
/// </summary>
internal sealed class SkinChain
{
    private readonly Vector3[] joints;
    private readonly int[] bones;
    private readonly float[] along;
    private readonly int before;
    private readonly int after;

    public SkinChain(Vector3[] joints, int[] bones, int before = -1, int after = -1, float blendWidth = 0.06f)
    {
        this.joints = joints;
        this.bones = bones;
        this.before = before;
        this.after = after;
        BlendWidth = blendWidth;
        along = new float[joints.Length];
        for (var i = 1; i < joints.Length; i++) along[i] = along[i - 1] + Vector3.Distance(joints[i - 1], joints[i]);
    }

    public float BlendWidth { get; }

    public float Length => along[^1];

    /// <summary>Distance along the chain of each joint.</summary>
    public IReadOnlyList<float> JointsAlong => along;

    /// <summary>The point at a distance along the chain (straight on past either end) and the chain's direction there.</summary>
    public (Vector3 Point, Vector3 Axis) At(float s)
    {
        var k = Segment(s);
        var axis = Vector3.Normalize(joints[k + 1] - joints[k]);
        return (joints[k] + axis * (s - along[k]), axis);
    }

    public BoneWeights WeightsAt(float s)
    {
        var k = Segment(s);
        var own = bones[k];
        var previous = k > 0 ? bones[k - 1] : before;
        var next = k + 2 < joints.Length ? bones[k + 1] : after;
        var width = MathF.Min(BlendWidth, 0.45f * (along[k + 1] - along[k]));
        var toPrevious = previous >= 0 && previous != own ? 0.5f * Falloff((s - along[k]) / width) : 0f;
        var toNext = next >= 0 && next != own ? 0.5f * Falloff((along[k + 1] - s) / width) : 0f;

        var weights = new BoneWeights(own);
        weights.Set(0, own, 1f - toPrevious - toNext);
        var slot = 1;
        if (toPrevious > 0f) weights.Set(slot++, previous, toPrevious);
        if (toNext > 0f) weights.Set(slot, next, toNext);
        return weights;
    }

    private int Segment(float s)
    {
        for (var k = 0; k + 2 < joints.Length; k++)
            if (s < along[k + 1]) return k;
        return joints.Length - 2;
    }

    /// <summary>1 at the joint, easing to 0 at the blend width (and beyond it).</summary>
    private static float Falloff(float x)
    {
        if (x <= 0f) return 1f;
        if (x >= 1f) return 0f;
        return 1f - x * x * (3f - 2f * x);
    }
}
