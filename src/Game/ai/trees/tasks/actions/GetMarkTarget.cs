using Engine.Tasks;

namespace QV;

/// <summary>Marks the opponent of the agent's own height rank (big on big) and stores him; fails when none matches.</summary>
public sealed class GetMarkTarget : ActionTask<Character>
{
    public BBParameter<Character?> saveAs = new();

    public override string Info => "Get mark target\nSave as " + (saveAs.Name ?? "");

    protected override void OnExecute()
    {
        Character? found = null;
        foreach (var opponent in Character.GetAllByTeam(Agent.opponentTeam))
        {
            if (opponent.heightIndex != Agent.heightIndex) continue;
            Agent.state.markTarget = opponent.charID;
            found = opponent;
        }

        if (found != null) saveAs.Value = found;
        EndAction(found != null);
    }
}
