using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the match is in the given phase.</summary>
public sealed class CheckGameBehaviour : ConditionTask
{
    public BBParameter<GameBehaviour.ID> gameBehaviour = new();

    public override string Info => "Game behaviour is " + gameBehaviour.Value;

    protected override bool OnCheck() => (MatchScope.Of(Owner.Scene).phaseOrNone ?? 0) == gameBehaviour.Value;
}
