using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the shot clock, or the match clock if shorter, is below the given seconds.</summary>
public sealed class AI_IsShotClock : ConditionTask
{
    public BBParameter<float> shootForceTime = new();

    protected override bool OnCheck() => System.MathF.Min(GameTime.attackRemain, GameTime.matchRemain) < shootForceTime.Value;
}
