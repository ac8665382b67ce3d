using System.Numerics;

namespace QV;

/// <summary>
/// The cheapest pairing of a marker's team with the opponents: every pairing tried, the one of least total distance
/// between the markers and their men kept. Both teams are ordered by table id, so every device works out the same
/// pairing from the same spots.
/// </summary>
public sealed class MarkPairing
{
    private readonly List<Character> mine = new();
    private readonly List<Character> theirs = new();
    private Permutation? permutation;
    private float[] distances = new float[9];

    /// <summary>The marker's man in the cheapest pairing of his team with the opponents; none when he is left over.</summary>
    public Character? FindMark(Character me)
    {
        Ordered(mine, Character.GetAllByTeam(me.team));
        Ordered(theirs, Character.GetAllByTeam(me.opponentTeam));
        if (mine.Count == 0 || theirs.Count == 0) return null;
        var place = mine.IndexOf(me);
        // A marker without an opponent of his own place is left over whatever the pairing.
        if (place < 0 || place >= theirs.Count) return null;
        var pairs = Math.Min(mine.Count, theirs.Count);
        FillDistances(pairs);
        Character? mark = null;
        var best = float.MaxValue;
        // One permutation stepped in place: the walk allocates nothing ten times a second.
        if (permutation?.order != theirs.Count) permutation = new Permutation(theirs.Count);
        else permutation.Reset();
        var columns = theirs.Count;
        do
        {
            var cost = 0f;
            for (var k = 0; k < pairs; k++)
                cost += distances[k * columns + permutation.data[k]];
            if (cost >= best) continue;
            best = cost;
            mark = theirs[permutation.data[place]];
        }
        while (columns >= 2 && permutation.MoveNext());

        return mark;
    }

    /// <summary>Every marker's distance to every opponent, row by marker: each pairing only adds them up.</summary>
    private void FillDistances(int rows)
    {
        var columns = theirs.Count;
        if (distances.Length < rows * columns) distances = new float[rows * columns];
        for (var k = 0; k < rows; k++)
        {
            var at = mine[k].position;
            for (var j = 0; j < columns; j++)
                distances[k * columns + j] = Vector3.Distance(at, theirs[j].position);
        }
    }

    private static void Ordered(List<Character> into, List<Character> team)
    {
        // A stable order by table id, so every member of a team works out the same pairing; an insertion sort keeps
        // equal ids in team order and allocates nothing ten times a second.
        into.Clear();
        foreach (var member in team)
        {
            into.Add(member);
            var at = into.Count - 1;
            for (; at > 0 && into[at - 1].characterid > member.characterid; at--)
                into[at] = into[at - 1];
            into[at] = member;
        }
    }
}
