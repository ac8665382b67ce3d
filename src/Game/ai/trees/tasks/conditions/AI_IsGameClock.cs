using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether less match time is left than the seconds given.</summary>
public sealed class AI_IsGameClock : ConditionTask<AIAgent>
{
    public BBParameter<float> seconds = new(60f);

    protected override bool OnCheck() => Agent.scope.matchRemain < seconds.Value;
}
