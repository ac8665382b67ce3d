/*
 * Searches the animation name in the ball's state for a configured piece of text,
 * case-sensitively.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball's flight name contains the text.</summary>
public sealed class BallAnimationContains : ConditionTask<Character>
{
    public BBParameter<string> value = new("");

    public override string Info => "Ball animation name contains " + value.Value;

    /// <summary>
    /// Contains is true for empty text, so null or empty text is refused first.
    /// </summary>
    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).clientBall is { } ball && !string.IsNullOrEmpty(value.Value) && (ball.state.animation ?? "").Contains(value.Value, System.StringComparison.Ordinal);
}
