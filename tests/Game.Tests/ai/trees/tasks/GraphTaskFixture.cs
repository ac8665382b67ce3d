using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.tasks;

/// <summary>Characters of two teams placed by hand, the graph-task AI's manager, and one task run as a tree's root.</summary>
public abstract class GraphTaskFixture : CharacterMatchFixture
{
    protected readonly AIManager2 manager;
    private readonly Blackboard shared = new("shared");

    protected GraphTaskFixture()
    {
        manager = new GameObject("ai").AddComponent<AIManager2>();
        manager.aiBT = BehaviourTreeLoader.Parse("""{ "name": "match", "root": { "type": "wait", "seconds": 100 } }""", "match", manager.registry);
    }

    /// <summary>The team of ids 5001.. (team 0) and 6001.. (team 1, driven as given), standing where given.</summary>
    protected List<Character> Place(Vector3[] home, Vector3[] away, CharacterType awayType = CharacterType.AI_ORIGINAL)
    {
        var infos = new List<CharacterInfo>();
        for (var i = 0; i < home.Length; i++) infos.Add(Info((uint)(5001 + i), 0, model: (uint)(1 + i)));
        for (var i = 0; i < away.Length; i++) infos.Add(Info((uint)(6001 + i), 1, awayType, model: (uint)(11 + i)));
        var roster = CreateMatch(infos.ToArray());
        var all = new List<Character>();
        for (var i = 0; i < home.Length; i++) all.Add(At(roster.Get((uint)(5001 + i))!, home[i]));
        for (var i = 0; i < away.Length; i++) all.Add(At(roster.Get((uint)(6001 + i))!, away[i]));
        return all;
    }

    private static Character At(Character character, Vector3 position)
    {
        character.Transform.Position = position;
        character.characterid = (int)character.charID;
        return character;
    }

    /// <summary>The branch as the shipped tree writes it, found by its tag.</summary>
    protected static string Branch(string tag) => ShippedTree.Branch(tag);

    /// <summary>A tree of the one task on the character, with its agent and actuator, ready to tick.</summary>
    protected BehaviourTree Run(Character character, string taskJson, Blackboard? blackboard = null)
    {
        var go = character.GameObject;
        if (go.GetComponent<AIAgent>() == null) go.AddComponent<AIAgent>().character = character;
        if (go.GetComponent<AIBehaviourControl>() == null) go.AddComponent<AIBehaviourControl>().character = character;
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": {{taskJson}} }""", "one", manager.registry);
        Assert.NotNull(asset);
        return asset!.Instantiate(go, blackboard ?? new Blackboard(), new Random(7));
    }
}
