using QV;

namespace Match.Bench;

/// <summary>
/// The chance-driven rules of play, per team, beside what their rolls predict: each pass start's rolled percents are
/// read off the pass and summed, so the expected count of a rule is the sum of its chances and its spread the square
/// root of the sum of p × (1 − p) (the count is a sum of independent rolls). A count more than three spreads off its
/// expectation is flagged.
/// </summary>
internal sealed class RulesWatch
{
    private readonly Dictionary<uint, float> lastPassStart = new();
    private float lastBallTime = float.NaN;
    private BallBehaviour.ID lastBallKind;
    private readonly Tally[] interceptions = { new(), new() };
    private readonly Tally[] nicePasses = { new(), new() };
    private readonly Tally[] fumbles = { new(), new() };
    private readonly Tally[] swats = { new(), new() };
    private readonly int[] blocksLoose = new int[2];
    private readonly int[] swatsRebounded = new int[2];
    private readonly int[] chipouts = new int[2];
    private readonly int[] shots = new int[2];
    private readonly int[] shotsAfterNicePass = new int[2];
    private int swattingTeam = -1;
    private readonly int[,] streakBonuses = new int[2, 4];
    private readonly int[,] streakPredicted = new int[2, 2];
    private readonly Dictionary<(uint, CharacterState.ActionType), bool> lastMissed = new();
    private static readonly string[] StreakKinds = { "missed dunks", "missed lay-ups", "open misses", "made marked or three-point shots" };

    public void Watch()
    {
        foreach (var c in Character.GetAll())
        {
            if (c.team is not (0 or 1) || c.currentBehaviour is not Pass pass || c.state.behaviour != pass.charBehavID) continue;
            if (lastPassStart.TryGetValue(c.charID, out var at) && at == c.state.time) continue;
            lastPassStart[c.charID] = c.state.time;
            var rolls = pass.lastRolls;
            var defending = 1 - c.team;
            if (rolls.interceptPercent >= 0f) interceptions[defending].Expect(rolls.interceptPercent / 100f);
            if (rolls.nicePassPercent >= 0f) nicePasses[c.team].Expect(rolls.nicePassPercent / 100f);
            if (rolls.longPassSuccessPercent >= 0f) fumbles[c.team].Expect(1f - rolls.longPassSuccessPercent / 100f);
        }

        if (Ball.Existing is not { } client || client.state is not { } ball || (ball.time == lastBallTime && ball.behaviour == lastBallKind)) return;
        lastBallTime = ball.time;
        lastBallKind = ball.behaviour;
        if (Character.GetByID(ball.charID) is not { team: 0 or 1 } actor) return;
        if (ball.behaviour == BallBehaviour.ID.PHYSICS && ball.charBehaviour == CharacterBehaviour.ID.Intercept) interceptions[actor.team].Count();
        if (ball.behaviour == BallBehaviour.ID.PASS && ball.nicePass) nicePasses[actor.team].Count();
        if (ball.behaviour == BallBehaviour.ID.PHYSICS && ball.charBehaviour == CharacterBehaviour.ID.Receive) fumbles[actor.team].Count();
        WatchBlocks(ball, actor);
        if (ball.behaviour == BallBehaviour.ID.SHOOT && !ball.IsJumpball())
        {
            WatchStreaks(ball, actor);
            WatchNicePassShot(ball, client.prevState, actor);
        }
    }

    /// <summary>
    /// A shot starts: the streak counters its evaluation armed say which streak bends its chance. Lay-ups and dunks
    /// after a miss of the same kind by the same shooter (no make between) are the ones the streak rule predicts; a
    /// dunk or lay-up stripped or called off before it left the hands is a miss to the counters and not to this
    /// prediction, which sees only the shots that flew.
    /// </summary>
    private void WatchStreaks(BallState shot, Character shooter)
    {
        var stat = shooter.stat;
        var team = shooter.team;
        if (stat.dunkFailedCounter is { bActivated: true, resultCount: >= 1 }) streakBonuses[team, 0]++;
        else if (stat.layupFailedCounter is { bActivated: true, resultCount: > 0 }) streakBonuses[team, 1]++;
        else if (stat.nomark2pointShotFailedCounter is { bActivated: true, resultCount: >= 1 } || stat.nomark3pointShotFailedCounter is { bActivated: true, resultCount: >= 1 })
            streakBonuses[team, 2]++;
        else if (stat.marked2pointShotSuccessCounter is { bActivated: true, resultCount: > 0 } || stat.marked3pointShotSuccessCounter is { bActivated: true, resultCount: > 0 }
                 || stat.threepointShotSuccessCounter is { bActivated: true, resultCount: > 1 })
            streakBonuses[team, 3]++;
        // By the flight: a put-back or an alley-oop dunk flies as a dunk whatever action threw it.
        var kind = shot.type switch
        {
            BallBehaviour.Type.DUNK => CharacterState.ActionType.Dunk,
            BallBehaviour.Type.LAYUP => CharacterState.ActionType.Layup,
            _ => CharacterBehaviourEx.GetActionType(shot.charBehaviour),
        };
        if (kind is not (CharacterState.ActionType.Dunk or CharacterState.ActionType.Layup)) return;
        if (lastMissed.GetValueOrDefault((shooter.charID, kind))) streakPredicted[team, kind == CharacterState.ActionType.Dunk ? 0 : 1]++;
        lastMissed[(shooter.charID, kind)] = !shot.goalIn;
    }

    /// <summary>
    /// A shot from the hands of a holder who caught a nice pass: the state it flies from is the one his shot was
    /// weighed by, his OWNED state still carrying the pass's bonus (the shot's own state has it used up by now).
    /// </summary>
    private void WatchNicePassShot(BallState shot, BallState before, Character shooter)
    {
        shots[shooter.team]++;
        if (before is { behaviour: BallBehaviour.ID.OWNED, nicePass: true } && before.charID == shot.charID) shotsAfterNicePass[shooter.team]++;
    }

    private int cameraMarks;

    /// <summary>A new match: the streaks of the last one's characters end with it.</summary>
    public void NewMatch() => lastMissed.Clear();

    /// <summary>The match is over: the camera's count of the clip marks it played.</summary>
    public void EndMatch()
    {
        if (MatchScope.Current.Find<IMatchCameras>() is CameraManager cameras) cameraMarks += cameras.cameraMarksPlayed;
    }

    /// <summary>
    /// A block that knocks the ball loose: its preset is drawn by the binder table's weights for the block's clip
    /// category, so the chance that the swat can be rebounded is the reboundable presets' share of that category.
    /// </summary>
    private void WatchBlocks(BallState ball, Character actor)
    {
        var team = swattingTeam;
        swattingTeam = -1;

        if (ball.behaviour == BallBehaviour.ID.OWNED && team >= 0
            && CharacterBehaviourEx.GetActionType(ball.charBehaviour) == CharacterState.ActionType.Rebound) swatsRebounded[team]++;
        if (ball.behaviour != BallBehaviour.ID.PHYSICS) return;
        if (ball.charBehaviour is CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.Fever2Chipout) chipouts[actor.team]++;
        if (!ActionCatalogue.Get(ball.charBehaviour).isBlock) return;
        blocksLoose[actor.team]++;
        if (actor.currentBehaviour is ShotBlock block && Enum.TryParse<ShotBlock.Type>(block.category, out var type))
            swats[actor.team].Expect(ReboundableShare(block.charBehavID.ToString(), (int)type));
        if (ball.type != BallBehaviour.Type.SHOTBLOCK) return;
        swats[actor.team].Count();
        swattingTeam = actor.team;
    }

    private static float ReboundableShare(string behaviour, int type)
    {
        var rows = PhysicsPresetBinderTable.FindAll_CharacterBehaviour(behaviour);
        var group = rows.Any(r => r.Type == type) ? type : rows.Count > 0 ? rows[0].Type : -1;
        var presets = PhysicsPresetTable.Presets();
        float total = 0f, reboundable = 0f;
        foreach (var r in rows.Where(r => r.Type == group))
        {
            total += r.Probability;
            if (r.PhysicsPreset < presets.Length && presets[r.PhysicsPreset].canRebound) reboundable += r.Probability;
        }

        return total > 0f ? reboundable / total : 0f;
    }

    public void Print()
    {
        Print("interceptions (by the defending team)", interceptions);
        Print("nice passes (by the passing team)", nicePasses);
        Console.WriteLine("[Match.Bench] shots after a nice pass: "
            + string.Join("; ", Enumerable.Range(0, 2).Select(team => $"team {team} {shotsAfterNicePass[team]} of {shots[team]} shots")));
        Print("long passes fumbled (by the passing team)", fumbles);
        Print("blocks that knocked the ball loose swatted reboundable (by the blocking team)", swats);
        for (var team = 0; team < 2; team++)
            Console.WriteLine($"[Match.Bench] team {team} streak bonuses applied: {string.Join(", ", StreakKinds.Select((k, i) => $"{streakBonuses[team, i]} after {k}"))}; "
                + $"predicted from the shot sequence: {streakPredicted[team, 0]} dunks and {streakPredicted[team, 1]} lay-ups after a miss of their kind");
        Console.WriteLine($"[Match.Bench] clip camera marks played by the camera (it follows the user's character): {cameraMarks}");
        for (var team = 0; team < 2; team++)
            Console.WriteLine($"[Match.Bench] team {team}: {blocksLoose[team]} blocks knocked the ball loose, {swatsRebounded[team]} of its reboundable swats rebounded, {chipouts[team]} chip-outs");
    }

    private static void Print(string what, Tally[] byTeam)
    {
        var line = string.Join("; ", byTeam.Select((t, team) => $"team {team} {t}"));
        Console.WriteLine($"[Match.Bench] {what}: {line}");
    }

    /// <summary>A count of what happened beside the expectation and variance of the rolls that could have made it happen.</summary>
    private sealed class Tally
    {
        private int count;
        private int rolls;
        private double expected;
        private double variance;

        public void Expect(float p)
        {
            rolls++;
            expected += p;
            variance += p * (1f - p);
        }

        public void Count() => count++;

        public override string ToString()
        {
            var sd = Math.Sqrt(variance);
            var flag = Math.Abs(count - expected) > 3 * sd + 0.5 ? " OUT OF RANGE" : "";
            return $"{count} of {rolls} rolls, expected {expected:0.0} ± {sd:0.0} (3 sd: {Math.Max(0, expected - 3 * sd):0}-{expected + 3 * sd:0}){flag}";
        }
    }
}
