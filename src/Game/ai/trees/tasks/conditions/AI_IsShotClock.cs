using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the shot clock, or the match clock if shorter, is below the given seconds.</summary>
public sealed class AI_IsShotClock : ConditionTask
{
    public BBParameter<float> shootForceTime = new();

    protected override bool OnCheck()
    {
        var scope = MatchScope.Of(Owner.Scene);
        return System.MathF.Min(scope.attackRemain, scope.matchRemain) < shootForceTime.Value;
    }
}
