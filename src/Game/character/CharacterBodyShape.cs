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
            // The table's animation-set keys: the slight guards' set, the medium one and the heavy bigs' one.
            "S" or "GA" => 0.9f,
            "L" or "MA" => 1.15f,
            _ => 1f,
        };
        return new CharacterBodyShape(row.height > 0f ? row.height : DefaultHeight, breadth);
    }
}
