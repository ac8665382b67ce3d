namespace QV;

/// <summary>
/// Which of the shots the ball server let fly a box score counts as attempts: the match's own statistics, the game
/// server room's score sheet and the single-play benchmark all tell them by these rules, so their figures agree.
/// </summary>
public static class ShotAttempt
{
    /// <summary>The jump ball's toss flies as a shot from the referee's hand; nobody tried it.</summary>
    public static bool IsToss(BallState? state) =>
        state != null && (state.type == BallBehaviour.Type.JUMPBALL || (state.animation?.Contains(Host.jumpball) ?? false));

    /// <summary>The alley-oop's lob flies as a shot that never scores: the passer's pass, not his attempt.</summary>
    public static bool IsLob(BallState state) =>
        state.behaviour == BallBehaviour.ID.SHOOT && state.type == BallBehaviour.Type.PASS_ALLEYOOP;

    /// <summary>
    /// A jump shot wound up as the shot clock ran out leaves the hands after the violation is called (its release
    /// comes a few tenths of a second after the call): it flies, but the referee scores nothing out of play, so it is
    /// no attempt. <paramref name="phase"/> is the match's phase as the shot's state comes.
    /// </summary>
    public static bool IsLetGoAfterViolation(BallState state, GameBehaviour.ID phase) =>
        IsPlayersShot(state) && phase == GameBehaviour.ID.ShotclockViolation;

    /// <summary>A shot some player tried in play: neither the toss, nor a lob, nor one let go after a violation.</summary>
    public static bool Counts(BallState state, GameBehaviour.ID phase) =>
        IsPlayersShot(state) && phase != GameBehaviour.ID.ShotclockViolation;

    /// <summary>A shot from a player's hands at the rim: neither the referee's toss nor the alley-oop's lob.</summary>
    private static bool IsPlayersShot(BallState state) => state.behaviour == BallBehaviour.ID.SHOOT && !IsToss(state) && !IsLob(state);
}
