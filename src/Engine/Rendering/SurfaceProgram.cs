using System.Numerics;
using Engine.Core;
using Raylib_cs;
using Color = Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>
/// The window backend's surface and depth programs with their uniform locations, and the Raylib materials that
/// carry them. Uniforms are written before each material draw; nothing is allocated per draw.
/// </summary>
internal sealed unsafe class SurfaceProgram
{
    // The shadow map rides in the material's second map slot, which Raylib binds to texture unit 1.
    private const MaterialMapIndex ShadowSlot = MaterialMapIndex.Metalness;

    private readonly RlShader shader;
    private readonly RlShader depth;
    private readonly int mapping, texScale, lit, emission, rim, viewPos, gray, flash, flashColor, dissolve, shadows, lightVP, shadowTexel, shadowStrength;

    public RlMaterial Material;
    public RlMaterial DepthMaterial;

    private SurfaceProgram(RlShader shader, RlShader depth)
    {
        this.shader = shader;
        this.depth = depth;
        mapping = Loc("uMapping");
        texScale = Loc("uTexScale");
        lit = Loc("uLit");
        emission = Loc("uEmission");
        rim = Loc("uRim");
        viewPos = Loc("uViewPos");
        gray = Loc("uGray");
        flash = Loc("uFlash");
        flashColor = Loc("uFlashColor");
        dissolve = Loc("uDissolve");
        shadows = Loc("uShadows");
        lightVP = Loc("uLightVP");
        shadowTexel = Loc("uShadowTexel");
        shadowStrength = Loc("uShadowStrength");
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc("uShadowMap");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        DepthMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial.Shader = depth;
    }

    /// <summary>Compiles both programs; null (logged) when the driver refuses them, and meshes are then drawn plainly.</summary>
    public static SurfaceProgram? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(SurfaceShaders.SurfaceVertex, SurfaceShaders.SurfaceFragment);
        var depth = Raylib.LoadShaderFromMemory(SurfaceShaders.DepthVertex, SurfaceShaders.DepthFragment);
        if (Raylib.IsShaderValid(shader) && Raylib.IsShaderValid(depth) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Log.Info("[RaylibBackend] surface shaders compiled");
            return new SurfaceProgram(shader, depth);
        }

        Log.Error("[RaylibBackend] the surface shaders did not compile; materials are drawn with their vertex colours only");
        return null;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Apply(Engine.Rendering.Material material, MaterialPropertyBlock? block, Color tint, in SceneLighting light, Texture2D albedo, ShadowMapTarget? shadowMap)
    {
        var baseColor = material.Resolve(ShaderProperty.BaseColor, block, Color.White);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Multiply(baseColor, tint).ToRaylib();
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo.Id != 0 ? albedo : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Int(mapping, albedo.Id != 0 ? (int)material.Mapping : 0);
        Float(texScale, MathF.Max(0.001f, material.TextureSize));
        var isLit = material.Shader.IsLit;
        Int(lit, isLit ? 1 : 0);
        Vec3(emission, material.Resolve(ShaderProperty.Emission, block, new Color(0f, 0f, 0f)));
        var rimColor = material.Resolve(ShaderProperty.RimColor, block, new Color(0f, 0f, 0f));
        var rimPower = material.DrawsRim ? material.Resolve(ShaderProperty.RimPower, block, 3f) : 0f;
        Raylib.SetShaderValue(shader, rim, new Vector4(rimColor.R, rimColor.G, rimColor.B, rimPower), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        Float(gray, material.Resolve(ShaderProperty.UseGrayscale, block, 0f));
        Float(flash, material.Resolve(ShaderProperty.Flash, block, 0f));
        Vec3(flashColor, material.Resolve(ShaderProperty.FlashColor, block, Color.White));
        Float(dissolve, material.Resolve(ShaderProperty.Dissolve, block, 0f));
        var receive = light.Shadows != ShadowKind.None && material.ReceivesShadows && shadowMap != null;
        Int(shadows, receive ? (int)light.Shadows : 0);
        Material.Maps[(int)ShadowSlot].Texture = receive ? shadowMap!.DepthTexture : default;
        if (!receive) return;
        Raylib.SetShaderValueMatrix(shader, lightVP, Matrix4x4.Transpose(light.ShadowViewProjection));
        Float(shadowTexel, 1f / shadowMap!.Size);
        Float(shadowStrength, light.ShadowStrength);
    }

    private void Int(int loc, int value) => Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Int);

    private void Float(int loc, float value) => Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);

    private void Vec3(int loc, Color c) => Raylib.SetShaderValue(shader, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Unload()
    {
        // The materials' map arrays go with them; the shaders are unloaded once, not through each material.
        Material.Shader = new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        DepthMaterial.Shader = Material.Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Material.Maps[(int)ShadowSlot].Texture = default;
        Raylib.UnloadMaterial(Material);
        Raylib.UnloadMaterial(DepthMaterial);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(depth);
    }
}
