using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the match is in its ball clear.</summary>
public sealed class AI_IsBallClear : ConditionTask
{
    protected override bool OnCheck() => GameManager.Instance?.state.behaviour == GameBehaviour.ID.BallClear;
}
