using Engine.Tasks;

namespace QV;

/// <summary>Clears the ball to the first team mate beyond the arc; fails when nobody stands there.</summary>
public sealed class AI_PassToBallClearTeammate : ActionTask<AIAgent>
{
    protected override void OnExecute()
    {
        if (Agent.character is { } me)
        {
            foreach (var mate in Character.GetAllByTeam(me.team))
            {
                if (ReferenceEquals(mate, me) || !mate.IsThreePoint) continue;
                me.input.ForcePass(mate);
                EndAction(true);
                return;
            }
        }

        EndAction(false);
    }
}
