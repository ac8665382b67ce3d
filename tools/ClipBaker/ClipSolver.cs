using System.Numerics;
using Engine.Animation;

namespace ClipBaker;

/// <summary>
/// Solves a recipe on one body shape at the clip frame rate: the key poses on smooth curves, the per-bone curves
/// over them, the pelvis set down so the lower foot stands on the floor (plus the lift of a jump), the hands put on
/// a held ball by two-bone IK, the ball, and the root's path and turn.
/// </summary>
public sealed class ClipSolver
{
    public const float FrameRate = 30f;

    // The off hand steadies the ball from its side: the wrist a ball's radius and a palm away.
    private static readonly Vector3 OffHandOnBall = new(-0.14f, 0.01f, -0.03f);

    private readonly PoseLibrary poses;

    public ClipSolver(PoseLibrary poses)
    {
        this.poses = poses;
    }

    public static int FramesOf(float length) => Math.Max(1, (int)MathF.Round(length * FrameRate));

    public SolvedClip Solve(ClipRecipe recipe, BodyShape shape)
    {
        var liftScale = 1f;
        if (recipe.reach is { } reach)
        {
            // The ball's height at the mark grows with the lift one for one: solve once, then scale the jump to meet it.
            var first = SolveWith(recipe, shape, 1f);
            var frame = FrameOfTime(first, MarkTime(recipe, reach.mark));
            var lift = first.lift[frame];
            var standing = first.ball[frame].Y - lift;
            if (lift > 0.02f) liftScale = Math.Clamp((reach.height - standing) / lift, 0.2f, 4f);
        }

        return SolveWith(recipe, shape, liftScale);
    }

    private SolvedClip SolveWith(ClipRecipe recipe, BodyShape shape, float liftScale)
    {
        var frames = FramesOf(recipe.length);
        var skeleton = shape.Skeleton;
        var clip = new SolvedClip(recipe.name, frames, HumanoidSkeleton.BoneCount)
        {
            length = recipe.length, loop = recipe.loop, kind = recipe.kind, hasBall = recipe.HasBall, stride = recipe.root.stride,
            reach = recipe.reach, marks = recipe.marks,
        };
        var curves = new KeyCurves(recipe, poses);
        var local = new Pose(skeleton);
        var world = new Pose(skeleton);
        var paths = ResolvePaths(recipe, shape, curves, liftScale, local, world);
        for (var f = 0; f <= frames; f++)
        {
            var t = clip.TimeOf(f);
            var lift = Body(recipe, shape, curves, liftScale, t, local, world);
            clip.lift[f] = lift;
            clip.contact[f] = ContactAt(recipe, t);
            PlaceBall(recipe, paths, clip, f, t, lift, local, world, shape);
            local.Rotations[..HumanoidSkeleton.BoneCount].CopyTo(clip.rotations[f]);
            clip.pelvis[f] = local.Positions[0];
        }

        PlaceRoot(recipe, clip, shape, skeleton);
        KeepHemisphere(clip);
        return clip;
    }

    /// <summary>The body at a time before the hands go onto the ball: the poses, the shift, set on the floor and lifted. Answers the lift.</summary>
    private static float Body(ClipRecipe recipe, BodyShape shape, KeyCurves curves, float liftScale, float t, Pose local, Pose world)
    {
        local.ResetToBind();
        curves.PoseAt(t, local);
        var lift = curves.LiftAt(t) * shape.Scale * liftScale * recipe.liftScale;
        local.Positions[0] += curves.ShiftAt(t) * shape.Scale;
        shape.Skeleton.ComputeWorld(local, world);
        Ground(local, world, shape, lift);
        if (lift <= 0f && curves.PlantAt(t) is > 0f and var plant)
        {
            PlantFoot(local, world, shape, HumanoidBone.LeftThigh, plant);
            PlantFoot(local, world, shape, HumanoidBone.RightThigh, plant);
        }

        return lift;
    }

    /// <summary>Brings a foot that hangs above the floor down onto it where it is, the knee bending forward.</summary>
    private static void PlantFoot(Pose local, Pose world, BodyShape shape, HumanoidBone thigh, float weight)
    {
        var hip = (int)thigh;
        var foot = world.Positions[hip + 2];
        if (foot.Y <= shape.AnkleHeight + 0.001f) return;
        var knee = world.Positions[hip + 1];
        var target = new Vector3(foot.X, shape.AnkleHeight, foot.Z);
        var forward = Vector3.Transform(Vector3.UnitZ, world.Rotations[0]);
        TwoBoneIk.Solve(local, world, hip, hip + 1, hip + 2, target, knee + forward * 0.5f, weight);
    }

    /// <summary>
    /// Each ball segment's path in this shape's metres, before a held ball's lift. Written points are scaled. A
    /// "hand" point of a held segment is the hand's ball point of the body at that time; one of a free segment is
    /// where the neighbouring held segment has the ball at that time (the one before for the start, the one after
    /// for the end), so the ball leaves and meets the hand without a jump.
    /// </summary>
    private static List<List<(float t, Vector3 value)>> ResolvePaths(ClipRecipe recipe, BodyShape shape, KeyCurves curves, float liftScale, Pose local, Pose world)
    {
        var paths = new List<(float, Vector3)>[recipe.ball.Count];
        for (var i = 0; i < recipe.ball.Count; i++)
        {
            var segment = recipe.ball[i];
            if (!segment.IsHeld) continue;
            paths[i] = new List<(float, Vector3)>();
            foreach (var (t, point) in segment.path)
            {
                if (point is { } p)
                {
                    paths[i].Add((t, p * shape.Scale));
                    continue;
                }

                var lift = Body(recipe, shape, curves, liftScale, t, local, world);
                var hand = segment.hold == BallHold.Left ? LeftBallPoint(world, shape) : world.Positions[shape.BallPoint];
                paths[i].Add((t, hand - new Vector3(0f, lift, 0f)));
            }
        }

        for (var i = 0; i < recipe.ball.Count; i++)
        {
            var segment = recipe.ball[i];
            if (segment.IsHeld) continue;
            paths[i] = new List<(float, Vector3)>();
            foreach (var (t, point) in segment.path)
                paths[i].Add((t, point is { } p ? p * shape.Scale : HeldBallAt(recipe, paths, shape, curves, liftScale, NeighbourOf(recipe, i, t), t, local, world)));
        }

        return paths.ToList();
    }

    /// <summary>Where a held segment has the ball at a time: on its path (with the lift), or at the riding hand's ball point.</summary>
    private static Vector3 HeldBallAt(ClipRecipe recipe, List<(float, Vector3)>[] paths, BodyShape shape, KeyCurves curves, float liftScale, int segment, float t, Pose local, Pose world)
    {
        var lift = Body(recipe, shape, curves, liftScale, t, local, world);
        if (segment < 0) return world.Positions[shape.BallPoint];
        var held = recipe.ball[segment];
        if (held.path.Count > 0) return KeyCurves.SmoothVector(paths[segment], t) + new Vector3(0f, lift, 0f);
        return held.hold == BallHold.Left ? LeftBallPoint(world, shape) : world.Positions[shape.BallPoint];
    }

    /// <summary>The held segment a "hand" point of a free segment refers to: the one before near the start, the one after near the end; -1 when none holds it.</summary>
    private static int NeighbourOf(ClipRecipe recipe, int segment, float t)
    {
        var start = segment > 0 ? recipe.ball[segment - 1].until : 0f;
        var end = recipe.ball[segment].until;
        var before = segment > 0 && recipe.ball[segment - 1].IsHeld ? segment - 1 : -1;
        var after = segment + 1 < recipe.ball.Count && recipe.ball[segment + 1].IsHeld ? segment + 1 : -1;
        if (before < 0) return after;
        if (after < 0) return before;
        return t - start <= end - t ? before : after;
    }

    /// <summary>
    /// Sets the body down until its lowest point touches the floor, then lifts it by the jump: standing, that is a
    /// foot flat on the floor; kneeling, a knee; fallen, the hips, the back or the head (each joint with the
    /// thickness of the body around it).
    /// </summary>
    private static void Ground(Pose local, Pose world, BodyShape shape, float lift)
    {
        var lowest = float.MaxValue;
        for (var b = 0; b < HumanoidSkeleton.BoneCount; b++)
            lowest = MathF.Min(lowest, world.Positions[b].Y - Clearance((HumanoidBone)b, shape));
        local.Positions[0].Y += -lowest + lift;
        shape.Skeleton.ComputeWorld(local, world);
    }

    /// <summary>How far a joint stays above the floor when the body rests on it.</summary>
    public static float Clearance(HumanoidBone bone, BodyShape shape) => bone switch
    {
        HumanoidBone.LeftFoot or HumanoidBone.RightFoot => shape.AnkleHeight,
        HumanoidBone.LeftShin or HumanoidBone.RightShin => 0.06f * shape.Scale,
        HumanoidBone.LeftHand or HumanoidBone.RightHand or HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => 0.04f * shape.Scale,
        HumanoidBone.Head => 0.11f * shape.Scale,
        _ => 0.1f * shape.Scale,
    };

    private static void PlaceBall(ClipRecipe recipe, List<List<(float t, Vector3 value)>> paths, SolvedClip clip, int f, float t, float lift, Pose local, Pose world, BodyShape shape)
    {
        if (!recipe.HasBall) return;
        var index = SegmentAt(recipe.ball, t);
        var segment = recipe.ball[index];
        clip.hold[f] = segment.hold;
        if (segment.path.Count == 0)
        {
            clip.ball[f] = segment.hold == BallHold.Left ? LeftBallPoint(world, shape) : world.Positions[shape.BallPoint];
            return;
        }

        var ball = segment.IsHeld ? KeyCurves.SmoothVector(paths[index], t) : KeyCurves.Vector(paths[index], t);
        if (segment.IsHeld) ball.Y += lift;
        clip.ball[f] = ball;
        switch (segment.hold)
        {
            case BallHold.Right:
                PutHandOnBall(local, world, shape, ball, right: true);
                break;
            case BallHold.Left:
                PutHandOnBall(local, world, shape, ball, right: false);
                break;
            case BallHold.Both:
                PutHandOnBall(local, world, shape, ball, right: true);
                SolveArm(local, world, shape, ball + OffHandOnBall * shape.Scale, right: false);
                break;
        }
    }

    /// <summary>The right hand's ball point mirrored into the left hand: where the left hand holds a ball alone.</summary>
    public static Vector3 LeftBallPoint(Pose world, BodyShape shape) =>
        world.Positions[(int)HumanoidBone.LeftHand] + Vector3.Transform(PoseMirror.Position(shape.BallPointOffset), world.Rotations[(int)HumanoidBone.LeftHand]);

    /// <summary>Moves the arm until the hand's ball point sits on the ball; the hand turns with the forearm, so it takes a few passes.</summary>
    private static void PutHandOnBall(Pose local, Pose world, BodyShape shape, Vector3 ball, bool right)
    {
        var hand = right ? (int)HumanoidBone.RightHand : (int)HumanoidBone.LeftHand;
        var offset = right ? shape.BallPointOffset : PoseMirror.Position(shape.BallPointOffset);
        for (var pass = 0; pass < 4; pass++)
            SolveArm(local, world, shape, ball - Vector3.Transform(offset, world.Rotations[hand]), right);
    }

    /// <summary>Two-bone IK of the arm, the elbow bending the way the pose already bends it.</summary>
    private static void SolveArm(Pose local, Pose world, BodyShape shape, Vector3 target, bool right)
    {
        var upper = right ? (int)HumanoidBone.RightUpperArm : (int)HumanoidBone.LeftUpperArm;
        var a = world.Positions[upper];
        var b = world.Positions[upper + 1];
        var c = world.Positions[upper + 2];
        var side = right ? 1f : -1f;
        var bend = b - (a + c) * 0.5f;
        // A straight arm says nothing of its bend: the elbow then goes out and back, as it hangs.
        if (bend.LengthSquared() < 1e-4f) bend = new Vector3(side * 0.5f, -0.2f, -0.5f);
        TwoBoneIk.Solve(local, world, upper, upper + 1, upper + 2, target, b + Vector3.Normalize(bend) * 0.5f);
    }

    private static void PlaceRoot(ClipRecipe recipe, SolvedClip clip, BodyShape shape, Skeleton skeleton)
    {
        var r = recipe.root;
        var velocity = Vector2.Zero;
        if (r.stride) velocity = StrideVelocity(clip, shape, skeleton);
        else if (r.speed is { } speed) velocity = speed * shape.Scale;
        for (var f = 0; f <= clip.frames; f++)
        {
            var t = clip.TimeOf(f);
            var p = r.path.Count > 0 ? KeyCurves.Vector2(r.path, t) * shape.Scale : velocity * t;
            clip.root[f] = new Vector3(p.X, 0f, p.Y);
            var degrees = r.yaw.Count > 0 ? KeyCurves.Scalar(r.yaw, t) : 0f;
            clip.yaw[f] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        }

        var start = clip.root[0];
        for (var f = 0; f <= clip.frames; f++) clip.root[f] -= start;
    }

    /// <summary>
    /// The velocity that keeps the planted foot still: the planted foot (the lower one, on the floor) travels back
    /// under the body, the root carries the body forward just as fast.
    /// </summary>
    public static Vector2 StrideVelocity(SolvedClip clip, BodyShape shape, Skeleton skeleton)
    {
        var local = new Pose(skeleton);
        var world = new Pose(skeleton);
        var feet = new Vector3[clip.frames + 1][];
        for (var f = 0; f <= clip.frames; f++)
        {
            local.ResetToBind();
            clip.rotations[f].CopyTo(local.Rotations);
            local.Positions[0] = clip.pelvis[f];
            skeleton.ComputeWorld(local, world);
            feet[f] = new[] { world.Positions[(int)HumanoidBone.LeftFoot], world.Positions[(int)HumanoidBone.RightFoot] };
        }

        return PlantedFootVelocity(feet, clip, shape) * -1f;
    }

    /// <summary>The mean velocity [x, z] of the planted foot in the body's frame over the frames it is planted.</summary>
    public static Vector2 PlantedFootVelocity(Vector3[][] feet, SolvedClip clip, BodyShape shape)
    {
        var sum = Vector2.Zero;
        var time = 0f;
        for (var f = 0; f < clip.frames; f++)
        {
            var foot = clip.contact[f] switch
            {
                Contact.Left => 0,
                Contact.Right => 1,
                _ => feet[f][0].Y <= feet[f][1].Y ? 0 : 1,
            };
            if (feet[f][foot].Y > shape.AnkleHeight + 0.02f || feet[f + 1][foot].Y > shape.AnkleHeight + 0.02f) continue;
            var dt = clip.TimeOf(f + 1) - clip.TimeOf(f);
            var d = feet[f + 1][foot] - feet[f][foot];
            sum += new Vector2(d.X, d.Z);
            time += dt;
        }

        return time > 0f ? sum / time : Vector2.Zero;
    }

    private static void KeepHemisphere(SolvedClip clip)
    {
        for (var f = 1; f <= clip.frames; f++)
        {
            for (var b = 0; b < clip.rotations[f].Length; b++)
                if (Quaternion.Dot(clip.rotations[f][b], clip.rotations[f - 1][b]) < 0f) clip.rotations[f][b] = -clip.rotations[f][b];
            if (Quaternion.Dot(clip.yaw[f], clip.yaw[f - 1]) < 0f) clip.yaw[f] = -clip.yaw[f];
        }
    }

    private static int SegmentAt(List<BallSegment> segments, float t)
    {
        for (var i = 0; i < segments.Count; i++)
            if (t <= segments[i].until + 1e-5f) return i;
        return segments.Count - 1;
    }

    /// <summary>The contact of the last key at or before the time.</summary>
    private static Contact ContactAt(ClipRecipe recipe, float t)
    {
        var contact = Contact.Lower;
        foreach (var k in recipe.keys)
            if (k.t <= t + 1e-5f) contact = k.contact;
        return contact;
    }

    public static float MarkTime(ClipRecipe recipe, string mark) => recipe.marks.First(m => m.name == mark).time;

    public static int FrameOfTime(SolvedClip clip, float t) => Math.Clamp((int)MathF.Round(t / clip.length * clip.frames), 0, clip.frames);
}
