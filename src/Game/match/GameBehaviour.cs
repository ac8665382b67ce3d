namespace QV;

/// <summary>The base of the match phase handlers. So far only the phase identifier that match states carry.</summary>
public partial class GameBehaviour
{
    /// <summary>The match phase; 2 was never used.</summary>
    public enum ID
    {
        None = 0,
        MatchWaiting = 1,
        Jumpball = 3,
        Playing = 4,
        BallClear = 5,
        GoalIn = 6,
        AttackReady = 7,
        ShotclockViolation = 8,
        MatchResult = 9,
        Opening = 10,
        ExtraTimeAttack = 11,
    }
}
