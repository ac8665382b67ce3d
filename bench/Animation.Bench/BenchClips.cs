/*
 * Builds synthetic one-second looping clips for benchmarks and hands back the builder itself, so a
 * caller can bake it with Build or sample its curves directly.
 */
using System.Numerics;
using Engine.Animation;

namespace Animation.Bench;

/// <summary>Full-body looping clips of one second: every bone keyed eight times, the pelvis moving, root motion.</summary>
public static class BenchClips
{
    public static AnimationClipBuilder FullBody(Skeleton skeleton, string name, float amplitude)
    {
        var builder = new AnimationClipBuilder(name, skeleton) { IsLooping = true, Length = 1f };
        var pelvis = skeleton[(int)HumanoidBone.Pelvis].BindPosition;
        for (var key = 0; key <= 8; key++)
        {
            var t = key / 8f;
            // One full sine cycle: 0 at t 0, 1 at 0.25, -1 at 0.75 and about 0 again at 1, so the
            // bones loop without a jump.
            var phase = MathF.Sin(t * 2f * MathF.PI);
            for (var bone = 0; bone < skeleton.Count; bone++)
            {
                // Odd bones swing against even ones.
                var swing = amplitude * phase * (bone % 2 == 0 ? 1f : -1f);
                builder.Rotation(bone).AddKey(t, Quaternion.CreateFromYawPitchRoll(swing * 0.3f, swing, swing * 0.2f));
            }

            builder.Position((int)HumanoidBone.Pelvis).AddKey(t, pelvis + new Vector3(0f, 0.04f * MathF.Abs(phase), 0f));
            // The root ends at z 3 rather than returning to its start.
            builder.Root().AddKey(t, new Vector3(0f, 0f, t * 3f));
        }

        builder.AddEvent(new AnimationEvent("step", 0.25f));
        builder.AddEvent(new AnimationEvent("step", 0.75f));
        return builder;
    }
}
