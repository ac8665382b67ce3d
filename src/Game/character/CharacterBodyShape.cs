namespace QV;

/// <summary>The proportions of the low-poly body: its height and how broad it is for its body-shape key.</summary>
public readonly record struct CharacterBodyShape(float Height, float Breadth)
{
    public const float DefaultHeight = 1.95f;

    public static CharacterBodyShape From(CharacterModelRow? row)
    {
        if (row == null) return new CharacterBodyShape(DefaultHeight, 1f);
        var breadth = row.BodyShape switch
        {
            "S" => 0.9f,
            "L" => 1.15f,
            _ => 1f,
        };
        return new CharacterBodyShape(row.height > 0f ? row.height : DefaultHeight, breadth);
    }
}
