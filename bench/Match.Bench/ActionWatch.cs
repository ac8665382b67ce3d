using QV;

namespace Match.Bench;

/// <summary>
/// Every action the computer players started, by action and side, against what the fielded characters carry: a start
/// is a change of a computer character's state to the action (its first state after the match's load counts too).
/// The home side (team 0, the user's handed over) plays the graph-task AI; the away side (team 1) the behaviour-tree
/// AI with "--ai tree", else the graph-task AI too. The drives of the guards (PG and SG) are counted apart, by side.
/// The table names each carried action that either side started fewer than ten times a hundred matches.
/// </summary>
internal sealed class ActionWatch
{
    private const int WantedPerHundred = 10;

    private readonly Dictionary<uint, CharacterBehaviour.ID> lastAction = new();
    private readonly Dictionary<CharacterBehaviour.ID, int>[] starts = [new(), new()];
    private readonly SortedSet<CharacterBehaviour.ID> carried = new();
    private readonly int[] guardDrives = new int[2];
    private int matches;

    public void NewMatch()
    {
        lastAction.Clear();
        matches++;
    }

    public void Watch()
    {
        foreach (var c in Character.GetAll())
        {
            if (!c.isAI || c.charBehavs.Count == 0) continue;
            var now = c.state.behaviour;
            if (lastAction.TryGetValue(c.charID, out var before) && before == now) continue;
            // What a character carries is gathered at its first state of the match.
            if (!lastAction.ContainsKey(c.charID)) foreach (var id in c.charBehavs.Keys) carried.Add(id);
            lastAction[c.charID] = now;
            if (now == CharacterBehaviour.ID.None) continue;
            if (c.team is not (0 or 1)) continue;
            starts[c.team][now] = starts[c.team].GetValueOrDefault(now) + 1;
            if (IsDrive(now) && c.gamePosition is Character.GamePosition.PG or Character.GamePosition.SG) guardDrives[c.team]++;
        }
    }

    private static bool IsDrive(CharacterBehaviour.ID id) =>
        id is CharacterBehaviour.ID.Penetration or CharacterBehaviour.ID.PenetrationMode or CharacterBehaviour.ID.Drivein;

    public void Print()
    {
        var per = matches == 0 ? 0 : 100.0 / matches;
        Console.WriteLine($"[Match.Bench] action starts by the computer ({matches} matches), per hundred matches: home side (team 0), away side (team 1):");
        foreach (var id in carried)
        {
            var home = starts[0].GetValueOrDefault(id) * per;
            var away = starts[1].GetValueOrDefault(id) * per;
            var flag = home < WantedPerHundred || away < WantedPerHundred ? "  <-- under " + WantedPerHundred : "";
            Console.WriteLine($"[Match.Bench]   {id,-28} {(int)id,5} {home,9:0.0} {away,9:0.0}{flag}");
        }

        for (var team = 0; team < 2; team++)
        {
            var side = starts[team];
            var few = carried.Where(id => side.GetValueOrDefault(id) * per < WantedPerHundred).ToList();
            Console.WriteLine($"[Match.Bench] carried actions team {team} started under {WantedPerHundred} a hundred matches: {(few.Count == 0 ? "none" : string.Join(", ", few))}");
        }

        Console.WriteLine($"[Match.Bench] drives by computer guards a hundred matches: team 0 {guardDrives[0] * per:0.0}, team 1 {guardDrives[1] * per:0.0}");
    }
}
