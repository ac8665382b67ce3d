using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball has touched the floor.</summary>
public sealed class CheckGroundEventPassed : ConditionTask<Character>
{
    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).clientBall is { isCollidedWithTheGround: true };
}
