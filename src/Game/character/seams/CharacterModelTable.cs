namespace QV;

/// <summary>
/// The characters table as the characters reach it: the row of a roster id, or none for an id the table lacks.
/// <see cref="Find"/> can be replaced (tests give made-up rows); <see cref="Reset"/> reads the table again.
/// </summary>
public static class CharacterModelTable
{
    private const float CentimetresPerMetre = 100f;

    public static Func<uint, CharacterModelRow?> Find { get; set; } = FromTable;

    public static void Reset() => Find = FromTable;

    /// <summary>The characters-table row of the id; its height is given in centimetres.</summary>
    public static CharacterModelRow? FromTable(uint id)
    {
        if (id > int.MaxValue || CharactersTable.Find_id((int)id) is not { } row) return null;
        return new CharacterModelRow(id, (Character.GamePosition)(int)row.position, row.bodyShape, row.Height / CentimetresPerMetre, row.DefaultCostumes);
    }
}
