/*
 * Follows the ball frame by frame and splits play into possessions, each tallied under one way of
 * ending. Watch opens a possession when a team 0 or 1 character owns the ball, and Close books and
 * clears it when the phase changes to an ending one or the other team takes the ball. The fields
 * for the open possession carry over between frames, so NewMatch must run between matches.
 * AddScore supplies the points that Print divides by the possessions; the tallies themselves run
 * on across matches.
 */
using QV;

namespace Match.Bench;

/// <summary>
/// How each team's possessions end: a basket, a shot missed and rebounded by the other side, the ball lost without a
/// shot (a steal, an interception, a fumble), a shot-clock violation, or the buzzer. A possession runs from the moment
/// a team has the ball to the moment the other team has it; an offensive rebound keeps it. Beside the outcomes: the
/// drives the carriers started (by playing position), the passes and the shots of each team.
/// </summary>
internal sealed class PossessionWatch
{
    /// <summary>
    /// The values index the columns of ends, so a new member also needs a wider array and a longer
    /// loop in Print.
    /// </summary>
    private enum End { Basket, Missed, Lost, ShotClock, Buzzer }

    private readonly int[,] ends = new int[2, 5];
    private readonly int[] points = new int[2];
    private readonly Dictionary<(int team, Character.GamePosition position), int> drives = new();
    private readonly Dictionary<(int team, Character.GamePosition position), int> carries = new();
    private readonly int[] passes = new int[2];
    /// <summary>
    /// The team whose possession is open, or -1 for none; Close uses it as an array index and must
    /// not run at -1.
    /// </summary>
    private int team = -1;
    /// <summary>
    /// Set once the team in possession has let a shot go; only Close and NewMatch clear it, so it
    /// outlasts an offensive rebound.
    /// </summary>
    private bool shot;
    private uint lastCarrier;
    private GameBehaviour.ID lastPhase;
    private float lastShotTime = -1f;
    private readonly Dictionary<uint, CharacterBehaviour.ID> lastAction = new();
    private CharacterBehaviour.ID carrierAction;
    private float heldSince;
    private readonly Dictionary<(int team, CharacterBehaviour.ID action), int> lostFrom = new();
    /// <summary>
    /// Losses by how long the last carrier had held the ball, in steps of two seconds, the last
    /// column open-ended.
    /// </summary>
    private readonly int[,] lostAfter = new int[2, 4];

    public void Watch(GameManager match)
    {
        var phase = match.state.behaviour;
        if (phase != lastPhase)
        {
            // These endings are booked before the phase filter below, which returns early in all
            // three phases.
            if (phase == GameBehaviour.ID.GoalIn && team >= 0) Close(End.Basket);
            if (phase == GameBehaviour.ID.ShotclockViolation && team >= 0) Close(End.ShotClock);
            if (phase == GameBehaviour.ID.MatchResult && team >= 0) Close(End.Buzzer);
            lastPhase = phase;
        }

        if (phase is not (GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear or GameBehaviour.ID.AttackReady or GameBehaviour.ID.ExtraTimeAttack)) return;
        if (Ball.Existing?.state is not { } ball) return;
        // The ball keeps its time while the same shot flies, so comparing it takes each shot once;
        // lobs and jump balls are no attempts.
        if (ball.behaviour == BallBehaviour.ID.SHOOT && ball.time != lastShotTime && !BallAnimation.IsPassType(ball.type) && !ball.IsJumpball())
        {
            lastShotTime = ball.time;
            if (Character.GetByID(ball.charID) is { team: var t } && t == team) shot = true;
        }

        if (ball.behaviour == BallBehaviour.ID.OWNED && Character.GetByID(ball.charID) is { team: 0 or 1 } owner)
        {
            if (owner.team != team)
            {
                // Must come before team, carrierAction and heldSince take the new owner's values,
                // since Close books the loss against the old carrier. It also zeroes lastCarrier,
                // so the new owner starts a fresh carry below.
                if (team >= 0) Close(shot ? End.Missed : End.Lost);
                team = owner.team;
            }

            // Refreshed every frame the ball is owned, so at a loss it still names what the
            // carrier was last seen doing.
            carrierAction = owner.state.behaviour;
            // A pass to a teammate starts a new carry and restarts the holding time, while the
            // possession goes on.
            if (owner.charID != lastCarrier)
            {
                heldSince = GameTime.local;
                lastCarrier = owner.charID;
                carries[(owner.team, owner.gamePosition)] = carries.GetValueOrDefault((owner.team, owner.gamePosition)) + 1;
            }
        }

        foreach (var c in Character.GetAll())
        {
            var now = c.state.behaviour;
            // Only a change of action counts, so a drive or pass lasting many frames is one start;
            // a character's first sighting in a match counts as a change.
            if (lastAction.TryGetValue(c.charID, out var before) && before == now) continue;
            lastAction[c.charID] = now;
            if (c.team is not (0 or 1)) continue;
            var kind = CharacterBehaviourEx.GetActionType(now);
            if (kind == CharacterState.ActionType.Penetration) drives[(c.team, c.gamePosition)] = drives.GetValueOrDefault((c.team, c.gamePosition)) + 1;
            if (kind == CharacterState.ActionType.Pass) passes[c.team]++;
        }
    }

    /// <summary>A new match: whatever was open ended with the last one.</summary>
    public void NewMatch()
    {
        // Drops an open possession without booking it. Clearing lastShotTime keeps a shot of the
        // new match from being taken for one already seen.
        team = -1;
        shot = false;
        lastCarrier = 0;
        lastPhase = default;
        lastShotTime = -1f;
        lastAction.Clear();
    }

    public void AddScore(int home, int away)
    {
        points[0] += home;
        points[1] += away;
    }

    private void Close(End end)
    {
        if (end == End.Lost)
        {
            lostFrom[(team, carrierAction)] = lostFrom.GetValueOrDefault((team, carrierAction)) + 1;
            // A ball received at 10.0 s and lost at 13.5 s gives 3.5 / 2, cut to column 1 (2-4 s);
            // from 6 s on, column 3 takes it.
            lostAfter[team, Math.Min(3, (int)((GameTime.local - heldSince) / 2f))]++;
        }

        ends[team, (int)end]++;
        team = -1;
        shot = false;
        lastCarrier = 0;
    }

    public void Print()
    {
        for (var t = 0; t < 2; t++)
        {
            var total = 0;
            for (var e = 0; e < 5; e++) total += ends[t, e];
            // Possessions cut off by the buzzer stay out of the points rate: 20 possessions with 2
            // buzzers and 18 points print 1.00.
            var counted = total - ends[t, (int)End.Buzzer];
            var line = string.Join(", ", Enum.GetValues<End>().Select(e => $"{ends[t, (int)e]} {e}"));
            var drivesBy = string.Join(" ", drives.Where(x => x.Key.team == t).OrderBy(x => x.Key.position).Select(x => $"{x.Key.position}:{x.Value}"));
            var carriesBy = string.Join(" ", carries.Where(x => x.Key.team == t).OrderBy(x => x.Key.position).Select(x => $"{x.Key.position}:{x.Value}"));
            Console.WriteLine($"[possessions] team {t} lost from: {string.Join(" ", lostFrom.Where(x => x.Key.team == t).OrderByDescending(x => x.Value).Select(x => $"{x.Key.action}:{x.Value}"))}; after holding 0-2 s {lostAfter[t, 0]}, 2-4 s {lostAfter[t, 1]}, 4-6 s {lostAfter[t, 2]}, more {lostAfter[t, 3]}");
            Console.WriteLine($"[possessions] team {t}: {total} ({line}); {(counted == 0 ? 0 : (double)points[t] / counted):0.00} points a possession; drives {drivesBy}; carries {carriesBy}; {passes[t]} passes");
        }
    }
}
