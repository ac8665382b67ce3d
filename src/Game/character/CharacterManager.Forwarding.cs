namespace QV;

/// <summary>Match and ball states reach every character, in registry order.</summary>
public sealed partial class CharacterManager : IBallStateListener
{
    public void OnGameStateChanged(GameState state)
    {
        foreach (var character in characters.Values)
        {
            character.OnGameStateChanged(state);
            if (character.hasMark) character.Mark.UI?.OnGameStateChanged(state);
        }
    }

    public void OnBallStateChanged(BallState state)
    {
        foreach (var character in characters.Values)
        {
            character.OnBallStateChanged(state);
            if (character.hasMark) character.Mark.UI?.OnBallStateChanged(state);
        }

        scope.Find<DisplayShootPercent>()?.OnBallStateChanged(state);
    }
}
