namespace Engine.Tasks;

/// <summary>
/// One node of a tree asset as read from its file: where it sits, its tag, and how to make a running node of it.
/// Every owner gets nodes of its own, since nodes and tasks keep the state of their run.
/// </summary>
public sealed class NodeDefinition
{
    private readonly Func<Node[], Node> build;

    public NodeDefinition(string path, string? tag, IReadOnlyList<NodeDefinition> children, Func<Node[], Node> build)
    {
        Path = path;
        Tag = tag;
        Children = children;
        this.build = build;
    }

    public string Path { get; }

    public string? Tag { get; }

    public IReadOnlyList<NodeDefinition> Children { get; }

    public Node Build()
    {
        var children = new Node[Children.Count];
        for (var i = 0; i < children.Length; i++)
            children[i] = Children[i].Build();
        var node = build(children);
        node.Path = Path;
        node.Tag = Tag;
        return node;
    }
}
