namespace QV;

/// <summary>What the star goals are judged on at one moment: the user's record, both scores, the rank, the phase.</summary>
public readonly record struct StoryFacts(VUVuvov2Odev.PlayerResult? user, int ownScore, int opponentScore, int userRank, bool matchResult)
{
    /// <summary>The facts of the match: the user's team against the other, the result phase from the match state.</summary>
    public static StoryFacts FromMatch(MatchScope scope)
    {
        var manager = GameManager.ExistingIn(scope);
        var user = Character.UserOf(scope);
        if (manager == null || user == null) return default;
        var scores = manager.state.scores;
        var own = (uint)user.team < (uint)scores.Count ? scores[user.team] : 0;
        var opponent = Character.OpponentTeam(user.team);
        var other = (uint)opponent < (uint)scores.Count ? scores[opponent] : 0;
        var matchResult = manager.scope.phaseOrNone == GameBehaviour.ID.MatchResult;
        var rank = matchResult ? manager.gameAnalyzer.GetUserScoreRank(user.charID) : 0;
        return new StoryFacts(manager.gameAnalyzer.GetCharacterResult(user), own, other, rank, matchResult);
    }
}
