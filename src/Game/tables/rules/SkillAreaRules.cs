namespace QV;

/// <summary>Finds an action's court-area row in the skill-area presets.</summary>
public static class SkillAreaRules
{
    /// <summary>
    /// The row of the first data row, in file order, whose action list names the identifier, found through its
    /// index column; null when no row names it (the action may start anywhere). A piece that is not a whole
    /// number is skipped.
    /// </summary>
    public static SkillAreaPresetTable.Row? FindFor(int behaviourId)
    {
        var rows = SkillAreaPresetTable.GetRowList();
        for (var position = 0; position < rows.Count; position++)
        {
            if (rows[position].behaviourIds.Contains(behaviourId)) return SkillAreaPresetTable.Find_index(position);
        }

        return null;
    }
}
