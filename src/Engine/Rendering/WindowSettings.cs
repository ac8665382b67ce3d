namespace Engine.Rendering;

/// <summary>How the game window opens. A target of 0 frames a second leaves the pace to vsync alone.</summary>
public sealed record WindowSettings(string Title, int Width = 1280, int Height = 720)
{
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    public int TargetFps { get; init; } = 60;
    public bool Msaa4x { get; init; } = true;
}
