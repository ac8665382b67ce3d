/*
 * Checks how a MaterialController changes the look of the renderers added to it. Quality levels
 * change the material itself, its shader and keywords, while flash, greyscale and tint are read
 * back through the renderer's property block. A level reaches the controller either by a direct
 * call or through GraphicsManager, whose changes it follows until Destroy. The GraphicsFixture is
 * created before each test and disposed after it, and supplies the preset tables and the collected
 * errors.
 */
using Engine.Core;
using Engine.Rendering;

namespace QV.Tests.Presentation;

public sealed class MaterialControllerTests : IDisposable
{
    private readonly GraphicsFixture f = new();

    public MaterialControllerTests() => f.Create();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the material to a renderer on a new object of its own, so two calls never share a
    /// renderer.
    /// </summary>
    private static MeshRenderer Renderer(Material material)
    {
        var r = new GameObject("Part").AddComponent<MeshRenderer>();
        r.Material = material;
        return r;
    }

    [Fact]
    public void The_same_renderer_added_twice_keeps_one_set_of_blocks()
    {
        var controller = new MaterialController(MaterialType.Character);
        var r = Renderer(new Material("skin"));

        controller.Add(r);
        controller.Add(r);

        // Adding is idempotent: the second Add must neither count the renderer again nor list its
        // material again.
        Assert.Equal(1, controller.rendererCount);
        Assert.Single(controller.targetMaterials);
    }

    [Fact]
    public void An_unlit_material_keeps_its_shader_at_every_level_but_still_flashes()
    {
        var unlit = new Material("lamp", Shader.Find(Shader.Unlit));
        var r = Renderer(unlit);
        var controller = new MaterialController(MaterialType.Stage);
        controller.Add(r);

        // The level goes through GraphicsManager and not the controller, so the controller must be
        // listening by now; the flash that follows does not depend on the shader having been
        // switched.
        GraphicsManager.Instance!.SetGraphicsQuality(GraphicsQuality.High);
        controller.ApplyFlash(true, new Color(1f, 0f, 0f));

        Assert.Equal(Shader.Unlit, unlit.Shader.Name);
        // The last argument, 0, differs from the expected 1, so the result cannot have come from
        // it and must have been written by ApplyFlash.
        Assert.Equal(1f, unlit.Resolve(ShaderProperty.Flash, r.PropertyBlock, 0f));
        Assert.Equal(2f, unlit.GetFloat(ShaderUtil.CullModePropertyID));
    }

    [Fact]
    public void A_quality_change_switches_the_last_keywords_off_before_the_new_ones_go_on()
    {
        var skin = new Material("skin");
        var controller = new MaterialController(MaterialType.Character);
        controller.Add(Renderer(skin));

        controller.ApplyGraphicsQualitySettings(GraphicsQuality.High);
        // Both sides are sorted because the order in which keywords were switched on does not
        // matter here.
        Assert.Equal(new[] { Shader.RimKeyword, Shader.ShadowsKeyword }.Order(), skin.Keywords.Order());

        // Going from High to Medium must take the shadows keyword off. If only the new level's
        // keywords were switched on, it would stay beside the rim keyword.
        controller.ApplyGraphicsQualitySettings(GraphicsQuality.Medium);
        Assert.Equal(new[] { Shader.RimKeyword }, skin.Keywords);

        controller.ApplyGraphicsQualitySettings(GraphicsQuality.Low);
        Assert.Empty(skin.Keywords);
        Assert.Equal(Shader.Simple, skin.Shader.Name);
    }

    [Fact]
    public void A_shader_that_cannot_be_found_leaves_the_last_keywords_on_record_so_the_next_change_clears_them()
    {
        // An undefined level is named by its number: this row answers level 99.
        f.Tables.Set(GraphicsSettingsPresetTable.PATH, GraphicsFixture.Presets + "99,Court/Missing,_BROKEN,Court/Missing,,720,0,0,0\n");
        // The reload must follow the changed text and precede the first use of level 99, or the
        // presets read earlier would still answer.
        GraphicsSettingsPresetTable.Reload();
        var skin = new Material("skin");
        var controller = new MaterialController(MaterialType.Character);
        controller.Add(Renderer(skin));
        controller.ApplyGraphicsQualitySettings(GraphicsQuality.High);

        // The record of keywords goes from none to rim and shadows at High, and stays so here
        // because the missing shader stops the change. Had it been replaced by _BROKEN, the step
        // to Low would switch that off and leave rim and shadows on.
        controller.ApplyGraphicsQualitySettings((GraphicsQuality)99);
        Assert.Contains("[Presentation] No Shader: Court/Missing", f.Tables.Errors);
        Assert.Equal(new[] { Shader.RimKeyword, Shader.ShadowsKeyword }, controller.prevShaderKeywords);

        controller.ApplyGraphicsQualitySettings(GraphicsQuality.Low);
        Assert.Empty(skin.Keywords);
    }

    [Fact]
    public void A_flash_switched_off_in_a_colour_writes_white()
    {
        var skin = new Material("skin");
        var r = Renderer(skin);
        var controller = new MaterialController(MaterialType.Character);
        controller.Add(r);

        // Red is passed on purpose: switching off must ignore the colour it is given, or a red
        // tint would remain in the block.
        controller.ApplyFlash(false, new Color(1f, 0f, 0f));

        Assert.Equal(0f, skin.Resolve(ShaderProperty.Flash, r.PropertyBlock, 1f));
        Assert.Equal(Color.White, skin.Resolve(ShaderProperty.FlashColor, r.PropertyBlock, default(Color)));
    }

    [Fact]
    public void The_offence_screen_greys_and_tints_in_one_pass_and_white_without_grey_restores_the_model()
    {
        var skin = new Material("skin");
        var r = Renderer(skin);
        var controller = new MaterialController(MaterialType.Character);
        controller.Add(r);
        var tint = new Color(0.4f, 0.5f, 1f);

        controller.OnOffenseScreen(true, tint);
        // The two values are compared as one pair, and both last arguments differ from what is
        // expected, so neither can pass without having been written.
        Assert.Equal((1f, tint), (skin.Resolve(ShaderProperty.UseGrayscale, r.PropertyBlock, 0f), skin.Resolve(ShaderProperty.BaseColor, r.PropertyBlock, Color.White)));

        // Restoring writes 0 and white over the earlier values; the last arguments, 1 and the
        // default colour, would show if nothing were in the block.
        controller.OnOffenseScreen(false, Color.White);
        Assert.Equal((0f, Color.White), (skin.Resolve(ShaderProperty.UseGrayscale, r.PropertyBlock, 1f), skin.Resolve(ShaderProperty.BaseColor, r.PropertyBlock, default(Color))));
    }

    [Fact]
    public void A_renderer_that_no_longer_exists_is_skipped_when_the_look_changes()
    {
        var controller = new MaterialController(MaterialType.Character);
        var r = Renderer(new Material("skin"));
        controller.Add(r);
        // Destroyed at once and not at the end of a frame, so the controller still holds a
        // reference to a renderer that is already gone.
        GameObject.DestroyImmediate(r.GameObject);

        controller.ApplyGrayscale(true);
        controller.OnOffenseScreen(true, Color.White);

        // The C# object can still be read after its destruction; a null block shows that neither
        // call wrote to it.
        Assert.Null(r.PropertyBlock);
    }

    [Fact]
    public void The_controller_follows_the_quality_until_destroyed()
    {
        var skin = new Material("skin");
        var controller = new MaterialController(MaterialType.Character);
        controller.Add(Renderer(skin));

        GraphicsManager.Instance!.SetGraphicsQuality(GraphicsQuality.Low);
        Assert.Equal(Shader.Simple, skin.Shader.Name);

        // Simple is the shader Low has just set. Still finding it after the change to High shows
        // that Destroy ended the controller's link to GraphicsManager.
        controller.Destroy();
        GraphicsManager.Instance.SetGraphicsQuality(GraphicsQuality.High);
        Assert.Equal(Shader.Simple, skin.Shader.Name);
    }
}
