using Engine.Tasks;

namespace QV;

/// <summary>
/// Clears the ball after a defensive rebound: after half a second with it, a forced pass to the first team mate
/// beyond the arc, else to one standing further along the spot graph.
/// </summary>
public sealed class AI_DoPassForBallClear : ActionTask<AIAgent>
{
    private const float HoldBeforePass = 0.5f;

    public Character? passTarget;
    public float duration;

    protected override void OnExecute() => duration = 0f;

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.ball is not { } ball || ball.owner == 0) return;
        duration += Tree.DeltaTime;
        if (duration <= HoldBeforePass) return;
        EndAction(PassOut(ball));
    }

    private bool PassOut(Ball ball)
    {
        if (Agent.character is not { } me || !ball.IsOwner(me.charID)) return false;
        var team = Character.GetAllByTeam(me.match.attackTeam);
        if (team.Count < 2) return false;
        foreach (var mate in team)
        {
            if (ReferenceEquals(mate, me) || !mate.IsThreePoint) continue;
            me.input.ForcePass(mate);
            return true;
        }

        var spots = Agent.aiManager?.aiSpotManager;
        var mine = spots?.SearchMyNode(me.position);
        foreach (var mate in team)
        {
            if (ReferenceEquals(mate, me)) continue;
            var theirs = spots?.SearchMyNode(mate.position);
            if (mine != null && theirs != null && spots!.IsLargerNode(theirs, mine))
            {
                me.input.ForcePass(mate);
                return true;
            }

            passTarget = mate;
            duration = 0f;
        }

        if (passTarget != null) me.input.ForcePass(passTarget);
        return true;
    }
}
