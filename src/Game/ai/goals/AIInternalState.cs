namespace QV;

/// <summary>The slots of a character's top goals; the goal-driven AI of the training drive fills <see cref="Training"/>.</summary>
public enum AIInternalState
{
    Idle = 0,
    Ball = 1,
    BallClear = 2,
    Offence = 3,
    Offence_BallClear = 4,
    Defence = 5,
    Defence_BallClear = 6,
    LoseBall = 7,
    LoseBall_Air = 8,
    Jumpball = 9,
    MatchResult = 10,
    Rebound = 11,
    AttackReady = 12,
    DefenceReady = 13,
    Training = 14,
    Training_Pass = 15,
    Training_Move = 16,
    Training_Shot = 17,
}
