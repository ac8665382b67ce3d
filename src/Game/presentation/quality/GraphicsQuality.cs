namespace QV;

/// <summary>The graphics quality levels; a level's name is its row's key in the preset table.</summary>
public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
