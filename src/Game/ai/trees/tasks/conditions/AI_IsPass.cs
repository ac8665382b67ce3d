using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether some team mate stands open for a pass: no defender within the threshold of him. With a range, only the
/// team mates within that ground distance of the agent count; with <see cref="receiverOnly"/>, only those free to take
/// a pass (moving freely or in a common dash), as a pass thrown out of the air or a shot finds its receiver.
/// </summary>
public sealed class AI_IsPass : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(2f);

    /// <summary>The farthest a team mate may stand, on the ground; 0 for any distance.</summary>
    public BBParameter<float> rangeThreshold = new(0f);

    public BBParameter<bool> receiverOnly = new(false);

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var range = rangeThreshold.Value;
        foreach (var mate in Character.GetAllByTeam(me.team))
        {
            if (ReferenceEquals(mate, me)) continue;
            if (range > 0f && AISteering.GroundDistance(mate.position, me.position) > range) continue;
            if (receiverOnly.Value && !Pass.IsReceiverInGoodCondition(mate)) continue;
            var open = true;
            foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
                if (Vector3.Distance(defender.position, mate.position) < distanceThreshold.Value) open = false;
            if (open) return true;
        }

        return false;
    }
}
