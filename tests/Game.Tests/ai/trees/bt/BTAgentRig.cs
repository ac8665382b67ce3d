using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>The tree AI's agent on a test's character, with the actuator that turns its presses into his input.</summary>
public static class BTAgentRig
{
    public static BTCharacter Attach(Character character)
    {
        var agent = character.GameObject.GetComponent<BTCharacter>() ?? character.GameObject.AddComponent<BTCharacter>();
        agent.m_character = character;
        var actuator = character.GameObject.AddComponent<AIBehaviourControl>();
        actuator.character = character;
        agent.m_Behaviorcontrol = actuator;
        return agent;
    }
}
