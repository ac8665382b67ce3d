namespace QV;

/// <summary>
/// Puts the goal-driven brain and the actuator on the characters it drives when they are made: training partners
/// and the tutorial's helpers. The character's AI driver switches both on and off with the rest of the AI.
/// </summary>
public static class GoalAISetup
{
    public static void AttachAtMatchStart(Character character)
    {
        if (!AIControl.Drives(character)) return;
        var go = character.GameObject;
        var actuator = go.GetComponent<AIBehaviourControl>() ?? go.AddComponent<AIBehaviourControl>();
        actuator.character ??= character;
        character.aiBehaviourControl = actuator;
        var brain = go.GetComponent<AIControl>() ?? go.AddComponent<AIControl>();
        brain.character = character;
        character.aiControl ??= brain;
    }

    /// <summary>The character's goal brain, or none.</summary>
    public static AIControl? BrainOf(Character? character) => character?.GetComponent<AIControl>();
}
