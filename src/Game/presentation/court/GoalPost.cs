using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The rim on its hinge: it plays the court's goal-post motions (the shiver of a ball off the rim, a tap, the light
/// and hard pulls of a dunk, hanging on it and swinging) by turning about the hinge on the match clock. A motion
/// does not start while another plays.
/// </summary>
public sealed class GoalPost : MatchComponent
{
    public const string RimCollision = "RimCollision";

    public static readonly IReadOnlyDictionary<string, GoalPostMotion> Motions = new Dictionary<string, GoalPostMotion>
    {
        [RimCollision] = new(1.2f, 0f, 0f, 0.35f, 16f),
        ["rim_tap"] = new(2.5f, 0.05f, 0f, 0.45f, 9f),
        ["rim_pull_light"] = new(6f, 0.08f, 0.12f, 0.8f, 6f),
        ["rim_pull_hard"] = new(11f, 0.08f, 0.25f, 1.1f, 5f),
        ["rim_hang_swing"] = new(14f, 0.1f, 0.6f, 1.5f, 3.5f),
    };

    private GoalPostMotion motion;
    private float time = -1f;

    public string? playing { get; private set; }

    /// <summary>The rim's dip now, degrees.</summary>
    public float angle { get; private set; }

    public bool isPlaying => playing != null;

    /// <summary>Starts a motion from its start; false while one plays or for a motion the rim does not have.</summary>
    public bool Play(string stateName)
    {
        if (playing != null) return false;
        if (!Motions.TryGetValue(stateName, out motion))
        {
            Log.Warning($"[GoalPost] no rim motion named {stateName}");
            return false;
        }

        playing = stateName;
        time = 0f;
        return true;
    }

    protected override void Update()
    {
        if (playing == null) return;
        time += scope.clock.deltaTime;
        angle = motion.Angle(time);
        if (time >= motion.length)
        {
            playing = null;
            angle = 0f;
        }

        // The rim reaches out towards the court (−z from the glass): a positive turn about x dips its front.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * MathF.PI / 180f);
    }
}
