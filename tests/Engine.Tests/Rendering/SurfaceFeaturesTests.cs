/*
 * Checks how a material's settings become the bit set that picks a surface shader variant, and
 * which #define lines that variant's fragment source carries. The tests build a material, send it
 * through the Features helper to SurfaceProgram.FeaturesOf, then mask the bits with
 * SurfaceVariant's flags or search the text from SurfaceVariant.FragmentSource. Lighting is the
 * scene default and shadows are off throughout, so a result depends on the material and its
 * property block alone.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Which variant of the surface program a material's draw picks, and what that variant's fragment stage holds.</summary>
public sealed class SurfaceFeaturesTests
{
    /// <summary>
    /// Four pixels of four bytes; the content is irrelevant, because Features asks only whether a
    /// texture is set.
    /// </summary>
    private static readonly TextureImage Tile = new("tile", 2, 2, new byte[2 * 2 * 4]);

    private static int Features(Material material, MaterialPropertyBlock? block = null) =>
        SurfaceProgram.FeaturesOf(material, block, SceneLighting.Default, textured: material.Texture != null, hasShadowMap: false);

    [Theory]
    [InlineData(TextureMapping.Ground, null)]
    [InlineData(TextureMapping.FacadeZ, "MAP_FACADE_Z")]
    [InlineData(TextureMapping.FacadeX, "MAP_FACADE_X")]
    public void A_textured_material_gets_its_mapping_fixed_in_its_variant(TextureMapping mapping, string? define)
    {
        var features = Features(new Material("wall") { Texture = Tile, Mapping = mapping });
        var source = SurfaceVariant.FragmentSource(features);

        Assert.Contains("#define TEXTURED\n", source);
        foreach (var other in new[] { "MAP_FACADE_Z", "MAP_FACADE_X" })
        {
            // Ground passes null, so neither facade define may appear: it is the mapping a
            // textured variant has when no define names another.
            if (other == define) Assert.Contains($"#define {other}\n", source);
            else Assert.DoesNotContain($"#define {other}\n", source);
        }

        Assert.DoesNotContain("uMapping", source);
    }

    [Fact]
    public void Materials_that_differ_only_in_their_mapping_get_different_variants()
    {
        var picked = new[] { TextureMapping.Ground, TextureMapping.FacadeZ, TextureMapping.FacadeX }
            .Select(m => Features(new Material("wall") { Texture = Tile, Mapping = m }))
            .ToArray();

        Assert.Equal(picked.Length, picked.Distinct().Count());
        // A feature set doubles as a variant number, so it has to stay below Combinations.
        Assert.All(picked, f => Assert.InRange(f, 0, SurfaceVariant.Combinations - 1));
    }

    [Fact]
    public void An_untextured_material_carries_no_mapping_whatever_it_names()
    {
        var features = Features(new Material("paint") { Mapping = TextureMapping.FacadeX });

        Assert.Equal(0, features & (SurfaceVariant.Textured | SurfaceVariant.FacadeZ | SurfaceVariant.FacadeX));
    }

    [Fact]
    public void Emission_is_added_only_by_the_variants_of_glowing_draws()
    {
        var plain = new Material("plain");
        var glowing = new Material("glowing") { Emission = new Color(0.12f, 0.12f, 0.12f) };

        // Compared whole rather than masked, so any extra bit on a plain material fails here.
        Assert.Equal(SurfaceVariant.Lit, Features(plain));
        Assert.True(SurfaceProgram.IsPlain(Features(plain), plain, null));
        Assert.DoesNotContain("#define EMISSION\n", SurfaceVariant.FragmentSource(Features(plain)));

        var glow = Features(glowing);
        Assert.NotEqual(0, glow & SurfaceVariant.Emission);
        Assert.False(SurfaceProgram.IsPlain(glow, glowing, null));
        Assert.Contains("#define EMISSION\n", SurfaceVariant.FragmentSource(glow));
    }

    [Fact]
    public void A_renderers_own_emission_switches_its_draw_to_a_glowing_variant_and_back()
    {
        var material = new Material("body");
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Emission, new Color(0.3f, 0f, 0f));

        var lit = Features(material, block);
        Assert.NotEqual(0, lit & SurfaceVariant.Emission);
        Assert.False(SurfaceProgram.IsPlain(lit, material, block));

        // The block still holds an emission entry, now black. The bit must clear all the same, so
        // it follows the colour's value and not the entry's presence.
        block.SetColor(ShaderProperty.Emission, new Color(0f, 0f, 0f));
        Assert.Equal(SurfaceVariant.Lit, Features(material, block));
    }

    [Fact]
    public void An_unlit_material_adds_no_emission_even_when_it_names_one()
    {
        var unlit = new Material("lamp", Shader.Find(Shader.Unlit)) { Emission = new Color(1f, 1f, 1f) };

        // Lit is masked too: an unlit draw has neither bit, though its emission is full white.
        Assert.Equal(0, Features(unlit) & (SurfaceVariant.Emission | SurfaceVariant.Lit));
    }
}
