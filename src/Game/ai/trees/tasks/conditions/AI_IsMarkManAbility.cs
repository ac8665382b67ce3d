using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's man has every listed stat at its threshold or above (a tree lists what it fears).</summary>
public sealed class AI_IsMarkManAbility : ConditionTask<AIAgent>
{
    public BBParameter<AbilityType[]> abilities = new(System.Array.Empty<AbilityType>());
    public BBParameter<float[]> thresholds = new(System.Array.Empty<float>());

    protected override bool OnCheck()
    {
        if (GraphTaskMarks.MarkOf(Agent) is not { } marked) return false;
        var kinds = abilities.Value ?? System.Array.Empty<AbilityType>();
        var limits = thresholds.Value ?? System.Array.Empty<float>();
        for (var i = 0; i < kinds.Length && i < limits.Length; i++)
            if (AbilityStats.Read(marked.stat.Basedata, kinds[i]) < limits[i]) return false;
        return kinds.Length > 0;
    }
}
