using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Pairs the two teams so the defenders' total distance to their men is smallest, trying every pairing, and stores
/// the agent's man in the shared marks.
/// </summary>
public sealed class AI_DoFindingMarkman : ActionTask<AIAgent>
{
    private readonly List<Character> mine = new();
    private readonly List<Character> theirs = new();
    private Permutation? permutation;

    protected override void OnExecute()
    {
        if (Agent.character is { } me && GraphTaskMarks.Shared(Agent) is { } shared && FindMark(me) is { } mark)
            GraphTaskMarks.SetMark(shared, me, mark);
        EndAction(true);
    }

    /// <summary>The agent's man in the cheapest pairing of his team with the opponents; none when he is left over.</summary>
    public Character? FindMark(Character me)
    {
        Ordered(mine, Character.GetAllByTeam(me.team));
        Ordered(theirs, Character.GetAllByTeam(me.opponentTeam));
        if (mine.Count == 0 || theirs.Count == 0) return null;
        var place = mine.IndexOf(me);
        Character? mark = null;
        var best = float.MaxValue;
        // One permutation stepped in place: the walk allocates nothing ten times a second.
        if (permutation?.order != theirs.Count) permutation = new Permutation(theirs.Count);
        else permutation.Reset();
        do
        {
            var cost = 0f;
            for (var k = 0; k < mine.Count && k < theirs.Count; k++)
                cost += Vector3.Distance(mine[k].position, theirs[permutation.data[k]].position);
            if (place < 0 || place >= theirs.Count || cost >= best) continue;
            best = cost;
            mark = theirs[permutation.data[place]];
        }
        while (theirs.Count >= 2 && permutation.MoveNext());

        return mark;
    }

    private static void Ordered(List<Character> into, List<Character> team)
    {
        // A stable order by table id, so every member of a team works out the same pairing; an insertion sort keeps
        // equal ids in team order and allocates nothing ten times a second.
        into.Clear();
        foreach (var member in team)
        {
            var at = into.Count;
            while (at > 0 && into[at - 1].characterid > member.characterid) at--;
            into.Insert(at, member);
        }
    }
}
