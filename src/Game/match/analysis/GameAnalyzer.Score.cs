using ActionType = QV.CharacterState.ActionType;

namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>
    /// Reads a basket once the match state with the new scores is applied: how it changed the match, the absolute
    /// score difference and my team's difference. True when the scorer is of my team.
    /// </summary>
    public bool AnalyzeScore(GameState matchState, out ScoreState scoreState, out int scoreDifference, out int myTeamScoreDifference)
    {
        scoreState = ScoreState.None;
        scoreDifference = 0;
        myTeamScoreDifference = 0;
        var shot = ball.state;
        var scorer = shot == null ? null : roster.Get(shot.charID);
        var userID = roster.userCharacterID;
        if (shot == null || scorer == null || userID == 0 || roster.Get(userID) == null) return false;

        var mine = MyTeam();
        var other = Character.OpponentTeam(mine);
        Shift(myTeamScores, ScoreOf(matchState, mine));
        Shift(otherTeamScores, ScoreOf(matchState, other));
        myTeamScoreDifference = myTeamScores[Turn.Current] - otherTeamScores[Turn.Current];
        scoreDifference = Math.Abs(myTeamScoreDifference);

        scoreState = Classify(myTeamScores, otherTeamScores, ScoreOf(matchState, scorer.team),
            ScoreOf(matchState, Character.OpponentTeam(scorer.team)), matchState.matchRemainTime);

        if (CharacterBehaviourEx.IsAction(shot.charBehaviour, ActionType.Dunk) && Result(scorer.charID) is { } r && !PublicMatchData.Watch_Mode)
            r.dunk++;
        return scorer.team == mine;
    }

    /// <summary>The score state of a basket from the last two scores of both sides and the scorer's side now.</summary>
    public static ScoreState Classify(Dictionary<Turn, int> mine, Dictionary<Turn, int> others, int scorerTeamScore, int otherTeamScore, float matchRemainTime)
    {
        var now = mine[Turn.Current] - others[Turn.Current];
        var before = mine[Turn.Last] - others[Turn.Last];
        var state = ScoreStateOf(mine, others, now, before, scorerTeamScore, otherTeamScore);
        // Wide products: the scores are the wire's ints.
        if (matchRemainTime <= 0f && (long)now * before <= 0 && Math.Abs(now) >= 1) state = ScoreState.BuzzerBeater;
        return state;
    }

    private static ScoreState ScoreStateOf(Dictionary<Turn, int> mine, Dictionary<Turn, int> others, int now, int before, int t, int o)
    {
        if (t + o < 4) return ScoreState.FirstScore;
        if ((long)now * before < 0) return ScoreState.Reversal;
        if (t == o) return mine[Turn.Last] < others[Turn.Last] ? ScoreState.MyTeamTie : ScoreState.OpposingTeamTie;
        if (mine[Turn.Current] + others[Turn.Current] - (mine[Turn.Last] + others[Turn.Last]) == 3) return ScoreState.ThreePoint;
        return t > o ? ScoreState.Leading : ScoreState.Chasing;
    }

    /// <summary>Raises <see cref="onScoreChanged"/> with the outputs of a score analysis.</summary>
    public void RaiseScoreChanged(ScoreState scoreState, int scoreDifference, int myTeamScoreDifference) =>
        onScoreChanged?.Invoke(scoreState, scoreDifference, myTeamScoreDifference);

    private static void Shift(Dictionary<Turn, int> scores, int current)
    {
        scores[Turn.LastBefore] = scores[Turn.Last];
        scores[Turn.Last] = scores[Turn.Current];
        scores[Turn.Current] = current;
    }
}
