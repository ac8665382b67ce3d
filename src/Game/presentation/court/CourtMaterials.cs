using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>The arena's shared materials, made once: the quality switches their shaders and keywords through the court's material controller.</summary>
public static class CourtMaterials
{
    private static Material? _floor, _hoop, _stands, _boards, _lights, _props;

    public static Material Floor => _floor ??= new Material("court-floor")
    {
        Texture = CourtTextures.Wood, Mapping = TextureMapping.Ground, TextureSize = 3.2f,
    };

    public static Material Hoop => _hoop ??= new Material("court-hoop");

    /// <summary>The stands' faces: the crowd, laid on from the front along the baseline.</summary>
    public static Material Stands => _stands ??= new Material("arena-stands")
    {
        Texture = CourtTextures.Crowd, Mapping = TextureMapping.FacadeZ, TextureSize = 6f,
    };

    /// <summary>The stands along the sidelines, the crowd laid on from the side.</summary>
    public static Material SideStands { get; } = new("arena-side-stands")
    {
        Texture = CourtTextures.Crowd, Mapping = TextureMapping.FacadeX, TextureSize = 6f,
    };

    public static Material Boards => _boards ??= new Material("arena-boards")
    {
        Texture = CourtTextures.Boards, Mapping = TextureMapping.FacadeZ, TextureSize = 8f, Emission = new Color(0.12f, 0.12f, 0.12f),
    };

    /// <summary>The lamps of the light rig glow whatever the light: an unlit shader, which the quality leaves alone.</summary>
    public static Material Lights => _lights ??= new Material("arena-lights", Shader.Find(Shader.Unlit));

    public static Material Props => _props ??= new Material("arena-props");

    /// <summary>Every material of the court and arena the quality may change.</summary>
    public static IEnumerable<Material> All => new[] { Floor, Hoop, Stands, SideStands, Boards, Lights, Props };
}
