/*
 * Turns a set of feature bits into a compiled GLSL program and loads a draw's values into it.
 * Compile puts one define per bit into the shared fragment source, and the constructor then looks
 * up the uniform locations once and builds the material around the shader. Apply is to run before
 * each draw with the variant: it writes uniforms and map slots that persist until overwritten,
 * branching on the same bits the shader was built with. Unload ends the variant's use.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;
using Color = Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>One compiled variant of the surface program (its features fixed by defines), its uniform locations and the Raylib material that carries it.</summary>
internal sealed unsafe class SurfaceVariant
{
    /// <summary>
    /// Bits to be or-ed together: 1 + 2 + 32 = 35 is a textured, lit surface with hard shadows.
    /// Some count only beside another: SoftShadows needs Shadows, the facades need Textured, and
    /// Shadows, Rim and Emission need Lit. With both facade bits on, the shader takes FacadeZ.
    /// </summary>
    public const int Textured = 1, Shadows = 2, SoftShadows = 4, Rim = 8, Dissolve = 16, Lit = 32, FacadeZ = 64, FacadeX = 128, Emission = 256, Lightmap = 512;

    /// <summary>How many feature sets there are (each bit above on or off).</summary>
    public const int Combinations = 1024;

    // The light map rides in the material's third map slot (texture unit 2).
    public const MaterialMapIndex LightmapSlot = MaterialMapIndex.Normal;

    // The shadow map rides in the material's second map slot, which Raylib binds to texture unit 1.
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Metalness;

    private readonly RlShader shader;
    /// <summary>
    /// A uniform the variant's defines leave out has location -1, and setting it does nothing.
    /// </summary>
    private readonly int texScale, emission, rim, viewPos, gray, flash, flashColor, dissolve, lightVP, shadowTexel, shadowStrength, lightmapST;

    public RlMaterial Material;

    private SurfaceVariant(RlShader shader, int features)
    {
        // Assigned before the lookups below, since Loc reads this field.
        this.shader = shader;
        Features = features;
        texScale = Loc("uTexScale");
        emission = Loc("uEmission");
        rim = Loc("uRim");
        viewPos = Loc("uViewPos");
        gray = Loc("uGray");
        flash = Loc("uFlash");
        flashColor = Loc("uFlashColor");
        dissolve = Loc("uDissolve");
        lightVP = Loc("uLightVP");
        shadowTexel = Loc("uShadowTexel");
        shadowStrength = Loc("uShadowStrength");
        lightmapST = Loc("uLightMapST");
        // Locs is a pointer, so these writes reach every copy of the shader struct. Raylib reads
        // the table when it draws, to point each sampler at the texture unit of its map slot.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc("uShadowMap");
        shader.Locs[(int)ShaderLocationIndex.MapNormal] = Loc("uLightMap");
        Material = RaylibPrograms.MaterialFor(shader);
    }

    public int Features { get; }

    /// <summary>
    /// Null, after logging, when the driver refuses the program; SurfaceProgram remembers that, so
    /// the compile is not tried again on each draw.
    /// </summary>
    public static SurfaceVariant? Compile(int features)
    {
        if (RaylibPrograms.Compile(SurfaceShaders.SurfaceVertex, FragmentSource(features)) is { } shader) return new SurfaceVariant(shader, features);
        Log.Error($"[RaylibBackend] the surface shader variant {features} did not compile");
        return null;
    }

    /// <summary>The fragment stage of a variant: the features' defines put after the version line.</summary>
    internal static string FragmentSource(int features)
    {
        var defines = "";
        if ((features & Textured) != 0) defines += "#define TEXTURED\n";
        if ((features & FacadeZ) != 0) defines += "#define MAP_FACADE_Z\n";
        if ((features & FacadeX) != 0) defines += "#define MAP_FACADE_X\n";
        if ((features & Shadows) != 0) defines += "#define SHADOWS\n";
        if ((features & SoftShadows) != 0) defines += "#define SOFT_SHADOWS\n";
        if ((features & Rim) != 0) defines += "#define RIM\n";
        if ((features & Dissolve) != 0) defines += "#define DISSOLVE\n";
        if ((features & Lit) != 0) defines += "#define LIT\n";
        if ((features & Emission) != 0) defines += "#define EMISSION\n";
        if ((features & Lightmap) != 0) defines += "#define LIGHTMAP\n";
        var source = SurfaceShaders.SurfaceFragment;
        // GLSL wants the version directive ahead of the defines, so they go in just past the first
        // newline. Features 33 (32 + 1) insert TEXTURED and LIT there.
        var firstLine = source.IndexOf('\n') + 1;
        return source[..firstLine] + defines + source[firstLine..];
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Apply(Engine.Rendering.Material material, MaterialPropertyBlock? block, Color tint, in SceneLighting light, Texture2D albedo, ShadowMapTarget? shadowMap,
        Texture2D lightmap = default, Vector4 lightmapScaleOffset = default)
    {
        var baseColor = material.Resolve(ShaderProperty.BaseColor, block, Color.White);
        // Raylib passes this colour as colDiffuse, which the shader multiplies into the vertex
        // colour.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(baseColor.R * tint.R, baseColor.G * tint.G, baseColor.B * tint.B, baseColor.A * tint.A).ToRaylib();
        // Id 0 means no texture; Raylib's default white pixel then leaves the colour unchanged
        // when multiplied in.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo.Id != 0 ? albedo : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The shader divides world coordinates by this scale, so the floor keeps a zero size from
        // dividing by zero.
        if ((Features & Textured) != 0) Float(texScale, MathF.Max(0.001f, material.TextureSize));

        if ((Features & Dissolve) != 0) Float(dissolve, material.Resolve(ShaderProperty.Dissolve, block, 0f));
        Material.Maps[(int)LightmapSlot].Texture = (Features & Lightmap) != 0 ? lightmap : default;
        if ((Features & Lightmap) != 0) Raylib.SetShaderValue(shader, lightmapST, lightmapScaleOffset, ShaderUniformDataType.Vec4);
        // The remaining uniforms are read only inside the shader's LIT block.
        if ((Features & Lit) == 0) return;
        if ((Features & Emission) != 0) Vec3(emission, material.Resolve(ShaderProperty.Emission, block, new Color(0f, 0f, 0f)));
        Float(gray, material.Resolve(ShaderProperty.UseGrayscale, block, 0f));
        Float(flash, material.Resolve(ShaderProperty.Flash, block, 0f));
        Vec3(flashColor, material.Resolve(ShaderProperty.FlashColor, block, Color.White));
        if ((Features & Rim) != 0)
        {
            var rimColor = material.Resolve(ShaderProperty.RimColor, block, new Color(0f, 0f, 0f));
            // The rim's exponent travels in the fourth component, 3 unless set.
            Raylib.SetShaderValue(shader, rim, new Vector4(rimColor.R, rimColor.G, rimColor.B, material.Resolve(ShaderProperty.RimPower, block, 3f)), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        }

        Material.Maps[(int)ShadowSlot].Texture = (Features & Shadows) != 0 && shadowMap != null ? shadowMap.DepthTexture : default;
        if ((Features & Shadows) == 0 || shadowMap == null) return;
        // System.Numerics multiplies row vectors, while the shader computes matrix times column
        // vector, hence the transpose.
        Raylib.SetShaderValueMatrix(shader, lightVP, Matrix4x4.Transpose(light.ShadowViewProjection));
        // One texel in texture coordinates, the step between the nine soft shadow samples: 1/1024
        // for a map of size 1024.
        Float(shadowTexel, 1f / shadowMap.Size);
        Float(shadowStrength, light.ShadowStrength);
    }

    private void Float(int loc, float value) => Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);

    private void Vec3(int loc, Color c) => Raylib.SetShaderValue(shader, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    public void Unload()
    {
        // The textures it was lent are their owners' to unload.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Material.Maps[(int)ShadowSlot].Texture = default;
        Material.Maps[(int)LightmapSlot].Texture = default;
        RaylibPrograms.Unload(Material, shader);
    }
}
