namespace QV;

/// <summary>The kind of material set a material controller serves; the preset table gives each its shader.</summary>
public enum MaterialType
{
    None = 0,
    Character = 1,
    Stage = 2,
}
