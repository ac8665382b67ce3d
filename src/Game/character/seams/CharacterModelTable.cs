namespace QV;

/// <summary>
/// The characters table as the characters reach it: the row of a roster id, or none for an id the table lacks. A
/// match built with rows of its own (<see cref="ICharacterModels"/>) reads those instead of the table.
/// </summary>
public static class CharacterModelTable
{
    private const float CentimetresPerMetre = 100f;

    /// <summary>The row as the given match reads it.</summary>
    public static CharacterModelRow? Find(MatchScope match, uint id) =>
        match.Find<ICharacterModels>() is { } models ? models.Find(id) : FromTable(id);

    /// <summary>The characters-table row of the id; its height is given in centimetres.</summary>
    public static CharacterModelRow? FromTable(uint id)
    {
        if (id > int.MaxValue || CharactersTable.Find_id((int)id) is not { } row) return null;
        return new CharacterModelRow(id, (Character.GamePosition)(int)row.position, row.bodyShape, row.Height / CentimetresPerMetre, row.DefaultCostumes);
    }
}
