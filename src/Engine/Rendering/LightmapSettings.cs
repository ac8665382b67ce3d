using Engine.Core;

namespace Engine.Rendering;

/// <summary>How baked light maps are read: colour only, or colour with a direction map.</summary>
public enum LightmapsMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}

/// <summary>One entry of the light-map table: the colour map (and the direction map) of one light-map index.</summary>
public sealed class LightmapData
{
    public TextureImage? lightmapColor;
    public TextureImage? lightmapDir;
}

/// <summary>The current world's light-map table, under the names scene code reads it by.</summary>
public static class LightmapSettings
{
    private static RenderRegistry Render => World.Current.Render;

    public static LightmapData[]? lightmaps
    {
        get => Render.Lightmaps;
        set => Render.Lightmaps = value;
    }

    public static LightmapsMode lightmapsMode
    {
        get => Render.LightmapsMode;
        set => Render.LightmapsMode = value;
    }
}
