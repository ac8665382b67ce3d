using System.Numerics;

namespace QV;

/// <summary>
/// Connects the real ball to the match: its clock, phase, game mode, characters, tables and turn answered by the
/// match root, the roster and the statistics told of its states, the court's effects placed at it, and the referee
/// given the real ball server.
/// </summary>
public static class BallWiring
{
    public static void Connect(Ball ball)
    {
        BallMatch.Now = static () => GameTime.local;
        BallMatch.Phase = static () => GameManager.Instance?.state.behaviour ?? GameBehaviour.ID.MatchWaiting;
        BallMatch.IsSinglePlay = static () => GameModeHelper.singlePlay;
        BallMatch.IsTraining = static () => GameModeHelper.isTraining;
        BallMatch.IsBasicTraining = static () => GameModeHelper.isBasicTraining;
        BallMatch.IsNotMainMode = static () => GameModeHelper.isNotMainMode;
        BallMatch.ReboundConstants = ReboundConstants;
        BallMatch.Turn = static () => GameManager.Instance?.state.turn ?? 0;
        BallMatch.Characters = new RosterBallCharacters();

        ball.SetListener(BallListenerSlot.CharacterManager, new DelegateBallListener(static s => CharacterManager.Instance?.OnBallStateChanged(s)));
        ball.SetListener(BallListenerSlot.GameAnalyzer, new DelegateBallListener(static s => GameManager.Instance?.gameAnalyzer.OnBallStateChanged(s)));
        Stage.BallPosition = static () => Ball.Instance is { } current ? current.position : Vector3.Zero;
        MatchSeams.createBallServer = static () => new BallServer();
    }

    /// <summary>The ball's answers and the court's ball position back to their standalone defaults.</summary>
    public static void Disconnect()
    {
        BallMatch.Reset();
        Stage.BallPosition = static () => Vector3.Zero;
    }

    /// <summary>The rebound row of the stat-set table; the ball's own defaults without it.</summary>
    private static (float maxProb, float revision) ReboundConstants()
    {
        if (StatSetTable.rebound is { } row) return (row.maxReboundProb, row.reboundRevision);
        return (BallMatch.DefaultMaxReboundProb, BallMatch.DefaultReboundRevision);
    }
}
