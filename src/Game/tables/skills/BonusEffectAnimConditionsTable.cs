namespace QV;

/// <summary>
/// Limits a bonus effect to some animations: an effect with a row counts only for the animations it names (exact
/// case); one without a row, or with an empty list, counts for every animation. Only an effect's first row is read.
/// </summary>
public sealed class BonusEffectAnimConditionsTable : DataTable<BonusEffectAnimConditionsTable, BonusEffectAnimConditionsTable.Row>
{
    private static readonly TableFinder<Row, int> EffectID = Column<int>(nameof(Row.EffectID));

    public static Row? Find_EffectID(int key) => EffectID.Find(key);

    public static List<Row> FindAll_EffectID(int key) => EffectID.FindAll(key);

    /// <summary>Whether the effect counts for the animation.</summary>
    public static bool AppliesTo(int effectID, string animation)
    {
        var row = Find_EffectID(effectID);
        return row == null || row.TargetAnimations.Count == 0 || row.TargetAnimations.Contains(animation);
    }

    public sealed class Row
    {
        public int EffectID;
        public List<string> TargetAnimations = new();
    }
}
