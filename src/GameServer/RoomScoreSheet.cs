using QV;
using ActionType = QV.CharacterState.ActionType;

namespace GameServer;

/// <summary>
/// The box score of one room, kept from what its referee says to the devices: the ball states its ball server
/// decided (shots, passes, take-overs, loose balls) and the match states with the scores it awarded. Nothing a device
/// sends is counted: a player's own report never reaches the sheet. Each player's running counts are the scoreboard
/// message the devices are told; the final rows are the match result.
/// </summary>
public sealed class RoomScoreSheet(IReadOnlyList<MatchSeat> seats)
{
    private readonly Dictionary<uint, ScoreboardPacket> tallies = new();

    /// <summary>The shots the referee let fly, by team and range, made as the shooter's device decided.</summary>
    public readonly ShotChart shots = new();

    /// <summary>The shooter of the last shot the referee let fly, 0 once its basket is counted; a basket's points are his.</summary>
    private uint shooter;

    /// <summary>That shot was a dunk: its basket counts as one.</summary>
    private bool shotIsDunk;

    /// <summary>
    /// The shot the referee let go, not yet counted: it is tried once it leaves the hands, as a device counts it. The
    /// referee sends a layup's or a dunk's shot as it starts, long before its release, and the shooter may still take
    /// it back for his follow-up in the air (the double clutch, the fake layup); that shot was never tried, and its
    /// roll, which may have come up a basket, was never played.
    /// </summary>
    private ShotLetGo? letGo;

    private readonly record struct ShotLetGo(uint charID, CharacterBehaviour.ID action, float release, int team, float distance, bool goalIn, bool threePoint, bool nicePass)
    {
        /// <summary>
        /// The ball server's take-back of this shot: the ball back in its shooter's hands, as the shot's state with
        /// nothing changed but that (a catch of his own miss is a later moment and another action).
        /// </summary>
        public bool TakenBackBy(BallState state) =>
            state.behaviour == BallBehaviour.ID.OWNED && state.charID == charID && state.charBehaviour == action && state.time == release;
    }

    /// <summary>The player whose pass (or alley-oop lob) the ball's holder caught; cleared by any other take-over.</summary>
    private uint passer;

    /// <summary>The ball state before the current one was a pass or an alley-oop lob. The states are the ball server's own, which it goes on changing, so only what counts is kept.</summary>
    private bool lastWasPass;
    private bool lastWasLob;
    private List<int>? lastScores;

    /// <summary>The shot-clock violations the referee called: each entry into the phase, however often it says it.</summary>
    public int shotClockViolations { get; private set; }

    /// <summary>The shots let go once the violation was called, which the chart leaves out.</summary>
    private int shotsAfterViolation;

    private GameBehaviour.ID lastPhase;

    /// <summary>The passes the referee let fly, the nice passes among them, and the shots it let fly with a nice pass's bonus.</summary>
    public int passes { get; private set; }
    public int nicePasses { get; private set; }
    public int shotsAfterNicePass { get; private set; }

    /// <summary>The running counts of a seated character; an empty tally before it has done anything.</summary>
    public ScoreboardPacket TallyOf(uint charID) =>
        tallies.TryGetValue(charID, out var tally) ? tally : new ScoreboardPacket { charID = charID };

    /// <summary>
    /// Counts what the referee is about to send, and names the characters whose counts it changed (none for anything
    /// else it sends).
    /// </summary>
    public IReadOnlyList<uint> Observe(IProtocolMessage message) => message switch
    {
        BallState state => Concat(OnShotLetGo(state), OnBallState(state)),
        GameState state => OnGameState(state),
        _ => [],
    };

    private static IReadOnlyList<uint> Concat(IReadOnlyList<uint> first, IReadOnlyList<uint> second) =>
        first.Count == 0 ? second : second.Count == 0 ? first : [.. first, .. second];

    /// <summary>The ball's next state after a shot let go: its take-back leaves it untried, anything else counts it.</summary>
    private IReadOnlyList<uint> OnShotLetGo(BallState state)
    {
        if (letGo is not { } shot) return [];
        letGo = null;
        return shot.TakenBackBy(state) ? [] : Tried(shot);
    }

    /// <summary>The shot let go has left the hands: a try of its shooter's, on the chart as its roll came out.</summary>
    private IReadOnlyList<uint> Tried(ShotLetGo shot)
    {
        if (shot.nicePass) shotsAfterNicePass++;
        shots.Add(shot.team, shot.distance, shot.goalIn);
        return Count(shot.charID, t =>
        {
            if (shot.threePoint) t.threepointstry++;
            else t.pointstry++;
        });
    }

    /// <summary>
    /// The most valuable player by the MVP rules, rated as single play's statistics rate (each seat by its
    /// character's playing position): the strictly highest rating, the earliest seat among equals; 0 for no seats.
    /// </summary>
    public uint Mvp(Func<uint, string> positionOf)
    {
        var ratings = new List<float>(seats.Count);
        foreach (var seat in seats)
        {
            var t = TallyOf(seat.charID);
            ratings.Add(MvpRating.Rate(positionOf(seat.charID), new PlayCounts(t.threepoints, t.points, t.rebound, t.assist, t.steal, t.block, 0, t.loose)));
        }

        var best = MvpRating.PickMvp(ratings);
        return best < 0 ? 0 : seats[best].charID;
    }

    /// <summary>The box score of the match in one line: the counts summed over the seats, and the shots by range, together and by team.</summary>
    public string BoxScoreLine()
    {
        uint twos = 0, threes = 0, rebounds = 0, assists = 0, steals = 0, blocks = 0, loose = 0;
        foreach (var seat in seats)
        {
            var t = TallyOf(seat.charID);
            twos += t.points;
            threes += t.threepoints;
            rebounds += t.rebound;
            assists += t.assist;
            steals += t.steal;
            blocks += t.block;
            loose += t.loose;
        }

        var tried = 0;
        for (var b = 0; b < ShotChart.Bands; b++) tried += shots.At(b).tried;
        return $"{twos} twos, {threes} threes, {tried} attempts, {assists} assists, {rebounds} rebounds, {steals} steals, {blocks} blocks, {loose} loose balls, {shotClockViolations} shot-clock violations ({shotsAfterViolation} shots let go after one), {passes} passes, {nicePasses} nice passes, {shotsAfterNicePass} shots after a nice pass; shots {shots}"
            + $"; home {shots.ToString(0)}; away {shots.ToString(1)}";
    }

    private int TeamOf(uint charID)
    {
        foreach (var seat in seats)
            if (seat.charID == charID) return (int)seat.team;
        return -1;
    }

    /// <summary>One final row per seat, in seat order.</summary>
    public MatchResults Results()
    {
        var results = new MatchResults();
        foreach (var seat in seats)
        {
            var t = TallyOf(seat.charID);
            results.matchresult.Add(new MatchResult
            {
                uid = seat.uid, charID = seat.charID, model = seat.model, doublepoint = t.points, threepoints = t.threepoints,
                rebound = t.rebound, assist = t.assist, steal = t.steal, block = t.block, loose = t.loose,
            });
        }

        return results;
    }

    private IReadOnlyList<uint> OnBallState(BallState state)
    {
        var (afterPass, afterLob) = (lastWasPass, lastWasLob);
        lastWasLob = state is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP };
        lastWasPass = state.behaviour == BallBehaviour.ID.PASS || lastWasLob;
        switch (state.behaviour)
        {
            case BallBehaviour.ID.SHOOT when ShotAttempt.IsLob(state):
                passer = state.charID;
                return [];
            case BallBehaviour.ID.SHOOT when ShotAttempt.IsLetGoAfterViolation(state, lastPhase):
                shotsAfterViolation++;
                return [];
            case BallBehaviour.ID.SHOOT when ShotAttempt.Counts(state, lastPhase):
                shooter = state.charID;
                shotIsDunk = IsAction(state, ActionType.Dunk);
                // A shot without a spot is left off the chart, as it always was, but still tried.
                var distance = state.position is { } at ? VectorEx.DistanceYZero(at, CourtGeometry.RimGroundPoint) : float.NaN;
                letGo = new ShotLetGo(state.charID, state.charBehaviour, state.time, TeamOf(state.charID), distance, state.goalIn, state.threePoint, state.nicePass);
                return [];
            case BallBehaviour.ID.PASS:
                passer = state.charID;
                passes++;
                if (state.nicePass) nicePasses++;
                return [];
            case BallBehaviour.ID.PHYSICS when IsAction(state, ActionType.Block):
                return Count(state.charID, t => t.block++);
            case BallBehaviour.ID.PHYSICS:
                passer = 0;
                return CountSteal(state);
            case BallBehaviour.ID.OWNED:
                return OnTakeOver(state, afterPass, afterLob);
            default:
                return [];
        }
    }

    private IReadOnlyList<uint> OnTakeOver(BallState state, bool afterPass, bool afterLob)
    {
        if (!afterPass || !SameTeam(passer, state.charID)) passer = 0;
        var changed = new List<uint>();
        var behaviour = state.charBehaviour;
        if (behaviour is CharacterBehaviour.ID.Pickup or CharacterBehaviour.ID.Divingcatch) changed.AddRange(Count(state.charID, t => t.loose++));
        // The catch of an alley-oop lob goes through the rebound action, but it ends a pass.
        if (afterLob) return changed;
        if (IsAction(state, ActionType.Rebound) || behaviour is CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.Fever2TabDunk)
        {
            changed.AddRange(Count(state.charID, t => t.rebound++));
            return changed;
        }

        if (!IsAction(state, ActionType.Block)) changed.AddRange(CountSteal(state));
        return changed;
    }

    private IReadOnlyList<uint> CountSteal(BallState state) =>
        CharacterBehaviourEx.GetActionType(state.charBehaviour) is ActionType.Steal or ActionType.Intercept
            ? Count(state.charID, t => t.steal++)
            : [];

    /// <summary>
    /// The points a match state adds to a team's score are the last shot's; an assist goes to its feeder. A shot let
    /// go has left the hands once the match's clock, which its states tell, is past the latest moment the ball server
    /// still takes it back (a trip after its release), or once it scores or the match ends on it.
    /// </summary>
    private IReadOnlyList<uint> OnGameState(GameState state)
    {
        var added = PointsAdded(state);
        IReadOnlyList<uint> tried = [];
        if (letGo is { } shot && (state.time > shot.release + BallServer.LateShotCancel || state.behaviour is GameBehaviour.ID.GoalIn or GameBehaviour.ID.MatchResult || added > 0))
        {
            letGo = null;
            tried = Tried(shot);
        }

        return Concat(tried, Award(state, added));
    }

    /// <summary>The points the match state adds to the scores since the last one; none before the first.</summary>
    private int PointsAdded(GameState state)
    {
        if (lastScores is not { } before) return 0;
        var added = 0;
        for (var i = 0; i < state.scores.Count && i < before.Count; i++) added += Math.Max(0, state.scores[i] - before[i]);
        return added;
    }

    private IReadOnlyList<uint> Award(GameState state, int added)
    {
        if (state.behaviour == GameBehaviour.ID.ShotclockViolation && lastPhase != GameBehaviour.ID.ShotclockViolation) shotClockViolations++;
        lastPhase = state.behaviour;
        lastScores = [.. state.scores];
        if (shooter == 0 || added <= 0) return [];
        var scorer = shooter;
        shooter = 0;
        var changed = new List<uint>(Count(scorer, t =>
        {
            t.score += (uint)added;
            if (added == 3) t.threepoints++;
            else t.points++;
            if (shotIsDunk) t.dunk++;
        }));
        if (passer != 0 && passer != scorer && SameTeam(passer, scorer)) changed.AddRange(Count(passer, t => t.assist++));
        passer = 0;
        return changed;
    }

    private IReadOnlyList<uint> Count(uint charID, Action<ScoreboardPacket> change)
    {
        if (!seats.Any(s => s.charID == charID)) return [];
        if (!tallies.TryGetValue(charID, out var tally)) tallies[charID] = tally = new ScoreboardPacket { charID = charID };
        change(tally);
        return [charID];
    }

    private bool SameTeam(uint a, uint b) =>
        seats.FirstOrDefault(s => s.charID == a) is { } first && seats.FirstOrDefault(s => s.charID == b) is { } second && first.team == second.team;

    private static bool IsAction(BallState state, ActionType type) => CharacterBehaviourEx.IsAction(state.charBehaviour, type);
}
