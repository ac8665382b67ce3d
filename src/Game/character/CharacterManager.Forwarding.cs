namespace QV;

/// <summary>Match and ball states reach every character, in registry order.</summary>
public sealed partial class CharacterManager : IBallStateListener
{
    public void OnGameStateChanged(GameState state)
    {
        foreach (var character in characters.Values)
        {
            character.OnGameStateChanged(state);
            if (state.behaviour == GameBehaviour.ID.GoalIn) ShotStreaks.Made(character.stat);
            if (character.hasMark) character.Mark.UI?.OnGameStateChanged(state);
        }
    }

    public void OnBallStateChanged(BallState state)
    {
        // A loose ball is not to be picked up at once: the pick-up counts from here.
        if (state.behaviour == BallBehaviour.ID.PHYSICS) m_fStartPhysicBallTime = state.time;
        foreach (var character in characters.Values)
        {
            character.OnBallStateChanged(state);
            if (character.hasMark) character.Mark.UI?.OnBallStateChanged(state);
        }

        scope.Find<DisplayShootPercent>()?.OnBallStateChanged(state);
    }
}
