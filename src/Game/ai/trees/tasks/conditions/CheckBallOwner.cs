/*
 * Asks the match's client ball whether the agent's charID owns it; with no ball the answer is
 * false.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent holds the ball.</summary>
public sealed class CheckBallOwner : ConditionTask<Character>
{
    public override string Info => "Ball owner is " + (Agent?.nickName ?? "");

    protected override bool OnCheck() => MatchScope.Of(Owner.Scene).clientBall is { } ball && ball.IsOwner(Agent.charID);
}
