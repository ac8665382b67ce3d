using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the lane of a drive to one side of the rim line is open: no opponent stands on or beside the drive's path
/// (a few metres along the rim's direction turned towards that side, as the drive's clips run), where the driver would
/// run into him and be stopped by the contact. A defender square in front of the handler closes both lanes; one who
/// leans to a side, or whom the handler has got beside or past, leaves the other side's lane open.
/// </summary>
public sealed class AI_IsDriveLane : ConditionTask<AIAgent>
{
    /// <summary>The side of the lane, as the stick points for it: left or right of the rim line.</summary>
    public BBParameter<AI_DoKeyInput.JoustickDir> side = new(AI_DoKeyInput.JoustickDir.right);

    /// <summary>How far along the drive's heading opponents are looked for, in metres.</summary>
    public BBParameter<float> distanceThreshold = new(3f);

    /// <summary>An opponent nearer the drive's path than this, sideways, stands in the lane.</summary>
    public BBParameter<float> clearance = new(1.2f);

    /// <summary>How far a drive's heading turns from the rim line towards its side, in degrees.</summary>
    public const float HeadingTurn = 35f;

    /// <summary>An opponent this far behind the handler's shoulders still meets the first step.</summary>
    private const float BehindReach = 0.3f;

    public override string Info => $"Drive lane {side.Value} open for {distanceThreshold.Value} m";

    protected override bool OnCheck() =>
        Agent.character is { } me && CharacterManager.ExistingIn(me.scope) is { } roster
        && IsOpen(me.position, Stage.RimGroundIn(me.scope), roster.GetAllByTeam(me.opponentTeam), side.Value, distanceThreshold.Value, clearance.Value);

    /// <summary>No opponent within the clearance of the path of a drive to that side, from the handler for the given length.</summary>
    public static bool IsOpen(Vector3 handler, Vector3 rim, IReadOnlyList<Character> opponents, AI_DoKeyInput.JoustickDir side, float length, float clearance)
    {
        if (side is not (AI_DoKeyInput.JoustickDir.left or AI_DoKeyInput.JoustickDir.right)) return false;
        var toRim = VectorEx.YZero(rim - handler);
        if (toRim.LengthSquared() < 1e-6f) return false;
        var f = Vector3.Normalize(toRim);
        // The stick's sides of the rim line, as the drive reads them: right is (z, 0, -x) of the rim's direction.
        var across = side == AI_DoKeyInput.JoustickDir.right ? new Vector3(f.Z, 0f, -f.X) : new Vector3(-f.Z, 0f, f.X);
        var turn = HeadingTurn * MathF.PI / 180f;
        var heading = f * MathF.Cos(turn) + across * MathF.Sin(turn);
        foreach (var opponent in opponents)
        {
            var to = VectorEx.YZero(opponent.position - handler);
            var along = Vector3.Dot(to, heading);
            if (along < -BehindReach || along > length) continue;
            if ((to - along * heading).Length() < clearance) return false;
        }

        return true;
    }
}
