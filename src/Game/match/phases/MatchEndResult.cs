using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The end of the match: the controls freeze, the connection ends, the final scores go into the hand-off record, the
/// end cinematic and the highlight reel play, and the match returns to the lobby.
/// </summary>
public sealed class MatchEndResult : GameBehaviour
{
    private const float ResultPauseSeconds = 1f;

    private bool _isEnd;

    public override ID gameBehavID => ID.MatchResult;

    /// <summary>True once the exit to the lobby has begun.</summary>
    public bool isEnd => _isEnd;

    public override IEnumerator OnEnableCoroutine()
    {
        var manager = gameManager;
        if (manager == null) yield break;
        manager.gameTimeSynchronizer.DisableBadNetDisplayUI();
        manager.OnGameEnd();
        // The buzzer has gone: nobody runs, shoots or passes any more, whatever is still held.
        roster.SetControlEnable(false, false, false, false, false, false);

        var user = roster.userCharacterID;
        if (user == 0)
        {
            Log.Warning("[MatchEndResult] no user character; the scores are not written");
            yield break;
        }

        Time.TimeScale = 1f;
        manager.gameAnalyzer.CalcTotalScore();
        var userTeam = roster.GetTeam(user);
        WriteScores(manager.state, ResultSide(scope, userTeam));
        // The crowd and the ending are the user's side's (a spectator's: the side he watched last, whom the ending
        // is turned to), whichever side the record's result is told from.
        var won = Won(manager.state, userTeam);
        yield return new WaitForSeconds(ResultPauseSeconds);

        sound.PlaySound(won ? "CrowdEndWin" : "CrowdEndLose");
        yield return cinema.SetEndCinema(won);
        cinema.SetCinematicConfiguration(true);
        yield return new WaitForSeconds(cinema.PlayCinematic());
        if (manager.gameAnalyzer.FeedResultsToQVLobby(Bridge.vuVuvov2Odev)) Log.Info("[MatchEndResult] Result have been sent to the lobby.");
        else Log.Warning("[MatchEndResult] Failed to send results.");

        if (!manager.IsGameReconnectedFromBegin)
        {
            if (!scope.mode.isTutorialDuo) cinema.SetCinematicConfiguration(false);
            yield return highlights.ProcessHighlight();
        }

        StartCoroutine(ExitToLobbyCoroutine());
    }

    /// <summary>The home score is the given side's, the away score its opponent's.</summary>
    public static void WriteScores(GameState final, int side)
    {
        var team = TeamOf(side);
        var record = Bridge.vuVuvov2Odev;
        record.homeScore = (uint)ScoreOf(final, team);
        record.awayScore = (uint)ScoreOf(final, 1 - team);
    }

    /// <summary>
    /// The side the result is told from: the user's team's. A spectator plays on neither side (his user is only the
    /// player he watched last), so his result is the match's own, home first, as the lobby shows who won it.
    /// </summary>
    public static int ResultSide(MatchScope match, int userTeam) => match.mode.watch ? 0 : userTeam;

    public void ExitToLobby()
    {
        if (_isEnd) return;
        StopAllCoroutines();
        StartCoroutine(ExitToLobbyCoroutine());
    }

    public IEnumerator ExitToLobbyCoroutine()
    {
        _isEnd = true;
        Time.TimeScale = 1f;
        yield return null;
        cameras.SetCameraManagerActive(false);
        Log.Info("[MatchEndResult] back to the lobby");
        Bridge.Back2Lobby();
    }

    /// <summary>Whether the side ended ahead; a tie is not a win.</summary>
    public static bool Won(GameState final, int side)
    {
        var team = TeamOf(side);
        return ScoreOf(final, team) > ScoreOf(final, 1 - team);
    }

    /// <summary>The team a side names: the away team for 1, else the home team.</summary>
    private static int TeamOf(int side) => side == 1 ? 1 : 0;

    private static int ScoreOf(GameState state, int team) => team < state.scores.Count ? Math.Max(0, state.scores[team]) : 0;
}
