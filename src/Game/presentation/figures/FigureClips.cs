using System.Numerics;
using Engine.Animation;

namespace QV;

/// <summary>
/// The clips of the figures around the court until the authored clip library has theirs: a cheerleader's idle sway,
/// an arms-up cheer, a clap and a disappointed slump, and a relaxed standing loop. Rotations only, so one clip poses
/// every build; looked up by name, so an authored clip of the same name can take a clip's place.
/// </summary>
public static class FigureClips
{
    public const string Idle = "cheer_idle";
    public const string ArmsUp = "cheer_arms_up";
    public const string Clap = "cheer_clap";
    public const string Slump = "cheer_sad";
    public const string Stand = "stand_idle";

    private static readonly Dictionary<string, AnimationClip> Built = new(StringComparer.Ordinal);

    /// <summary>
    /// The clip of the name for figures (all on the plain humanoid hierarchy), built on first use from the first
    /// figure's skeleton; null for a name no clip has.
    /// </summary>
    public static AnimationClip? Find(string name, Skeleton skeleton)
    {
        if (Built.TryGetValue(name, out var clip)) return clip;
        clip = name switch
        {
            Idle => Make(skeleton, Idle, 2f, true, IdlePose),
            ArmsUp => Make(skeleton, ArmsUp, 1.6f, false, ArmsUpPose),
            Clap => Make(skeleton, Clap, 1.2f, false, ClapPose),
            Slump => Make(skeleton, Slump, 1.8f, false, SlumpPose),
            Stand => Make(skeleton, Stand, 3.2f, true, StandPose),
            _ => null,
        };
        if (clip != null) Built[name] = clip;
        return clip;
    }

    /// <summary>How high the figure hops in a clip at a time: the arms-up cheer jumps twice, the others stay down.</summary>
    public static float Hop(string clipName, float time) => clipName == ArmsUp ? MathF.Max(0f, MathF.Sin(time / 1.6f * 4f * MathF.PI)) * 0.18f : 0f;

    private delegate Quaternion BonePose(HumanoidBone bone, float side, float t);

    private static AnimationClip Make(Skeleton skeleton, string name, float length, bool loop, BonePose pose)
    {
        var b = new AnimationClipBuilder(name, skeleton) { IsLooping = loop, Length = length };
        const int Keys = 16;
        foreach (var bone in Enum.GetValues<HumanoidBone>())
        {
            var side = bone.ToString().StartsWith("Left", StringComparison.Ordinal) ? -1f : 1f;
            var curve = b.Rotation((int)bone);
            for (var k = 0; k <= Keys; k++)
            {
                var t = length * k / Keys;
                curve.AddKey(t, pose(bone, side, loop && k == Keys ? 0f : t / length));
            }
        }

        return b.Build();
    }

    private static float Wave(float phase, float cycles = 1f) => MathF.Sin(2f * MathF.PI * phase * cycles);

    private static Quaternion Rot(float pitch, float yaw, float roll) => Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);

    private static Quaternion IdlePose(HumanoidBone bone, float side, float t) => bone switch
    {
        HumanoidBone.Pelvis => Rot(0f, 0.05f * Wave(t), 0.05f * Wave(t)),
        HumanoidBone.Spine => Rot(0.02f, 0f, -0.04f * Wave(t)),
        HumanoidBone.Head => Rot(0.05f * Wave(t, 2f), 0f, 0.04f * Wave(t)),
        // Hands on the hips: the upper arms out and back, the forearms folded in.
        HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => Rot(0.25f, 0f, side * 0.55f),
        HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => Rot(-1.3f, side * -0.4f, 0f),
        HumanoidBone.LeftShin or HumanoidBone.RightShin => Rot(0.08f + 0.06f * side * Wave(t), 0f, 0f),
        _ => Quaternion.Identity,
    };

    /// <summary>Standing at ease: arms hanging a little away from the body, a slow breath and a weight shift.</summary>
    private static Quaternion StandPose(HumanoidBone bone, float side, float t) => bone switch
    {
        HumanoidBone.Pelvis => Rot(0.02f, 0f, 0.03f * Wave(t)),
        HumanoidBone.Chest => Rot(-0.015f * Wave(t, 2f), 0f, 0f),
        HumanoidBone.Head => Rot(0.05f, 0.1f * Wave(t), 0f),
        HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => Rot(-0.08f, 0f, side * 0.14f),
        HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => Rot(-0.22f, 0f, 0f),
        HumanoidBone.LeftShin or HumanoidBone.RightShin => Rot(0.1f + 0.05f * side * Wave(t), 0f, 0f),
        _ => Quaternion.Identity,
    };

    private static Quaternion ArmsUpPose(HumanoidBone bone, float side, float t) => bone switch
    {
        HumanoidBone.Head => Rot(-0.15f, 0f, 0f),
        HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => Rot(0f, 0f, side * (2.5f + 0.25f * Wave(t, 4f))),
        HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => Rot(-0.2f, 0f, side * 0.2f * Wave(t, 4f)),
        HumanoidBone.LeftThigh or HumanoidBone.RightThigh => Rot(-0.3f * MathF.Max(0f, Wave(t, 2f)), 0f, 0f),
        HumanoidBone.LeftShin or HumanoidBone.RightShin => Rot(0.6f * MathF.Max(0f, Wave(t, 2f)), 0f, 0f),
        _ => Quaternion.Identity,
    };

    private static Quaternion ClapPose(HumanoidBone bone, float side, float t) => bone switch
    {
        HumanoidBone.Spine => Rot(0.05f, 0f, 0f),
        HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => Rot(-1.2f, side * -(0.35f + 0.25f * Wave(t, 3f)), side * 0.15f),
        HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => Rot(-0.6f, 0f, 0f),
        _ => Quaternion.Identity,
    };

    private static Quaternion SlumpPose(HumanoidBone bone, float side, float t) => bone switch
    {
        HumanoidBone.Spine => Rot(0.15f, 0f, 0f),
        HumanoidBone.Chest => Rot(0.12f, 0f, 0f),
        HumanoidBone.Head => Rot(0.45f, 0.2f * Wave(t), 0f),
        HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => Rot(0.05f, 0f, side * 0.06f),
        HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => Rot(-0.1f, 0f, 0f),
        _ => Quaternion.Identity,
    };
}
