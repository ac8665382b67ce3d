namespace QV;

/// <summary>The match's render layers: the characters have their own, so a fade can darken all but them.</summary>
public static class RenderLayers
{
    public const int Default = 0;
    public const int Characters = 8;

    public const int CharactersMask = 1 << Characters;
}
