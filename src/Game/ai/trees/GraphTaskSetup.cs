using Engine.Core;
using Engine.Tasks;

namespace QV;

/// <summary>
/// The rules that give a character the graph-task AI and take it away: at match start for the computer's characters
/// (not in the tutorials), on a hand-over during the match (the server's type change, the user letting go, the
/// developer key), and for training partners.
/// </summary>
public static class GraphTaskSetup
{
    /// <summary>Match characters think ten times a second.</summary>
    public const float MatchTickInterval = 0.1f;

    /// <summary>A computer character of a match outside the tutorials gets the match tree, ticking every 0.1 s from a first tick within the first 0.1 s.</summary>
    public static void AttachAtMatchStart(Character character, VUVuvov2Odev.GameMode mode, AIManager2? manager)
    {
        if (character.charType != CharacterType.AI_ORIGINAL) return;
        if (mode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO) return;
        manager?.EnsureMatchTree();
        var owner = AddComponents(character);
        if (manager?.aiBT == null) return;
        owner.SetTree(manager.aiBT);
        UseStartBlackboard(character, manager);
        owner.TickInterval = MatchTickInterval;
        // Each character's first tick falls somewhere in the first interval: started together, the characters made
        // first (the home team) would always think on the same frames just before the others, who would then answer
        // every shot and every dribble in the very frame it began while the home side waited a tick for theirs.
        owner.StartBehaviour(owner.Random.NextSingle() * MatchTickInterval);
    }

    /// <summary>
    /// Hands the character to the AI (on) or takes it back (off). The first hand-over adds the components and the
    /// match tree at the framework's tick; later ones restart the same owner unless it is running. Off stops the tree and its running
    /// tasks and keeps the components; a character that never had the AI ignores it.
    /// </summary>
    public static void SwitchAIBehaviourOnSelf(Character character, bool on, AIManager2? manager)
    {
        var owner = character.GameObject.GetComponent<TreeOwner>();
        if (on) manager?.EnsureMatchTree();
        if (!on)
        {
            owner?.StopBehaviour();
            return;
        }

        if (owner != null)
        {
            // A tree already running keeps its ticks: the driver takes over right after the match start's set-up,
            // and starting again here would put every character's first tick on that one frame, undoing the stagger.
            if (owner.IsRunning) return;
            if (owner.Tree == null && manager?.aiBT != null) owner.SetTree(manager.aiBT);
            owner.StartBehaviour();
            return;
        }

        owner = AddComponents(character);
        if (manager?.aiBT == null) return;
        owner.SetTree(manager.aiBT);
        UseStartBlackboard(character, manager);
        owner.StartBehaviour();
    }

    /// <summary>A training partner runs the tree its setting names, started at once; none when it does not load.</summary>
    public static void AttachTrainingPartner(Character character, string treeName, AIManager2 manager)
    {
        var owner = AddComponents(character);
        var tree = manager.LoadTree(treeName);
        if (tree == null) return;
        owner.SetTree(tree);
        UseStartBlackboard(character, manager);
        owner.StartBehaviour();
    }

    private static TreeOwner AddComponents(Character character)
    {
        var go = character.GameObject;
        if (go.GetComponent<AIAgent>() == null) go.AddComponent<AIAgent>().character = character;
        if (go.GetComponent<BlackboardOwner>() == null) go.AddComponent<BlackboardOwner>();
        // The trees' chat actions act on it; it keeps quiet by itself wherever the computer should.
        if (go.GetComponent<AIQuickChat>() == null) go.AddComponent<AIQuickChat>().character = character;
        // The actuator turns the tree's orders into the character's input; the driver slots switch both together.
        var actuator = go.GetComponent<AIBehaviourControl>() ?? go.AddComponent<AIBehaviourControl>();
        actuator.character ??= character;
        character.aiBehaviourControl = actuator;
        var owner = go.GetComponent<TreeOwner>();
        if (owner == null)
        {
            owner = go.AddComponent<TreeOwner>();
            // Drawn from the match's source, so a seeded match plays its AI the same way every run.
            owner.Random = new Random(character.scope.random.Range(0, int.MaxValue));
        }

        character.aiControl = owner;
        return owner;
    }

    private static void UseStartBlackboard(Character character, AIManager2 manager)
    {
        var blackboard = manager.LoadBlackboard();
        if (blackboard == null)
        {
            Log.Warning($"[GraphTaskSetup] {AIManager2.BlackboardPath} did not load; {character.GameObject.Name} keeps an empty blackboard");
            return;
        }

        character.GameObject.GetComponent<BlackboardOwner>()!.SetBlackboard(blackboard);
    }
}
