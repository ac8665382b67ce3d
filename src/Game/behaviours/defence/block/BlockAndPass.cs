using System.Numerics;

namespace QV;

/// <summary>
/// The companion of a block for a character who owns it: a successful block catches the ball and passes it on to
/// the first team mate in front who can take a pass. It is never the current action; the running block asks it
/// for its receiver, carries its decision in the block state and, in single play, hands the ball off.
/// </summary>
public sealed class BlockAndPass : ShotBlock
{
    public float passRangeRadius = 4f;
    public float passRangeAngle = 90f;
    public string passAnimationName = "pass_G4";

    public uint PassReceiverID { get; private set; }
    public uint IntercepterID { get; private set; }
    public uint IntercepterBehaviourID { get; private set; }
    public bool IsNicePass { get; private set; }
    public float NicePassPercentage { get; private set; }
    public float NicePassDuration { get; private set; }
    public bool IsLongPass { get; private set; }

    public BlockAndPass() => charBehavID = ID.BlockAndPass;

    /// <summary>Chooses the receiver for a block facing the yaw; false when nobody can take the pass.</summary>
    public bool ProcessBlockAndPass(float yaw)
    {
        PassReceiverID = IntercepterID = IntercepterBehaviourID = 0;
        IsNicePass = IsLongPass = false;
        NicePassPercentage = NicePassDuration = 0f;
        if (character is not { } c || GetPassTarget(yaw) is not { } receiver) return false;
        PassReceiverID = receiver.charID;
        // The hand-off is a pass like any other: a defender in its lane may cut it off, an open receiver may be set up.
        if (c.GetQVBehaviour(ID.Pass) is Pass pass)
        {
            if (pass.CheckInterCept(receiver))
            {
                IntercepterID = pass.InterCepterID;
                IntercepterBehaviourID = (uint)pass.IntercepterBehavID;
            }
            // A hand-off cut off sets up nobody: its bonus would go to the interceptor who takes it.
            else if (pass.CheckNicePass(receiver))
            {
                pass.SendNicePass(out var nice, out var percent, out var duration);
                (IsNicePass, NicePassPercentage, NicePassDuration) = (nice, percent, duration);
            }
        }

        IsLongPass = VectorEx.DistanceYZero(c.position, receiver.position) > Define.DISTANCE_LONGPASS;
        return true;
    }

    /// <summary>The first team mate, in the team's list order, inside the arc in front who can take a pass.</summary>
    public Character? GetPassTarget(float yaw)
    {
        if (character is not { } c) return null;
        foreach (var mate in Character.GetAllByTeam(c.team))
        {
            if (mate == c || mate.IsDestroyed) continue;
            if (VectorEx.PointInArc(c.position, passRangeRadius, passRangeAngle, yaw, mate.position) && CanReceivePass(mate)) return mate;
        }

        return null;
    }

    /// <summary>A team mate in the air, on the floor, stunned or busy setting a screen or fighting for the ball cannot take it.</summary>
    public static bool CanReceivePass(Character receiver) => CanReceivePass(receiver.state.behaviour);

    /// <summary>Whether a team mate in the action can take the pass (a room knows him only by his state's action).</summary>
    public static bool CanReceivePass(ID doing) => doing is not (ID.Rebound or ID.OffenceScreen or ID.ShotBlock
        or ID.Steal or ID.Falldown or ID.FalldownAir or ID.Stun or ID.Fever2TabDunk or ID.TabDunk or ID.TipIn);

    /// <summary>Whether the hand-off may go ahead: a receiver, and in single play the skill's own chance when it has one.</summary>
    public bool CanBlockAndPass(ID callerBehaviourID)
    {
        if (PassReceiverID == 0 || character is not { } c) return false;
        if (c.match.singlePlay && SkillProbTable.Find_QVMessage(SkillProbTable.BlockAndPassID) is { } row)
            return dice.Percent(row.activityProb * 100f);
        return true;
    }

    /// <summary>The companion never plays a block of its own.</summary>
    protected override bool CanBehaviour_Internal() => false;
}
