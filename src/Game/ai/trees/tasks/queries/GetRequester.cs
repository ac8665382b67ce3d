/*
 * Goes through a team list prepared in OnInit and stores the first mate, other than the agent,
 * whose flag for the chosen type is set. It ends with success even when nobody asks, so the stored
 * value tells the two cases apart.
 */
using Engine.Tasks;

namespace QV;

/// <summary>Stores the first team mate who calls for the ball (or for his partner's shot); none when nobody calls.</summary>
public sealed class GetRequester : ActionTask<Character>
{
    public enum Type { Shoot = 0, Pass = 1 }

    public BBParameter<Type> type = new();
    public BBParameter<Character?> saveAs = new();
    public List<Character> characters = new();

    public override string Info => $"Get requester\nSave as <b>{saveAs.Name}</b>";

    protected override string? OnInit()
    {
        // Sorting a copy leaves the team's own list in its order; the lowest charID wins when
        // several ask.
        characters = new List<Character>(Character.GetAllByTeam(Agent.team));
        characters.Sort(static (a, b) => a.charID.CompareTo(b.charID));
        return null;
    }

    protected override void OnExecute()
    {
        // Without a blackboard variable to store into, the search is skipped.
        if (saveAs.Name != null && Blackboard.GetVariable(saveAs.Name) != null)
        {
            Character? found = null;
            foreach (var mate in characters)
            {
                if (ReferenceEquals(mate, Agent)) continue;
                var asks = type.Value == Type.Shoot ? mate.state.requestShootingToDuo : mate.state.giveMeTheBall;
                if (!asks) continue;
                found = mate;
                break;
            }

            saveAs.Value = found;
        }

        EndAction(true);
    }
}
