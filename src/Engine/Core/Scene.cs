namespace Engine.Core;

/// <summary>A loaded set of root objects. Scenes load additively beside each other.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, World world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }

    /// <summary>The world the scene lives in; its objects' components run there.</summary>
    public World World { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// What the scene's objects belong to (a match and its services), for them to reach through their scene. The
    /// engine never reads it; it goes with the scene when the scene is unloaded.
    /// </summary>
    public object? Owner { get; set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject)) roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal List<GameObject> RootList => roots;

    public override string ToString() => Name;
}
