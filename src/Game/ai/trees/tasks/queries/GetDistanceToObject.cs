using Engine.Tasks;

namespace QV;

/// <summary>Stores the ground distance from the agent to a character or the ball (0 for anything else).</summary>
public sealed class GetDistanceToObject : ActionTask<Character>
{
    public BBParameter<object?> target = new();
    public BBParameter<float> saveAs = new();

    public override string Info => "Distance to " + (target.Name ?? "none");

    protected override string? OnInit()
    {
        GraphTaskBoard.EnsureBall(Blackboard, MatchScope.Of(Owner.Scene).clientBall);
        return null;
    }

    protected override void OnExecute()
    {
        saveAs.Value = GraphTaskBoard.PositionOf(target.Value) is { } at ? AISteering.GroundDistance(Agent.position, at) : 0f;
        EndAction(true);
    }
}
