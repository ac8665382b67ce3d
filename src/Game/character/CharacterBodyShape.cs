namespace QV;

/// <summary>The proportions of the low-poly body: its height and how broad it is for its body-shape key.</summary>
public readonly record struct CharacterBodyShape(float Height, float Breadth)
{
    public const float DefaultHeight = 1.95f;

    /// <summary>The body shapes whose clip libraries the match loads.</summary>
    public static readonly string[] Keys = { "MD", "GA", "MA" };

    public static CharacterBodyShape From(CharacterModelRow? row)
    {
        if (row == null) return new CharacterBodyShape(DefaultHeight, 1f);
        return new CharacterBodyShape(row.height > 0f ? row.height : DefaultHeight, BreadthOf(row.BodyShape));
    }

    /// <summary>
    /// The build a body shape's clips are baked on: the middle height of the players of that shape. A player of
    /// another height stands on the same clips with the pelvis path scaled to his legs.
    /// </summary>
    public static CharacterBodyShape Reference(string bodyShape) => bodyShape switch
    {
        "S" or "GA" => new CharacterBodyShape(1.90f, BreadthOf(bodyShape)),
        "L" or "MA" => new CharacterBodyShape(2.10f, BreadthOf(bodyShape)),
        _ => new CharacterBodyShape(1.93f, BreadthOf(bodyShape)),
    };

    // The table's animation-set keys: the slight guards' set, the medium one and the heavy bigs' one.
    private static float BreadthOf(string bodyShape) => bodyShape switch
    {
        "S" or "GA" => 0.9f,
        "L" or "MA" => 1.15f,
        _ => 1f,
    };
}
