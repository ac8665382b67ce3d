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
    public Func<string, TextAsset?> loadAsset = static path => Tessel.Framework.ResourceManager.Instance.LoadTextAsset(path.ToLowerInvariant());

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
        var asset = loadAsset(BlackboardPath);
        return asset == null ? null : BlackboardLoader.Load(asset);
    }

    public static string MarkPlayerKey(uint charID) => "MarkPlayer" + charID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
