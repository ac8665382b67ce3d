using Engine.Tasks;

namespace QV;

/// <summary>
/// Pairs the two teams so the defenders' total distance to their men is smallest, trying every pairing, and stores
/// the agent's man in the shared marks.
/// </summary>
public sealed class AI_DoFindingMarkman : ActionTask<AIAgent>
{
    private readonly MarkPairing pairing = new();

    protected override void OnExecute()
    {
        if (Agent.character is { } me && Agent.aiManager is { } ai && pairing.FindMark(me) is { } mark)
            GraphTaskMarks.SetMark(ai, me, mark);
        EndAction(true);
    }
}
