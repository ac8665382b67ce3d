using Engine.Core;

namespace QV;

/// <summary>Puts the behaviour-tree agent on a computer character: the actuator, the quick chat and the agent with its tree.</summary>
public static class BTSetup
{
    /// <summary>
    /// Sets the agent up and makes it the character's AI; false (logged, the agent removed) when no tree could be had,
    /// so the caller gives the character the graph-task AI rather than leave it standing.
    /// </summary>
    public static bool Attach(Character character)
    {
        var go = character.GameObject;
        var actuator = go.GetComponent<AIBehaviourControl>() ?? go.AddComponent<AIBehaviourControl>();
        actuator.character ??= character;
        if (go.GetComponent<AIQuickChat>() == null) go.AddComponent<AIQuickChat>().character = character;
        var agent = go.GetComponent<BTCharacter>() ?? go.AddComponent<BTCharacter>();
        agent.m_character = character;
        agent.m_Behaviorcontrol = actuator;
        agent.m_gamePosition = character.gamePosition;
        // The trees pass the character's own model to the fever skill.
        agent.m_characterID = character.characterid;
        // Drawn from the match's source, so a seeded match plays its AI the same way every run.
        var seed = character.scope.random.Range(0, int.MaxValue);
        agent.Random = new Random(seed);
        agent.Dice = new UniformRandomSource(seed);
        if (!agent.InitPlayer())
        {
            Log.Error($"[BTSetup] {go.Name} (model {character.characterid}, team {character.team}) has no tree to play; the graph-task AI drives it");
            GameObject.Destroy(agent);
            return false;
        }

        character.aiControl = agent;
        character.aiBehaviourControl = actuator;
        return true;
    }
}
