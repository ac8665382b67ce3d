/*
 * Fills the loop variables for iterating over the agent's team during OnInit; OnExecute only
 * reports success and refreshes nothing.
 */
using Engine.Tasks;

namespace QV;

/// <summary>Gives the tree the agent's team to iterate over, starting from its first member.</summary>
public sealed class GetTeammateList : ActionTask<Character>
{
    public BBParameter<Character[]?> targetList = new();
    public BBParameter<Character?> currentElement = new();
    public BBParameter<int> currentIndex = new();
    public BBParameter<int> maxIteration = new();

    public override string Info => $"Get teammate\nSave as\nFor Each\t{currentElement.Name}\nIn\t{targetList.Name}";

    protected override string? OnInit()
    {
        // Without a game manager the four variables keep their earlier values.
        if (GameManager.ExistingIn(Agent.scope) == null) return null;
        // ToArray takes a copy, so later changes to the team do not reach the list.
        var team = Agent.TeamInMatch(Agent.team).ToArray();
        targetList.Value = team;
        maxIteration.Value = team.Length;
        currentIndex.Value = 0;
        currentElement.Value = team.Length > 0 ? team[0] : null;
        return null;
    }

    protected override void OnExecute() => EndAction(true);
}
