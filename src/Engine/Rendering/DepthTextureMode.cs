namespace Engine.Rendering;

/// <summary>What a camera draws besides its picture for the image effects on it.</summary>
public enum DepthTextureMode
{
    None = 0,

    /// <summary>Each pixel's surface normal and distance, drawn in a pass of its own.</summary>
    DepthNormals = 1,
}
