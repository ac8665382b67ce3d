namespace Engine.Rendering;

/// <summary>How the main light casts shadows; the numbering is the settings' own (none 0, hard 1, soft 2).</summary>
public enum ShadowKind
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
