namespace QV;

/// <summary>
/// The AI drives the character through the two components the AI subsystem puts on the character's object (its
/// control and its actuator); while they are absent the slot drives nothing.
/// </summary>
public sealed class AIDriver : ICharacterDriver
{
    private readonly Character _character;

    public AIDriver(Character character) => _character = character;

    public void Take() => Switch(true);

    public void Release() => Switch(false);

    /// <summary>A freeze holds the AI's decisions; its actuator finishes what it does.</summary>
    public void Hold(bool held) => CharacterDrivers.SetEnabled(_character.aiControl, !held);

    /// <summary>A practice partner without a tree of its own: its goal brain alone plays it.</summary>
    private bool PlayedByItsGoals => _character.charType == CharacterType.AI_TRAINING && _character.GameObject.GetComponent<Engine.Tasks.TreeOwner>() == null;

    private void Switch(bool on)
    {
        // A scene with the graph-task AI gives a character handed over its tree (or restarts it) and stops it on the way
        // back; a character the behaviour-tree agent drives keeps that one driver, and a practice partner is played by
        // its goals (or by the tree its room gave it), never by the match tree: that one had the pass drill's helper
        // cut to the rim and dunk the user's pass.
        if (!MatchAISetup.HasTreeAgent(_character) && !PlayedByItsGoals && AIManager2.ExistingIn(_character.scope) is { } manager)
            GraphTaskSetup.SwitchAIBehaviourOnSelf(_character, on, manager);
        CharacterDrivers.SetEnabled(_character.aiControl, on);
        CharacterDrivers.SetEnabled(_character.aiBehaviourControl, on);
    }
}
