using Engine.Animation;

namespace ClipBaker;

/// <summary>
/// The animator controller of a body shape, generated from its clips so that every animation name an action plays
/// has its state: one layer, a state per clip named like it. Loops start at the cycle offset the animator sets for
/// a mirrored play; every state mirrors on "Mirror" except the relaxed right-hand dribble, which has its own flag.
/// "Move" blends from standing to running on the forward speed.
/// </summary>
public static class ControllerBuilder
{
    public const string IdleState = "idle";
    public const string MoveState = "Move";

    private static readonly string[] Floats =
    {
        "MoveForward", "MoveRight", "Turn", "velocityReal.z", "ClosestCharDistance", "ClosestChar.x", "ClosestChar.z",
        "Ball.x", "Ball.y", "Ball.z", "TargetAngle", "CycleOffset",
    };

    public static AnimatorController Build(BodyShape shape, IReadOnlyList<BakedClip> clips)
    {
        var parameters = Floats.Select(f => AnimatorParameter.Float(f)).ToList();
        parameters.Add(AnimatorParameter.Bool("Mirror"));
        parameters.Add(AnimatorParameter.Bool("MirrorDribble"));
        var names = new HashSet<string>(clips.Select(c => c.job.name), StringComparer.Ordinal);
        var states = new List<AnimatorState>();
        foreach (var c in clips.OrderBy(c => c.job.name, StringComparer.Ordinal))
        {
            var name = c.job.name;
            var motion = name == MoveState && names.Contains(IdleState)
                ? AnimatorMotion.Blend1D("MoveForward", new[] { (IdleState, 0f), (MoveState, 1f) })
                : AnimatorMotion.Clip(name);
            states.Add(new AnimatorState(name, motion)
            {
                MirrorParameter = name == "dribble_relax_rhand" ? "MirrorDribble" : "Mirror",
                CycleOffsetParameter = c.solved.loop ? "CycleOffset" : null,
            });
        }

        var layer = new AnimatorLayer("Base", states) { DefaultState = names.Contains(IdleState) ? IdleState : states.FirstOrDefault()?.Name };
        return new AnimatorController(shape.Key + "_controller", parameters, new[] { layer });
    }

    public static string Write(BodyShape shape, IReadOnlyList<BakedClip> clips) => AnimatorControllerWriter.Write(Build(shape, clips)).TrimEnd('\n') + "\n";
}
