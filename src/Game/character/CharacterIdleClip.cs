using System.Numerics;
using Engine.Animation;

namespace QV;

/// <summary>
/// The relaxed standing loop every character shows until the authored clip library arrives: arms hanging a little
/// away from the body with soft elbows, knees unlocked, a slow breath in the chest and a weight shift from foot to
/// foot in the pelvis. Rotations only, so the one clip poses every body shape.
/// </summary>
public static class CharacterIdleClip
{
    public const string Name = "idle_stand";
    public const float Length = 3.2f;

    private static AnimationClip? _clip;

    /// <summary>The clip, built on the first use from any humanoid skeleton (they share one hierarchy).</summary>
    public static AnimationClip For(Skeleton skeleton) => _clip ??= Build(skeleton);

    public static AnimationClip Build(Skeleton skeleton)
    {
        var b = new AnimationClipBuilder(Name, skeleton) { IsLooping = true, Length = Length };
        // Weight shift: the pelvis rolls a little towards the standing leg and back; the spine leans against it.
        Loop(b, HumanoidBone.Pelvis, t => Rot(0.02f, 0f, 0.035f * Wave(t)));
        Loop(b, HumanoidBone.Spine, t => Rot(0.03f, 0.015f * Wave(t), -0.03f * Wave(t)));
        // Breathing: two breaths a loop, the chest rising and the head settling against it.
        Loop(b, HumanoidBone.Chest, t => Rot(-0.015f * Breath(t), 0f, 0f));
        Loop(b, HumanoidBone.Neck, t => Rot(0.04f + 0.01f * Breath(t), 0f, 0f));
        Loop(b, HumanoidBone.Head, t => Rot(0.03f, 0f, -0.01f * Wave(t)));
        foreach (var side in new[] { -1f, 1f })
        {
            var upper = side < 0f ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm;
            var clavicle = side < 0f ? HumanoidBone.LeftClavicle : HumanoidBone.RightClavicle;
            Loop(b, clavicle, t => Rot(0f, 0f, side * -0.02f * Breath(t)));
            // Arms out from the hips and a touch forward; rolling about z lifts them away from the sides.
            Loop(b, upper, t => Rot(-0.08f, 0f, side * (0.14f + 0.012f * Breath(t))));
            Loop(b, upper + 1, t => Rot(-0.22f - 0.02f * Breath(t), 0f, 0f));
            Loop(b, upper + 2, _ => Rot(0f, side * -0.25f, side * 0.05f));
            var thigh = side < 0f ? HumanoidBone.LeftThigh : HumanoidBone.RightThigh;
            // The leg taking the weight straightens while the other softens.
            Loop(b, thigh, t => Rot(-0.06f - 0.03f * side * Wave(t), 0f, -0.035f * Wave(t)));
            Loop(b, thigh + 1, t => Rot(0.12f + 0.06f * side * Wave(t), 0f, 0f));
            Loop(b, thigh + 2, t => Rot(-0.06f - 0.03f * side * Wave(t), 0f, 0f));
        }

        return b.Build();
    }

    private static float Wave(float t) => MathF.Sin(2f * MathF.PI * t / Length);

    private static float Breath(float t) => MathF.Sin(4f * MathF.PI * t / Length);

    private static Quaternion Rot(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);

    /// <summary>Keys a bone every sixteenth of the loop; the first and last keys agree so the loop closes.</summary>
    private static void Loop(AnimationClipBuilder b, HumanoidBone bone, Func<float, Quaternion> at)
    {
        const int Keys = 16;
        var curve = b.Rotation((int)bone);
        for (var k = 0; k <= Keys; k++)
        {
            var t = Length * k / Keys;
            curve.AddKey(t, at(k == Keys ? 0f : t));
        }
    }
}
