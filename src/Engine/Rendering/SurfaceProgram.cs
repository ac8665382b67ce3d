using Engine.Core;
using Raylib_cs;
using Color = Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>
/// The window backend's surface program, one compiled variant per set of features a draw needs (made on first use
/// and kept), and the depth program of the shadow map.
/// </summary>
internal sealed unsafe class SurfaceProgram
{
    private readonly SurfaceVariant?[] variants = new SurfaceVariant?[SurfaceVariant.Combinations];
    private readonly bool[] failed = new bool[SurfaceVariant.Combinations];
    private readonly RlShader depth;

    public RlMaterial DepthMaterial;

    private SurfaceProgram(RlShader depth)
    {
        this.depth = depth;
        DepthMaterial = RaylibPrograms.MaterialFor(depth);
    }

    /// <summary>The depth program; null (logged) when the driver refuses it, and meshes are then drawn plainly.</summary>
    public static SurfaceProgram? Load()
    {
        if (RaylibPrograms.Compile(SurfaceShaders.DepthVertex, SurfaceShaders.DepthFragment) is { } depth) return new SurfaceProgram(depth);
        Log.Error("[RaylibBackend] the surface shaders did not compile; materials are drawn with their vertex colours only");
        return null;
    }

    /// <summary>
    /// The features a draw of the material needs under this light. The texture's mapping and an emission are fixed
    /// in the variant rather than read from uniforms: under software GL a choice made per fragment is paid by every
    /// fragment, and the floor and stands fill most of the screen.
    /// </summary>
    public static int FeaturesOf(Material material, MaterialPropertyBlock? block, in SceneLighting light, bool textured, bool hasShadowMap)
    {
        var features = textured ? SurfaceVariant.Textured | MappingFeature(material.Mapping) : 0;
        if (material.Resolve(ShaderProperty.Dissolve, block, 0f) > 0f) features |= SurfaceVariant.Dissolve;
        if (!material.Shader.IsLit) return features;
        features |= SurfaceVariant.Lit;
        var e = material.Resolve(ShaderProperty.Emission, block, new Color(0f, 0f, 0f));
        if (e.R != 0f || e.G != 0f || e.B != 0f) features |= SurfaceVariant.Emission;
        if (material.DrawsRim) features |= SurfaceVariant.Rim;
        if (light.Shadows != ShadowKind.None && material.ReceivesShadows && hasShadowMap)
            features |= light.Shadows == ShadowKind.Soft ? SurfaceVariant.Shadows | SurfaceVariant.SoftShadows : SurfaceVariant.Shadows;
        return features;
    }

    private static int MappingFeature(TextureMapping mapping) => mapping switch
    {
        TextureMapping.FacadeZ => SurfaceVariant.FacadeZ,
        TextureMapping.FacadeX => SurfaceVariant.FacadeX,
        _ => 0,
    };

    /// <summary>
    /// A lit surface with nothing to add to its vertex colours (no texture, rim, shadow, emission, grey or flash) is
    /// drawn by the plain program, and so is an unlit one without texture: the cheapest there is under software GL.
    /// </summary>
    public static bool IsPlain(int features, Material material, MaterialPropertyBlock? block)
    {
        if (features == 0) return true;
        if (features != SurfaceVariant.Lit) return false;
        return material.Resolve(ShaderProperty.UseGrayscale, block, 0f) <= 0.5f && material.Resolve(ShaderProperty.Flash, block, 0f) <= 0.5f;
    }

    /// <summary>The variant of those features, compiled on first use; null when it does not compile.</summary>
    public SurfaceVariant? Variant(int features)
    {
        if (variants[features] != null || failed[features]) return variants[features];
        variants[features] = SurfaceVariant.Compile(features);
        failed[features] = variants[features] == null;
        if (!failed[features]) Log.Info($"[RaylibBackend] surface shader variant {features} compiled");
        return variants[features];
    }

    public void Unload()
    {
        foreach (var variant in variants) variant?.Unload();
        Array.Clear(variants);
        RaylibPrograms.Unload(DepthMaterial, depth);
    }
}
