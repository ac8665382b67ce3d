/*
 * Checks the order in which the world lists its renderers, reading their names from the render
 * registry without drawing a frame. Each assertion directly follows a change, so the list must be
 * up to date without a loop step.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Renderers drawn by their sorting order, those of one order in the order they were enabled.</summary>
public sealed class RendererOrderTests : Engine.Tests.Core.EngineFixture
{
    private static MeshRenderer Renderer(string name, int order = 0)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static IEnumerable<string> Drawn() => World.Current.Render.Renderers.Select(r => r.GameObject.Name);

    [Fact]
    public void A_higher_order_is_drawn_later_and_a_change_of_order_moves_it_at_once()
    {
        var a = Renderer("a");
        Renderer("glow", 5);
        Renderer("b");
        Assert.Equal(["a", "b", "glow"], Drawn());

        a.SortingOrder = 10;
        Assert.Equal(["b", "glow", "a"], Drawn());

        // The order is changed while the renderer is out of the list; enabling it again must place
        // it by the new value, -1, ahead of both others.
        a.Enabled = false;
        a.SortingOrder = -1;
        a.Enabled = true;
        Assert.Equal(["a", "b", "glow"], Drawn());
    }
}
