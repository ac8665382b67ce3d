namespace QV;

/// <summary>The situation a behaviour-tree agent plays in, as its tree sets it and its state upkeep corrects it.</summary>
public enum ECharacterState
{
    E_Idle = 0,
    /// <summary>Holds the ball.</summary>
    E_Ball = 1,
    /// <summary>Holds the ball after a change of possession and must take it out before attacking.</summary>
    E_BallClear = 2,
    E_Offence = 3,
    E_Offence_BallClear = 4,
    E_Defence = 5,
    E_Defence_BallClear = 6,
    /// <summary>A loose ball on the floor.</summary>
    E_LoseBall = 7,
    /// <summary>The ball is in the air and nobody holds it.</summary>
    E_LoseBall_Air = 8,
    E_Jumpball = 9,
    E_MatchResult = 10,
    E_Rebound = 11,
    E_AttackReady = 12,
    E_DefenceReady = 13,
    E_Training = 14,
    E_Training_Pass = 15,
    E_Training_Move = 16,
    E_Training_Shot = 17,
}
