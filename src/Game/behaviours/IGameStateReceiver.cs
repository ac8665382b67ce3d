namespace QV;

/// <summary>An action that follows the match's phase changes while it is the current one.</summary>
public interface IGameStateReceiver
{
    void OnGameStateChanged(GameState gameState);
}
