using QV;

namespace Match.Bench;

/// <summary>
/// What the play shows that the players' counters do not: the baskets by the kind of the scoring action (jump shots,
/// lay-ups, dunks and the rest), the gauge-paid skills each team started, the shot-clock violations called, and the longest the shot clock stood at zero in
/// play with no shot in the air and no violation called.
/// </summary>
internal sealed class PlayWatch
{
    private readonly Dictionary<CharacterState.ActionType, int> baskets = new();
    private readonly Dictionary<CharacterBehaviour.ID, int> actions = new();
    private GameBehaviour.ID lastPhase;
    private float lastShot = -1f;
    private float lastTake = -1f;
    private readonly Dictionary<CharacterBehaviour.ID, int> takes = new();
    private readonly List<(int team, float distance, bool goalIn, CharacterBehaviour.ID action, float percent)> shots = new();
    private float atZero;
    private readonly Dictionary<uint, CharacterBehaviour.ID> lastAction = new();
    private readonly Dictionary<(int team, CharacterBehaviour.ID id), int> feverUses = new();
    private readonly InterceptWindows windows = new();

    /// <summary>The shot-clock violations called in the run, and in the match under way.</summary>
    public int Violations { get; private set; }

    public int MatchViolations { get; private set; }

    /// <summary>The shots let go after a violation was called, by team, and how many of them would have gone in.</summary>
    private readonly int[] afterViolation = new int[2];
    private int afterViolationIn;

    /// <summary>The shots of the run, and of the match under way, by team and range.</summary>
    public readonly ShotChart chart = new();
    public ShotChart matchChart { get; private set; } = new();

    /// <summary>A match begins: its own shots and violations start from nothing.</summary>
    public void NewMatch()
    {
        matchChart = new ShotChart();
        MatchViolations = 0;
        windows.NewMatch();
    }

    /// <summary>How soon after the ball changed hands in play a shot counts as a quick attack's, in seconds.</summary>
    private const float QuickWindow = 7f;

    private float wonAt = float.NegativeInfinity;
    private readonly int[,] quick = new int[2, 2];

    /// <summary>The longest run of play with the shot clock out and nothing to wait for, in seconds.</summary>
    public float LongestOverdue { get; private set; }

    public void Watch(GameManager match, float frame)
    {
        var phase = match.state.behaviour;
        if (GameTime.local < wonAt) wonAt = float.NegativeInfinity;
        if (phase != lastPhase)
        {
            if (phase == GameBehaviour.ID.GoalIn && Ball.Existing?.state is { } shot)
            {
                var kind = CharacterBehaviourEx.GetActionType(shot.charBehaviour);
                baskets[kind] = baskets.GetValueOrDefault(kind) + 1;
                actions[shot.charBehaviour] = actions.GetValueOrDefault(shot.charBehaviour) + 1;
            }

            if (phase == GameBehaviour.ID.ShotclockViolation)
            {
                Violations++;
                MatchViolations++;
            }

            // A ball clear starts when the other side wins the ball in play: a steal or a defensive rebound.
            if (phase == GameBehaviour.ID.BallClear && lastPhase == GameBehaviour.ID.Playing) wonAt = GameTime.local;
            lastPhase = phase;
        }

        WatchFeverUses();
        var ball = Ball.Existing?.state;
        if (ball is { behaviour: BallBehaviour.ID.OWNED or BallBehaviour.ID.PHYSICS } && ball.time != lastTake
            && CharacterBehaviourEx.GetActionType(ball.charBehaviour) is CharacterState.ActionType.Steal or CharacterState.ActionType.Intercept)
        {
            lastTake = ball.time;
            takes[ball.charBehaviour] = takes.GetValueOrDefault(ball.charBehaviour) + 1;
        }
        // An alley-oop's lob flies as a shot but is a pass: no attempt of the passer's.
        if (ball is { behaviour: BallBehaviour.ID.SHOOT } && ball.time != lastShot && !BallAnimation.IsPassType(ball.type) && Character.GetByID(ball.charID) is { } shooter
            && !ShotAttempt.IsToss(ball))
        {
            lastShot = ball.time;
            if (ShotAttempt.IsLetGoAfterViolation(ball, phase)) CountAfterViolation(shooter.team, ball.goalIn);
            else CountShot(shooter.team, ball);
        }

        var inFlight = ball is { behaviour: BallBehaviour.ID.SHOOT } && ball.time <= GameTime.local && GameTime.local <= ball.loseballTime;
        if (phase == GameBehaviour.ID.Playing && match.state.attackRemainTime <= 0f && !inFlight)
        {
            atZero += frame;
            LongestOverdue = MathF.Max(LongestOverdue, atZero);
        }
        else
        {
            atZero = 0f;
        }
    }

    private void CountShot(int team, BallState ball)
    {
        var distance = VectorEx.DistanceYZero(ball.position, CourtGeometry.RimGroundPoint);
        shots.Add((team, distance, ball.goalIn, ball.charBehaviour, 0f));
        chart.Add(team, distance, ball.goalIn);
        matchChart.Add(team, distance, ball.goalIn);
        if (GameTime.local - wonAt <= QuickWindow && team is 0 or 1)
        {
            quick[team, 0]++;
            if (ball.goalIn) quick[team, 1]++;
        }
    }

    private void CountAfterViolation(int team, bool goalIn)
    {
        if (team is 0 or 1) afterViolation[team]++;
        if (goalIn) afterViolationIn++;
    }

    /// <summary>The reaches for the holder's ball each team started, the fever skill's among them.</summary>
    private readonly int[] stealTries = new int[2];

    /// <summary>Each start of a gauge-paid skill (one with a fever-table row), by team and skill, and each steal try.</summary>
    private void WatchFeverUses()
    {
        foreach (var c in Character.GetAll())
        {
            if (windows.OpenedNow(c)) CountFeverUse(c.team, CharacterBehaviour.ID.Fever2InterceptCatch);
            var now = c.state.behaviour;
            if (lastAction.TryGetValue(c.charID, out var before) && before == now) continue;
            lastAction[c.charID] = now;
            if (CharacterBehaviourEx.GetActionType(now) == CharacterState.ActionType.Steal && c.team is 0 or 1) stealTries[c.team]++;
            // The intercept catch is counted as its window opens, which its gauge pays; the catch is its second start.
            if (FeverTable.Find_charBehavID(now) == null || now == CharacterBehaviour.ID.Fever2InterceptCatch) continue;
            CountFeverUse(c.team, now);
        }
    }

    private void CountFeverUse(int team, CharacterBehaviour.ID id) => feverUses[(team, id)] = feverUses.GetValueOrDefault((team, id)) + 1;

    public void Print()
    {
        if (Environment.GetEnvironmentVariable("BENCH_SHOTS") == "1")
            foreach (var g in shots.GroupBy(x => (x.team, band: (int)MathF.Min(x.distance / 2f, 4f))).OrderBy(g => g.Key))
                Console.WriteLine($"[shots] team {g.Key.team} {g.Key.band * 2}-{g.Key.band * 2 + 2} m: {g.Count(x => x.goalIn)} of {g.Count()}; {string.Join(" ", g.GroupBy(x => x.action).Select(a => $"{a.Key}:{a.Count(x => x.goalIn)}/{a.Count()}"))}");
        Console.WriteLine($"[Match.Bench] shots by range: {chart}");
        for (var team = 0; team < 2; team++) Console.WriteLine($"[Match.Bench] shots by range, team {team}: {chart.ToString(team)}");
        var kinds = string.Join(", ", baskets.OrderByDescending(x => x.Value).Select(x => $"{x.Value} {x.Key}"));
        Console.WriteLine($"[Match.Bench] baskets by kind: {kinds}");
        Console.WriteLine($"[Match.Bench] baskets by action: {string.Join(", ", actions.OrderByDescending(x => x.Value).Select(x => $"{x.Value} {x.Key}"))}");
        Console.WriteLine($"[Match.Bench] steals and interceptions by action: {string.Join(", ", takes.OrderByDescending(x => x.Value).Select(x => $"{x.Value} {x.Key}"))}");
        Console.WriteLine($"[Match.Bench] steal tries: team 0 {stealTries[0]}, team 1 {stealTries[1]}");
        for (var team = 0; team < 2; team++)
            Console.WriteLine($"[Match.Bench] fever skills started by team {team}: {string.Join(", ", feverUses.Where(x => x.Key.team == team).OrderByDescending(x => x.Value).Select(x => $"{x.Value} {x.Key.id}"))}");
        Console.WriteLine($"[Match.Bench] shots within {QuickWindow:0} s of winning the ball in play (made of tried): team 0 {quick[0, 1]} of {quick[0, 0]}, team 1 {quick[1, 1]} of {quick[1, 0]}");
        Console.WriteLine($"[Match.Bench] shots let go after a shot-clock violation (no attempts, left out of the box score): {afterViolation[0]} home, {afterViolation[1]} away, {afterViolationIn} of them rolled in");
        Console.WriteLine($"[Match.Bench] shot-clock violations {Violations}; longest play with the shot clock out and no shot in the air {LongestOverdue:0.00} s");
    }
}
