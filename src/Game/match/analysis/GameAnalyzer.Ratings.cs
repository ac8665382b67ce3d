using Engine.Core;

namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>Each player's rating by the MVP weights of its position; the strictly highest, earliest among equals, is the MVP.</summary>
    public void CalcTotalScore()
    {
        totalScores.Clear();
        var best = -1f;
        foreach (var (charID, result) in m_mapPlayerResult)
        {
            var rating = Rate(charID, result);
            totalScores[charID] = rating;
            if (rating <= best) continue;
            best = rating;
            mvpCharID = charID;
        }
    }

    private float Rate(uint charID, VUVuvov2Odev.PlayerResult r)
    {
        // A character gone since the list arrived is rated by the position it had.
        var position = roster.Get(charID)?.gamePosition ?? (positions.TryGetValue(charID, out var known) ? known : Character.GamePosition.PF);
        var name = position.ToString();
        if (MvpRuleTable.Find_chartype(name) == null) Log.Error($"[GameAnalyzer] the MVP rule table has no row for {name}; character {charID} is rated 0");
        return MvpRating.Rate(name, new PlayCounts(r.threepoints, r.points, r.rebound, r.assist, r.steal, r.block, r.pass, r.loose));
    }

    /// <summary>The results into the hand-off record, rated; false when there are none.</summary>
    public bool FeedResultsToQVLobby(VUVuvov2Odev record)
    {
        record.playerResults.Clear();
        if (m_mapPlayerResult.Count == 0) return false;
        // Ratings are part of the hand-off: a caller that skipped them still hands over true ones.
        if (totalScores.Count == 0) CalcTotalScore();

        var story = Bridge.storyGameMode != VUVuvov2Odev.StoryGameMode.None;
        var userID = scope.login.userCharID;
        if (story && Result(userID) is { } own) record.playerResults.Add(Copy(own, own.rating, own.isMVP));
        foreach (var (charID, result) in m_mapPlayerResult)
        {
            if (story && charID == userID) continue;
            record.playerResults.Add(Copy(result, GetCharacterTotalScore(charID), charID == mvpCharID));
        }

        return true;
    }

    /// <summary>
    /// The counts as the lobby shows them. A basket made is a shot tried: a player's device that came back into the
    /// match has the server's counts of the baskets so far but saw only the tries since it came, so a player's tries
    /// are never fewer than his baskets.
    /// </summary>
    private static VUVuvov2Odev.PlayerResult Copy(VUVuvov2Odev.PlayerResult r, float rating, bool isMVP) => new()
    {
        uid = r.uid,
        model = r.model,
        team = r.team,
        assist = r.assist,
        block = r.block,
        intercept = r.intercept,
        points = r.points,
        pointstry = Math.Max(r.pointstry, r.points),
        rebound = r.rebound,
        steal = r.steal,
        threepoints = r.threepoints,
        threepointstry = Math.Max(r.threepointstry, r.threepoints),
        score = r.score,
        loose = r.loose,
        pass = r.pass,
        dunk = r.dunk,
        rating = rating,
        isMVP = isMVP,
        nickName = r.nickName,
    };

    /// <summary>The character whose plays the highlight reel shows.</summary>
    public uint GetHighlightPlayer(GameState matchState)
    {
        if (scope.mode.singlePlay) return SelectHighlightPlayer(matchState);
        return m_mapPlayerResult.Count == 0 ? 0 : mvpCharID;
    }

    /// <summary>The best-rated character of the leading team; 0 when there is none.</summary>
    public uint SelectHighlightPlayer(GameState matchState)
    {
        if (m_mapPlayerResult.Count == 0) return 0;
        if (totalScores.Count == 0) CalcTotalScore();
        var lead = LeadTeam(matchState);
        foreach (var (charID, rating) in SortedRatings())
        {
            var character = roster.Get(charID);
            if (character == null || character.team != lead) continue;
            Log.Info($"[GameAnalyzer] Selected HighlightCharacter, CharID : {charID}, NickName : {NickName(charID)}, Score : {rating} ");
            return charID;
        }

        return 0;
    }

    /// <summary>The character's 1-based place in the ratings; one past the last when it has none.</summary>
    public int GetUserScoreRank(uint charID)
    {
        if (totalScores.Count == 0) CalcTotalScore();
        var place = 1;
        foreach (var (id, _) in SortedRatings())
        {
            if (id == charID) return place;
            place++;
        }

        return totalScores.Count + 1;
    }

    /// <summary>Highest first; equal ratings keep the character list's order.</summary>
    private IEnumerable<KeyValuePair<uint, float>> SortedRatings() => totalScores.OrderByDescending(e => e.Value);

    private string NickName(uint charID)
    {
        var infos = GameManager.ExistingIn(scope)?.characterInfos;
        if (infos == null) return "";
        foreach (var info in infos)
            if (info.charID == charID) return info.nickName ?? "";
        return "";
    }
}
