using System.Numerics;

namespace QV;

/// <summary>What the lessons with a helper share: the status modes that force outcomes, and the helper's ground spot.</summary>
public static class HelperLesson
{
    public static void SetMode(Character? character, CharacterStatuesEffect.DefaultMode mode) => character?.statuesEffect.Set(mode, 0f);

    public static Vector3 Ground(Vector3 point) => new(point.X, 0f, point.Z);

    /// <summary>The scene's free step's start spot for the user in the lessons with a helper.</summary>
    public static Vector3 PlayerStart(TutorialManager? runner) =>
        runner != null && runner.tutorialBundles.GetValueOrDefault(CharacterBehaviour.ID.None) is FreeTutorial free ? free.playerPosition : new Vector3(0f, 0f, 8.5f);

    /// <summary>The helper's goal brain, to queue an order on.</summary>
    public static AIControl? Brain(Character? helper) => GoalAISetup.BrainOf(helper);

    public static bool BallIsLoose(Ball? ball) => ball != null && (ball.state.behaviour == BallBehaviour.ID.PHYSICS || ball.looseball);
}
