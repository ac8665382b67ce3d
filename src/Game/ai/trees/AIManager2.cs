using Engine.Assets;
using Engine.Core;
using Engine.Tasks;

namespace QV;

/// <summary>
/// The scene's graph-task AI: the court's spots, the one tree every match character of this AI runs (whose own
/// blackboard is the store all of them share, the mark assignments among it) and the tuning.
/// </summary>
public sealed class AIManager2 : Singleton<AIManager2>
{
    public const string TreeFolder = "Assets/RIVaze/Nodex/BehaviorTrees/";
    public const string BlackboardPath = "Assets/RIVaze/Nodex/Blackboard/BlackboardVariables.asset";

    public BaseSpotData? baseSpot;
    public AISpotManager? aiSpotManager;
    public BehaviourTreeAsset? aiBT;
    public AIParameters aiParameters = new();

    /// <summary>The task classes trees may name.</summary>
    public TaskRegistry registry = GraphTaskRegistry.Create();

    /// <summary>Reads an asset by path; the resource manager's loader unless a test gives another.</summary>
    public Func<string, TextAsset?> loadAsset = AIAssetLoader.Load;

    /// <summary>The tree a match scene asks for; read with the tuning the first time a character needs it, once the bundles are in.</summary>
    public string? matchTreeName;

    private bool matchTreeLooked;

    /// <summary>Reads the match tree and the tuning named by the scene, once; a tree set by hand stands.</summary>
    public void EnsureMatchTree()
    {
        if (aiBT != null || matchTreeName == null || matchTreeLooked) return;
        matchTreeLooked = true;
        aiParameters = AIParameters.Load(loadAsset(AIParameters.AssetPath));
        aiBT = LoadTree(matchTreeName);
    }

    /// <summary>The shared store of the match tree: "MarkPlayer" and the character id name whom that character marks.</summary>
    public Blackboard? sharedBlackboard => aiBT?.Blackboard;

    /// <summary>A training tree by its name; null (logged) when it does not load.</summary>
    public BehaviourTreeAsset? LoadTree(string name)
    {
        var asset = loadAsset(TreeFolder + name + ".asset");
        if (asset == null)
        {
            Log.Error($"[AIManager2] the tree \"{name}\" is missing");
            return null;
        }

        return BehaviourTreeLoader.Load(asset, registry);
    }

    /// <summary>The start blackboard of every character; null when the asset does not load (the owner keeps its own).</summary>
    public Blackboard? LoadBlackboard()
    {
        // Read once a match; every character gets its own copy of the start values.
        if (!startBlackboardLooked)
        {
            startBlackboardLooked = true;
            var asset = loadAsset(BlackboardPath);
            startBlackboard = asset == null ? null : BlackboardLoader.Load(asset);
        }

        return startBlackboard?.Copy();
    }

    private Blackboard? startBlackboard;
    private bool startBlackboardLooked;

    /// <summary>The shared store's key of whom that character marks; built once per character id, as the tree asks many times a tick.</summary>
    public string MarkPlayerKey(uint charID)
    {
        if (markPlayerKeys.TryGetValue(charID, out var key)) return key;
        // A long network session sees many ids; the keys are only a shortcut, so they are dropped rather than left to grow.
        if (markPlayerKeys.Count >= MarkPlayerKeyLimit) markPlayerKeys.Clear();
        key = "MarkPlayer" + charID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        markPlayerKeys[charID] = key;
        return key;
    }

    private const int MarkPlayerKeyLimit = 256;

    // This match's own: the game server runs many rooms' AI at once, and a room never reaches into another's.
    private readonly Dictionary<uint, string> markPlayerKeys = new();
}
