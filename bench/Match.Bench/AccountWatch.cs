using QV;

namespace Match.Bench;

/// <summary>
/// What the characters' accounts did, counted as the game server's rooms count them for the network benchmark: the
/// fever and power skills started, the dashes and drives refused for stamina, the buffs started, the cooldowns that
/// ended (the server's cooldown notices), the changes of the helper-raised stats (its stat notices, looked at every
/// half second) and the MVP; each match's line and the run's total.
/// </summary>
internal sealed class AccountWatch
{
    private const int StatEvery = 30;

    /// <summary>A character watched: its last action and its last raised stats.</summary>
    private sealed class Seen(Character character)
    {
        public readonly Character character = character;
        public readonly float[] stats = new float[HelperStats.Count];
        public CharacterBehaviour.ID last;
        public float windowOpened;
    }

    // Six characters, looked up every frame: a walk of a short list is cheaper than a hash of each.
    private readonly List<Seen> watched = new();
    private readonly List<int> endedThisFrame = new();
    private int frame;
    private Counts match;
    private Counts total;
    private readonly List<ShotChart> charts = new();
    private int homeWins, awayWins, draws;

    private struct Counts
    {
        public int fever, power, refused, buffs, cooldownEnds, statChanges;

        public readonly Counts Plus(Counts o) => new()
        {
            fever = fever + o.fever, power = power + o.power, refused = refused + o.refused, buffs = buffs + o.buffs,
            cooldownEnds = cooldownEnds + o.cooldownEnds, statChanges = statChanges + o.statChanges,
        };

        public override readonly string ToString() =>
            $"fever skills {fever}, power skills {power}, stamina-refused actions {refused}, buffs started {buffs}, cooldown notices {cooldownEnds}, helper stat changes {statChanges}";
    }

    public void NewMatch()
    {
        watched.Clear();
        match = default;
        frame = 0;
    }

    public void Watch()
    {
        frame++;
        foreach (var c in Character.GetAll())
        {
            var seen = Find(c) ?? Watch(c);
            var now = c.state.behaviour;
            if (now != seen.last)
            {
                // The intercept catch counts as its window opens, which its gauge pays; the catch is its second start.
                if (now != CharacterBehaviour.ID.Fever2InterceptCatch) CountSkill(now);
                seen.last = now;
            }

            var window = c.pendingBehaviourInTime;
            if (window.behaviour == CharacterBehaviour.ID.Fever2InterceptCatch && window.startTime != seen.windowOpened)
            {
                seen.windowOpened = window.startTime;
                CountSkill(window.behaviour);
            }

            if (frame % StatEvery == 0 && HelperStats.Read(c, seen.stats)) match.statChanges++;
        }

        endedThisFrame.Clear();
    }

    private void CountSkill(CharacterBehaviour.ID id)
    {
        if (CharacterSkill.IsFeverSkill(id)) match.fever++;
        else if (CharacterSkill.IsPowerSkill(id)) match.power++;
    }

    private Seen? Find(Character c)
    {
        foreach (var seen in watched)
        {
            if (ReferenceEquals(seen.character, c)) return seen;
        }

        return null;
    }

    private Seen Watch(Character c)
    {
        var seen = new Seen(c);
        HelperStats.ReadBase(c, seen.stats);
        watched.Add(seen);
        c.buffSystem.onApplied += _ => match.buffs++;
        if (c.skill.cooldownTime is { } cooldowns)
            cooldowns.onScheduleRemoved += task =>
            {
                if (task is not { } ended || endedThisFrame.Contains(ended.index)) return;
                endedThisFrame.Add(ended.index);
                match.cooldownEnds++;
            };
        return seen;
    }

    /// <summary>The match's line, with its score, shots, shot-clock violations and MVP; the refusals are the gauges' own count.</summary>
    public void EndMatch(int number, GameManager manager, ShotChart shots, int violations)
    {
        foreach (var seen in watched) match.refused += seen.character.Stamina?.refusals ?? 0;
        var analyzer = manager.gameAnalyzer;
        if (analyzer.mvpCharID == 0) analyzer.CalcTotalScore();
        var s = manager.state.scores;
        Console.WriteLine($"[Match.Bench] match {number}: {s.ElementAtOrDefault(0)}-{s.ElementAtOrDefault(1)}; shots {shots}; {violations} shot-clock violations; {match}, MVP {analyzer.mvpCharID}");
        total = total.Plus(match);
        charts.Add(shots);
        var (home, away) = (s.ElementAtOrDefault(0), s.ElementAtOrDefault(1));
        if (home > away) homeWins++;
        else if (away > home) awayWins++;
        else draws++;
    }

    public void Print()
    {
        Console.WriteLine($"[Match.Bench] accounts: {total}");
        Console.WriteLine($"[Match.Bench] wins: home {homeWins}, away {awayWins}, draws {draws}");
        Console.WriteLine($"[Match.Bench] shots by range, spread of the matches' percentages: {ShotChart.Spread(charts)}");
    }
}
