using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The per-frame call lists: holes closed after a pass keep the order, and every place stays known.</summary>
public sealed class ComponentListTests : EngineFixture
{
    private sealed class Probe : Component;

    private static (ComponentList list, Probe[] probes) ListOf(int count)
    {
        var list = new ComponentList();
        var probes = Enumerable.Range(0, count).Select(i => new GameObject($"p{i}").AddComponent<Probe>()).ToArray();
        foreach (var probe in probes) list.Add(probe);
        return (list, probes);
    }

    private static List<Component?> Items(ComponentList list) => Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 2, 3 })]
    [InlineData(new[] { 1, 4 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 })]
    public void Removals_closed_up_keep_the_order_and_later_removals_and_adds_find_their_places(int[] removed)
    {
        var (list, probes) = ListOf(6);
        foreach (var i in removed) list.Remove(probes[i]);
        list.Compact();
        var kept = probes.Where((_, i) => !removed.Contains(i)).ToList();
        Assert.Equal(kept, Items(list));

        // Each kept component is found at its new place: taking each off in turn, and adding one back, leaves the rest in order.
        foreach (var probe in kept.ToList())
        {
            list.Remove(probe);
            list.Compact();
            kept.Remove(probe);
            Assert.Equal(kept, Items(list));
        }

        list.Add(probes[0]);
        list.Add(probes[0]);
        Assert.Equal([probes[0]], Items(list));
    }
}
