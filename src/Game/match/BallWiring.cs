namespace QV;

/// <summary>
/// Puts the real ball into a match: the characters as the ball sees them, the client ball and the referee's ball
/// server as the match's services, and the roster, the replay and the statistics told of the ball's states.
/// </summary>
public static class BallWiring
{
    /// <summary>The characters the ball will ask for; provided before the ball is made, which resolves them when it wakes.</summary>
    public static void ProvideCharacters(MatchScope scope) => scope.Provide<IBallCharacters>(new RosterBallCharacters(scope));

    public static void Connect(MatchScope scope, Ball ball)
    {
        scope.Provide<IMatchBall>(ball);
        scope.Provide<IBallServer>(new BallServer(scope));
        ball.SetListener(BallListenerSlot.CharacterManager, new DelegateBallListener(s => CharacterManager.ExistingIn(scope)?.OnBallStateChanged(s)));
        ball.SetListener(BallListenerSlot.ReplayManager, new DelegateBallListener(s => scope.Find<IMatchReplay>()?.OnBallStateChanged(s)));
        ball.SetListener(BallListenerSlot.GameAnalyzer, new DelegateBallListener(s => GameManager.ExistingIn(scope)?.gameAnalyzer.OnBallStateChanged(s)));
    }
}
