using QV;

namespace Match.Bench;

/// <summary>
/// Every action the computer players started, by action, against what the fielded characters carry: a start is a
/// change of a computer character's state to the action (its first state after the match's load counts too). The
/// drives of the guards (PG and SG) are counted apart, by team. The table names each carried action that started
/// fewer than ten times a hundred matches.
/// </summary>
internal sealed class ActionWatch
{
    private const int WantedPerHundred = 10;

    private readonly Dictionary<uint, CharacterBehaviour.ID> lastAction = new();
    private readonly Dictionary<CharacterBehaviour.ID, int> starts = new();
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
            foreach (var id in c.charBehavs.Keys) carried.Add(id);
            var now = c.state.behaviour;
            if (lastAction.TryGetValue(c.charID, out var before) && before == now) continue;
            lastAction[c.charID] = now;
            if (now == CharacterBehaviour.ID.None) continue;
            starts[now] = starts.GetValueOrDefault(now) + 1;
            if (IsDrive(now) && c.gamePosition is Character.GamePosition.PG or Character.GamePosition.SG && c.team is 0 or 1) guardDrives[c.team]++;
        }
    }

    private static bool IsDrive(CharacterBehaviour.ID id) =>
        id is CharacterBehaviour.ID.Penetration or CharacterBehaviour.ID.PenetrationMode or CharacterBehaviour.ID.Drivein;

    public void Print()
    {
        var per = matches == 0 ? 0 : 100.0 / matches;
        Console.WriteLine($"[Match.Bench] action starts by the computer ({matches} matches; per hundred matches):");
        foreach (var id in carried)
        {
            var n = starts.GetValueOrDefault(id);
            var flag = n * per < WantedPerHundred ? "  <-- under " + WantedPerHundred : "";
            Console.WriteLine($"[Match.Bench]   {id,-28} {(int)id,5} {n,7} {n * per,9:0.0}{flag}");
        }

        var few = carried.Where(id => starts.GetValueOrDefault(id) * per < WantedPerHundred).ToList();
        Console.WriteLine($"[Match.Bench] carried actions under {WantedPerHundred} a hundred matches: {(few.Count == 0 ? "none" : string.Join(", ", few))}");
        Console.WriteLine($"[Match.Bench] drives by computer guards: team 0 {guardDrives[0]}, team 1 {guardDrives[1]} ({(guardDrives[0] + guardDrives[1]) * per:0.0} a hundred matches)");
    }
}
