/*
 * Exercises EnvRenderController against the static LightmapSettings table. Enabling the controller
 * writes its light maps into the table and gives its renderers their index and scale offset;
 * disabling it clears the colour maps again. The authoring path runs the other way: AutoSetting
 * reads the scene's table and the renderers' present indices back into the controller. As the
 * table is shared state, tests set it up before enabling a controller wherever its earlier content
 * matters.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.rendering;

/// <summary>An environment model putting its baked light maps into the scene's table when shown, and taking them out when hidden.</summary>
public sealed class EnvRenderControllerTests : SceneFixture
{
    /// <summary>
    /// The entries hold no colour map, so a map found in the table later was put there by the
    /// controller.
    /// </summary>
    private static LightmapData[] Table(int entries) => Enumerable.Range(0, entries).Select(_ => new LightmapData()).ToArray();

    private static readonly HeadlessBackend Backend = new();

    /// <summary>
    /// The image is id pixels wide and one high at four bytes a pixel, so its buffer length must
    /// follow the id.
    /// </summary>
    private static TextureImage Map(int id) => new("map" + id, id, 1, new byte[id * 4]);

    private static (EnvRenderController controller, MeshRenderer renderer) Model(int maps)
    {
        var root = new GameObject("env");
        var child = new GameObject("wall", root.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        var controller = root.AddComponent<EnvRenderController>();
        // A component starts enabled, so it is switched off before its fields are filled; setting
        // Enabled in a test is then a real change that installs the maps.
        controller.Enabled = false;
        controller.lightMap = Enumerable.Range(1, maps).Select(i => (TextureImage?)Map(i)).ToArray();
        controller.renderers = [renderer];
        // Index 1 points at the second map, and the Z of 0.25 is the value the tests look for on
        // the renderer.
        controller.renderer_lightmap_params = [new LightMapParams { index = 1, param = new System.Numerics.Vector4(0.5f, 0.5f, 0.25f, 0f) }];
        return (controller, renderer);
    }

    [Theory]
    [InlineData(8, 8)]      // a table of more than seven entries is kept and its first entries overwritten
    [InlineData(5, 4)]      // a smaller one is replaced by a fresh table of four
    [InlineData(0, 4)]
    public void Shown_it_installs_its_maps_and_gives_its_renderers_their_places(int entries, int expected)
    {
        // Zero entries stands for a scene with no table at all, not for an empty one.
        var table = entries > 0 ? Table(entries) : null;
        LightmapSettings.lightmaps = table;
        // Starting from the other mode makes the switch to NonDirectional visible.
        LightmapSettings.lightmapsMode = LightmapsMode.CombinedDirectional;
        var (controller, renderer) = Model(2);

        controller.Enabled = true;

        var installed = LightmapSettings.lightmaps!;
        Assert.Equal(expected, installed.Length);
        if (entries >= 8) Assert.Same(table, installed);
        Assert.Same(controller.lightMap![1], installed[1].lightmapColor);
        // Two maps fill entries 0 and 1 only, so entry 2 stays without a colour map in a kept
        // table as well as in a fresh one.
        Assert.Null(installed[2].lightmapColor);
        Assert.Equal(1, renderer.lightmapIndex);
        Assert.Equal(0.25f, renderer.lightmapScaleOffset.Z);
        Assert.Equal(LightmapsMode.NonDirectional, LightmapSettings.lightmapsMode);
    }

    [Fact]
    public void Hidden_it_empties_the_tables_colour_maps_and_without_maps_it_does_nothing()
    {
        var (controller, _) = Model(2);
        controller.Enabled = true;
        controller.Enabled = false;
        // Hiding keeps the table and its entries and clears only their colour maps.
        Assert.All(LightmapSettings.lightmaps!, e => Assert.Null(e.lightmapColor));

        LightmapSettings.lightmaps = null;
        controller.lightMap = null;
        controller.Enabled = true;
        Assert.Null(LightmapSettings.lightmaps);
    }

    [Fact]
    public void More_maps_than_a_fresh_table_holds_are_all_installed()
    {
        // Six maps exceed the usual fresh length of four, so the table has to grow to the number
        // of maps.
        var (controller, _) = Model(6);

        controller.Enabled = true;

        Assert.Equal(6, LightmapSettings.lightmaps!.Length);
        Assert.Same(controller.lightMap![5], LightmapSettings.lightmaps[5].lightmapColor);
    }

    [Fact]
    public void The_authoring_steps_take_the_scenes_maps_and_the_last_roots_renderers_breadth_first()
    {
        LightmapSettings.lightmaps = [new LightmapData { lightmapColor = Map(7) }, new LightmapData { lightmapColor = Map(8) }];
        var holder = new GameObject("holder");
        var first = new GameObject("first");
        new GameObject("a", first.Transform).AddComponent<MeshRenderer>().lightmapIndex = 3;
        var second = new GameObject("second");
        var deep = new GameObject("b", second.Transform);
        var leaf = new GameObject("c", deep.Transform).AddComponent<MeshRenderer>();
        leaf.lightmapIndex = 5;
        var near = new GameObject("d", second.Transform).AddComponent<MeshRenderer>();
        near.lightmapIndex = 6;
        var controller = holder.AddComponent<EnvRenderController>();
        // Only the last root supplies renderers, so the one under first, with index 3, must not
        // appear in the result.
        controller.roots = [first.Transform, second.Transform];

        EnvRenderController.AutoSetting(holder);

        Assert.Equal(2, controller.lightMap!.Length);
        // Breadth first, d on the first level comes before c on the second, although c hangs under
        // the earlier child b. The parameters follow the same order, giving 6 and then 5.
        Assert.Equal([near, leaf], controller.renderers!);
        Assert.Equal([6, 5], controller.renderer_lightmap_params!.Select(p => p.index));
        Assert.Equal(["b", "d", "c"], EnvRenderController.GetAllChildren(second.Transform).Select(t => t.GameObject.Name));
        // A second run reuses the component already on the holder instead of adding another.
        Assert.Same(controller, EnvRenderController.AutoSetting(holder));
    }
}
