namespace QV;

/// <summary>Draws the loose-ball physics preset of an action's sub-kind by the binder table's weights.</summary>
public static class PhysicsPresetDraw
{
    /// <summary>No preset: the action gives the ball no added force.</summary>
    public const int NoPreset = -1;

    /// <summary>
    /// The preset index drawn for the action and sub-kind: the rows of that sub-kind, or of the action's first
    /// sub-kind in file order when it has none, drawn by weight (a weight of 0 is never drawn). NoPreset when the
    /// action has no rows or its group weighs nothing.
    /// </summary>
    public static int Select(string behaviour, int subKind, Random random)
    {
        var rows = PhysicsPresetBinderTable.FindAll_CharacterBehaviour(behaviour);
        if (rows.Count == 0)
        {
            return NoPreset;
        }

        var group = HasSubKind(rows, subKind) ? subKind : rows[0].Type;
        var total = 0f;
        foreach (var row in rows)
        {
            total += row.Type == group ? row.Probability : 0f;
        }

        if (total <= 0f)
        {
            return NoPreset;
        }

        var roll = (float)random.NextDouble() * total;
        foreach (var row in rows)
        {
            if (row.Type != group || row.Probability <= 0f)
            {
                continue;
            }

            roll -= row.Probability;
            if (roll < 0f)
            {
                return row.PhysicsPreset;
            }
        }

        return LastPositive(rows, group);
    }

    private static bool HasSubKind(List<PhysicsPresetBinderTable.Row> rows, int subKind)
    {
        foreach (var row in rows)
        {
            if (row.Type == subKind)
            {
                return true;
            }
        }

        return false;
    }

    // Rounding can leave the roll a hair above zero after the last row; it then belongs to the last weighted row.
    private static int LastPositive(List<PhysicsPresetBinderTable.Row> rows, int group)
    {
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].Type == group && rows[i].Probability > 0f)
            {
                return rows[i].PhysicsPreset;
            }
        }

        return NoPreset;
    }
}
