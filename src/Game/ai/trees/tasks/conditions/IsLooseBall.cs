/*
 * Reads the looseball flag of the match's client ball; with no ball the answer is false.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the ball is loose.</summary>
public sealed class IsLooseBall : ConditionTask<Character>
{
    public override string Info => "Is loose ball";

    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).clientBall is { looseball: true };
}
