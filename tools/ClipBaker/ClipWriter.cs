/*
 * Reduces a solved clip's per-frame tracks to the sparse key lists of the clip file. ToFile has
 * KeyReduction choose which frames of a track to keep, and Flatten then writes those frames with
 * their values rounded. Root, yaw and ball are set only when the clip moves, turns or has a ball.
 */
using System.Numerics;
using Engine.Animation;
using QV;

namespace ClipBaker;

/// <summary>Turns a solved clip into its file: each track key-reduced, bones that never leave the bind pose left out.</summary>
public static class ClipWriter
{
    /// <summary>How far a reduced rotation may stray (degrees): arms chain six bones, so this keeps the hand within millimetres.</summary>
    public const float RotationTolerance = 0.25f;

    public const float PositionTolerance = 0.002f;

    public static CharacterAnimationFile ToFile(SolvedClip clip)
    {
        var file = new CharacterAnimationFile
        {
            name = clip.name, length = clip.length, loop = clip.loop, frames = clip.frames,
            bones = new SortedDictionary<string, float[]>(StringComparer.Ordinal),
        };
        float TimeOf(int f) => clip.TimeOf(f);
        for (var b = 0; b < HumanoidSkeleton.BoneCount; b++)
        {
            var track = new Quaternion[clip.frames + 1];
            for (var f = 0; f <= clip.frames; f++) track[f] = clip.rotations[f][b];
            // W is the cosine of half the angle, hence 360 rather than 180: 0.25° gives
            // cos(0.125°). The absolute value is taken because q and -q are the same rotation.
            if (track.All(q => MathF.Abs(q.W) > MathF.Cos(RotationTolerance * MathF.PI / 360f))) continue;
            var keys = KeyReduction.Rotation(track, TimeOf, RotationTolerance);
            file.bones[((HumanoidBone)b).ToString()] = Flatten(keys, f => new[] { track[f].X, track[f].Y, track[f].Z, track[f].W });
        }

        file.pelvis = Flatten(KeyReduction.Vector(clip.pelvis, TimeOf, PositionTolerance), f => Parts(clip.pelvis[f]));
        if (clip.root.Any(p => p.LengthSquared() > 1e-8f))
            file.root = Flatten(KeyReduction.Vector(clip.root, TimeOf, PositionTolerance), f => Parts(clip.root[f]));
        // The 0.001 is a tolerance on the y and w components, not degrees; near no turn it is
        // about 0.11°.
        if (clip.yaw.Any(q => MathF.Abs(q.Y) > 1e-4f))
            file.yaw = Flatten(KeyReduction.Yaw(clip.yaw, TimeOf, 0.001f), f => new[] { clip.yaw[f].Y, clip.yaw[f].W });
        if (clip.hasBall)
            file.ball = Flatten(KeyReduction.Vector(clip.ball, TimeOf, PositionTolerance), f => Parts(clip.ball[f]));
        file.events = clip.marks.Select(m => new CharacterAnimationFile.MarkEntry { name = m.name, time = m.time, text = m.text }).ToList();
        return file;
    }

    private static float[] Parts(Vector3 v) => new[] { v.X, v.Y, v.Z };

    private static float[] Flatten(List<int> keys, Func<int, float[]> values)
    {
        var list = new List<float>();
        foreach (var k in keys)
        {
            // The frame index leads each group, so a rotation key takes five numbers, a vector key
            // four and a yaw key three.
            list.Add(k);
            foreach (var v in values(k)) list.Add(KeyReduction.Round(v));
        }

        return list.ToArray();
    }
}
