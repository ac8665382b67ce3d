namespace QV;

/// <summary>
/// The match objects a replay plays into: the recorded states are handed to the ball, the characters and the match
/// root, and a seek puts a character or the ball into the middle of its state. The match plays them; tests record them.
/// </summary>
public interface IReplayStage
{
    MatchClock clock { get; }

    void HandBallState(BallState state);

    /// <summary>False when the match has no character of the id: its states are skipped.</summary>
    bool HandCharacterState(uint charID, CharacterState state);

    void HandGameState(GameState state);

    /// <summary>Puts the character where the state has it, hands it the state, then runs it on to the time.</summary>
    void PlaceCharacter(uint charID, CharacterState state, float time);

    /// <summary>Hands the ball the state, then runs its control on to the time.</summary>
    void PlaceBall(BallState state, float time);
}
