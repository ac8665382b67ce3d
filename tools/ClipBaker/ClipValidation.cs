using System.Numerics;
using Engine.Animation;
using QV;

namespace ClipBaker;

/// <summary>
/// The quality bar every baked clip must meet, checked on the clip as the game loads it from its file: the ball
/// stays in the holding hand between the hand meeting it and letting it go; a locomotion cycle's root moves as fast
/// as its planted foot travels back (feet do not slide); a jump lands with the knees bending and ends standing; a
/// shot's ball is at its flight's start when it leaves the hand; no foot sinks into the floor.
/// </summary>
public static class ClipValidation
{
    public const float BallInHand = 0.03f;
    public const float StrideMatch = 0.10f;
    public const float ReleaseMatch = 0.10f;
    public const float LandingKneeBend = 20f;

    public static List<string> Check(SolvedClip solved, CharacterAnimation baked, BodyShape shape)
    {
        var problems = new List<string>();
        var skeleton = shape.Skeleton;
        var clip = baked.clip!;
        var local = new Pose(skeleton);
        var world = new Pose(skeleton);
        var feet = new Vector3[solved.frames + 1][];
        var knees = new float[solved.frames + 1];
        var (heldFrom, heldTo, heldInside) = HeldSpan(solved);
        var worstHand = 0f;
        var worstHandTime = 0f;
        var lowestFoot = float.MaxValue;
        for (var f = 0; f <= solved.frames; f++)
        {
            var t = solved.TimeOf(f);
            clip.Sample(t, local);
            skeleton.ComputeWorld(local, world);
            feet[f] = new[] { world.Positions[(int)HumanoidBone.LeftFoot], world.Positions[(int)HumanoidBone.RightFoot] };
            lowestFoot = MathF.Min(lowestFoot, MathF.Min(feet[f][0].Y, feet[f][1].Y));
            knees[f] = MathF.Max(KneeBend(world, HumanoidBone.LeftThigh), KneeBend(world, HumanoidBone.RightThigh));
            if (!solved.hasBall) continue;
            var held = heldInside ? t >= heldFrom - 1e-4f && t <= heldTo + 1e-4f : t <= heldFrom + 1e-4f || t >= heldTo - 1e-4f;
            if (!held) continue;
            var distance = HandDistance(solved.hold[f], baked.ballPosition.Evaluate(t), world, shape);
            if (distance > worstHand)
            {
                worstHand = distance;
                worstHandTime = t;
            }
        }

        if (worstHand > BallInHand)
            problems.Add($"the ball is {worstHand * 100f:0.0} cm from the holding hand at {worstHandTime:0.00} s (at most {BallInHand * 100f:0} cm)");
        if (lowestFoot < shape.AnkleHeight - 0.02f)
            problems.Add($"a foot sinks {(shape.AnkleHeight - lowestFoot) * 100f:0.0} cm into the floor");
        if (solved.stride) CheckStride(solved, baked, feet, shape, problems);
        CheckLanding(solved, feet, knees, shape, problems);
        if (solved.reach is { } reach) CheckRelease(solved, baked, reach, problems);
        return problems;
    }

    /// <summary>
    /// When the ball is in the hand: from ball_in to ball_out, or, when the hand lets go before it meets the ball
    /// again (a dribble), outside that span. Without marks the whole clip holds it, as far as the marks say.
    /// </summary>
    private static (float from, float to, bool inside) HeldSpan(SolvedClip solved)
    {
        var ballIn = solved.marks.FirstOrDefault(m => m.name == CharAnimEvents.ballIn)?.time;
        var ballOut = solved.marks.FirstOrDefault(m => m.name == CharAnimEvents.ballOut)?.time;
        if (ballIn is { } i && ballOut is { } o && o < i) return (o, i, false);
        return (ballIn ?? 0f, ballOut ?? solved.length, true);
    }

    private static float HandDistance(BallHold hold, Vector3 ball, Pose world, BodyShape shape)
    {
        var right = Vector3.Distance(ball, world.Positions[shape.BallPoint]);
        var left = Vector3.Distance(ball, ClipSolver.LeftBallPoint(world, shape));
        return hold switch
        {
            BallHold.Right => right,
            BallHold.Left => left,
            // A ball on its own path between the marks must still be at one of the hands.
            _ => MathF.Min(left, right),
        };
    }

    /// <summary>The angle between thigh and shin, degrees: 0 for a straight leg.</summary>
    public static float KneeBend(Pose world, HumanoidBone thigh)
    {
        var hip = world.Positions[(int)thigh];
        var knee = world.Positions[(int)thigh + 1];
        var ankle = world.Positions[(int)thigh + 2];
        var cos = Vector3.Dot(Vector3.Normalize(knee - hip), Vector3.Normalize(ankle - knee));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    private static void CheckStride(SolvedClip solved, CharacterAnimation baked, Vector3[][] feet, BodyShape shape, List<string> problems)
    {
        var foot = -ClipSolver.PlantedFootVelocity(feet, solved, shape);
        var end = baked.GetRawRootPosition(baked.length, false);
        var root = new Vector2(end.X, end.Z) / baked.length;
        if (root.Length() < 0.05f)
        {
            problems.Add($"a locomotion cycle whose root stays put ({root.Length():0.00} m/s)");
            return;
        }

        var slip = (foot - root).Length() / root.Length();
        if (slip > StrideMatch)
            problems.Add($"the root moves {root.Length():0.00} m/s, the planted foot {foot.Length():0.00} m/s: the feet slide {slip * 100f:0} %");
    }

    private static void CheckLanding(SolvedClip solved, Vector3[][] feet, float[] knees, BodyShape shape, List<string> problems)
    {
        var lastAir = -1;
        for (var f = 0; f <= solved.frames; f++)
            if (solved.lift[f] > 0.03f) lastAir = f;
        if (lastAir < 0 || solved.loop) return;
        if (lastAir >= solved.frames - 1)
        {
            problems.Add("a jump that never lands: the body is still off the floor at the end");
            return;
        }

        var end = solved.frames;
        var footAtEnd = MathF.Min(feet[end][0].Y, feet[end][1].Y);
        if (MathF.Abs(footAtEnd - shape.AnkleHeight) > 0.015f)
            problems.Add($"the clip ends with the feet {(footAtEnd - shape.AnkleHeight) * 100f:0.0} cm off the floor");
        var landing = 0f;
        var until = Math.Min(end, lastAir + (int)(0.4f * ClipSolver.FrameRate));
        for (var f = lastAir; f <= until; f++) landing = MathF.Max(landing, knees[f]);
        if (landing < LandingKneeBend)
            problems.Add($"a landing on stiff legs: the knees bend {landing:0}° (at least {LandingKneeBend:0}°)");
    }

    private static void CheckRelease(SolvedClip solved, CharacterAnimation baked, (string mark, float height) reach, List<string> problems)
    {
        var t = solved.marks.First(m => m.name == reach.mark).time;
        var height = baked.GetRawRootPosition(t, false).Y + baked.ballPosition.Evaluate(t).Y;
        if (MathF.Abs(height - reach.height) > ReleaseMatch)
            problems.Add($"the ball leaves the hand at {height:0.00} m, its flight starts at {reach.height:0.00} m");
    }
}
