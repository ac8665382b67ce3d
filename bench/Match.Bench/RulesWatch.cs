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

        if (Ball.Existing?.state is not { } ball || (ball.time == lastBallTime && ball.behaviour == lastBallKind)) return;
        lastBallTime = ball.time;
        lastBallKind = ball.behaviour;
        if (Character.GetByID(ball.charID) is not { team: 0 or 1 } actor) return;
        if (ball.behaviour == BallBehaviour.ID.PHYSICS && ball.charBehaviour == CharacterBehaviour.ID.Intercept) interceptions[actor.team].Count();
        if (ball.behaviour == BallBehaviour.ID.PASS && ball.nicePass) nicePasses[actor.team].Count();
        if (ball.behaviour == BallBehaviour.ID.PHYSICS && ball.charBehaviour == CharacterBehaviour.ID.Receive) fumbles[actor.team].Count();
    }

    public void Print()
    {
        Print("interceptions (by the defending team)", interceptions);
        Print("nice passes (by the passing team)", nicePasses);
        Print("long passes fumbled (by the passing team)", fumbles);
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
