namespace QV;

/// <summary>Decides when its indicators show and what they say, from the frame tick and the match's state changes.</summary>
public interface IIndicatorController
{
    void Initialize(List<IIndicator> indicators);

    void OnUpdate();

    void OnCharacterStateChanged(Character character);

    void OnBallStateChanged(BallState ballState);

    void OnGameStateChanged(GameBehaviour.ID gameState);
}
