using Engine.Assets;
using Engine.Tasks;

namespace QV;

/// <summary>
/// The trees one match's agents play, each read once for the match: the six characters of a match often share a
/// tree, and a tree file is read and checked node by node.
/// </summary>
public sealed class BTTreeLibrary
{
    private readonly Dictionary<string, BehaviourTreeAsset?> trees = new(StringComparer.Ordinal);

    /// <summary>The tree of that name, read the first time it is asked for; null (logged once) when it does not load.</summary>
    public BehaviourTreeAsset? Get(string treeName, Func<string, TextAsset?> load)
    {
        if (trees.TryGetValue(treeName, out var known)) return known;
        var tree = BTTreeFiles.Load(treeName, load);
        trees[treeName] = tree;
        return tree;
    }
}
