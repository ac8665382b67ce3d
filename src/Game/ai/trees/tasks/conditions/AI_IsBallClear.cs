using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the match is in its ball clear.</summary>
public sealed class AI_IsBallClear : ConditionTask
{
    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).phaseOrNone == GameBehaviour.ID.BallClear;
}
