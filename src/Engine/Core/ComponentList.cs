namespace Engine.Core;

/// <summary>
/// The components that get one kind of per-frame call. Removal leaves a hole that is closed after the pass,
/// so components may enable, disable and destroy each other while the pass runs.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> items = new();
    private readonly Dictionary<Component, int> index = new(ReferenceEqualityComparer.Instance);
    private int holes;

    public int Count => items.Count;

    public Component? this[int i] => items[i];

    public void Add(Component component)
    {
        if (index.ContainsKey(component)) return;
        index[component] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        if (!index.Remove(component, out var i)) return;
        items[i] = null;
        holes++;
    }

    /// <summary>Closes the holes left by removals; the components before the first hole keep their places.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        while (items[write] is not null) write++;
        for (var read = write + 1; read < items.Count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            items[write] = c;
            index[c] = write;
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        index.Clear();
        holes = 0;
    }
}
