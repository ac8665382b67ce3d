using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the shot clock is below the given seconds.</summary>
public sealed class CheckShotClock : ConditionTask
{
    public BBParameter<float> seconds = new();

    public override string Info => "If under " + seconds.Value + " seconds left on the shot clock";

    protected override bool OnCheck() => GameManager.ExistingIn(MatchScope.Of(Owner.Scene)) is { } manager && manager.state.attackRemainTime < seconds.Value;
}
