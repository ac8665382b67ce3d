namespace QV;

/// <summary>
/// Settles the streak counters the shot-percent evaluation armed: a shot that ends without a basket adds to the miss
/// streaks and ends the make streaks, a basket the other way round. Only armed counters change, so each shot is
/// settled once whichever hook hears of it first.
/// </summary>
public static class ShotStreaks
{
    public static void Missed(CharacterStatistic stat)
    {
        stat.dunkFailedCounter.Count();
        stat.layupFailedCounter.Count();
        stat.nomark2pointShotFailedCounter.Count();
        stat.nomark3pointShotFailedCounter.Count();
        stat.marked2pointShotSuccessCounter.Reset(false);
        stat.marked3pointShotSuccessCounter.Reset(false);
        stat.threepointShotSuccessCounter.Reset(false);
    }

    public static void Made(CharacterStatistic stat)
    {
        stat.dunkFailedCounter.Reset(false);
        stat.layupFailedCounter.Reset(false);
        stat.nomark2pointShotFailedCounter.Reset(false);
        stat.nomark3pointShotFailedCounter.Reset(false);
        stat.marked2pointShotSuccessCounter.Count();
        stat.marked3pointShotSuccessCounter.Count();
        stat.threepointShotSuccessCounter.Count();
    }

    /// <summary>
    /// In play, a new ball state that is no shot and no block's knock, while the character was shooting or the ball
    /// was a shot: the character's shot ended without a basket. Before his shot has flown, the ball coming into his
    /// own hands ends nothing: an alley-oop's catch or a put-back's is his shot going on; after it, his own rebound of
    /// the miss ends it like anyone's.
    /// </summary>
    public static bool EndsAMiss(Character c, BallState next, BallState? previous)
    {
        if (c.match.phase != GameBehaviour.ID.Playing) return false;
        if (next.behaviour == BallBehaviour.ID.SHOOT || ActionCatalogue.Get(next.charBehaviour).isBlock) return false;
        var flown = previous is { } p && p.IsShootBall();
        if (!flown && next.behaviour == BallBehaviour.ID.OWNED && next.charID == c.charID) return false;
        return flown || CharacterBehaviourEx.IsShootAction(c.state.behaviour);
    }
}
