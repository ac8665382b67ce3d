using System.Numerics;

namespace QV;

/// <summary>
/// What the court shows and plays; the presentation layer implements it (particles, goal-post animator,
/// net cloth, sounds, backboard material). The court decides when, this says how.
/// </summary>
public interface IStageEffects
{
    /// <summary>Plays a goal-post animator state from its start; false while one is still playing.</summary>
    bool GoalPostPlay(string stateName);

    void PlayBackboardHit(Vector3 ballPosition);

    void PlayRimHit();

    /// <summary>A fever skill's basket: its effect flares in the rim.</summary>
    void PlayGoalInEffect(string effectName);

    /// <summary>The basket: goal effect, net shake.</summary>
    void PlayGoalIn();

    /// <summary>A break effect (0 the crack, 1 the tier change) with its sound, on the rim's audio source.</summary>
    void PlayBackboardBreak(int effectIndex, string sound);

    /// <summary>Shows the backboard texture of a damage tier; 0 the undamaged one.</summary>
    void ShowBackboardTier(int tier);
}
