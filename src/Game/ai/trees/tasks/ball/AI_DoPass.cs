using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Picks the team mate most worth passing to, by how far he is from his nearest opponent and how near the rim he
/// stands (the tuning asset's curves), and asks for the pass; the pass action then chooses its own receiver.
/// </summary>
public sealed class AI_DoPass : ActionTask<AIAgent>
{
    public struct PassTargetInfo
    {
        public Character? character;
        public float pointMarkman;
        public float pointDistance;
    }

    public bool passAvailable;
    public PassTargetInfo passTargetInfo;

    protected override void OnExecute()
    {
        passAvailable = false;
        passTargetInfo = default;
        if (Agent.character is not { } me) return;
        var tuning = Agent.aiManager?.aiParameters ?? new AIParameters();
        var opponents = Character.GetAllByTeam(me.opponentTeam);
        foreach (var mate in Character.GetAllByTeam(me.team))
        {
            if (ReferenceEquals(mate, me)) continue;
            var open = OpenScore(tuning, mate, opponents);
            var nearRim = tuning.PassGoalpostScore(AISteering.GroundDistance(mate.position, CourtFrame.DunkPos));
            if (passTargetInfo.pointMarkman + passTargetInfo.pointDistance >= open + nearRim) continue;
            passTargetInfo = new PassTargetInfo { character = mate, pointMarkman = open, pointDistance = nearRim };
            passAvailable = true;
        }
    }

    protected override void OnUpdate()
    {
        if (passAvailable && Agent.input is { } input && passTargetInfo.character is { } receiver) input.Pass(receiver);
        EndAction(true);
    }

    /// <summary>
    /// How open a team mate stands. The tuning's curve measures how tightly an opponent marks him (with the default
    /// tuning, 50 minus the distance); the tightest mark is taken off the curve's constant, so the score grows with
    /// the room he has (the default gives the distance to his nearest opponent, at most 50). Summing the tightness
    /// itself would send the ball to the most closely marked man.
    /// </summary>
    public static float OpenScore(AIParameters tuning, Character mate, List<Character> opponents)
    {
        var tightest = 0f;
        foreach (var opponent in opponents)
        {
            var tightness = tuning.PassMarkmanScore(Vector3.Distance(opponent.position, mate.position));
            if (tightness > tightest) tightest = tightness;
        }

        return tuning.V4isPassMarkmanDistanceA - tightest;
    }
}
