/*
 * Compares the distance of each member of the agent's team to the target's position, in one pass,
 * and always ends with success. A target without a position is measured from the origin.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Stores the team mate (the agent included) nearest to a character or the ball.</summary>
public sealed class GetNearestCharacter : ActionTask<Character>
{
    public BBParameter<object?> target = new();
    public BBParameter<Character?> saveAs = new();
    public List<Character> teammates = new();

    protected override string? OnInit()
    {
        GraphTaskBoard.EnsureBall(Blackboard, MatchScope.Of(Owner.Scene).clientBall);
        return null;
    }

    protected override void OnExecute()
    {
        var reference = GraphTaskBoard.PositionOf(target.Value) ?? Vector3.Zero;
        var best = 10000f;
        Character? nearest = null;
        foreach (var mate in Character.GetAllByTeam(Agent.team))
        {
            var d = Vector3.Distance(mate.position, reference);
            // On equal distances the earlier mate stays, and nobody at 10000 or beyond is taken.
            if (d >= best) continue;
            best = d;
            nearest = mate;
        }

        // When nobody qualifies, saveAs keeps its earlier value.
        if (nearest != null) saveAs.Value = nearest;
        EndAction(true);
    }
}
