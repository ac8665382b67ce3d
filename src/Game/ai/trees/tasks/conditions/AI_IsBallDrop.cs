using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball has come down from the rim far enough to be rebounded.</summary>
public sealed class AI_IsBallDrop : ConditionTask
{
    public override string Info => "Rebound event passed";

    protected override bool OnCheck() => GraphTaskBallMoments.ReboundPassed(MatchScope.Of(Owner.Scene).clientBall);
}
