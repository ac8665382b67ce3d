namespace Engine.Rendering;

/// <summary>How a material lays its texture on a mesh that carries no texture coordinates: projected from the world.</summary>
public enum TextureMapping
{
    /// <summary>No texture.</summary>
    None,

    /// <summary>From above, by world x and z: a floor.</summary>
    Ground,

    /// <summary>From the front, by world x and y: a wall facing along z.</summary>
    FacadeZ,

    /// <summary>From the side, by world z and y: a wall facing along x.</summary>
    FacadeX,
}
