namespace QV;

/// <summary>
/// "AI_Arbo.csv", the tuning rows of the behaviour-tree match AI, one column per field of <see cref="ArboConfigItem"/>.
/// Each row is found under its mode alone (the mode's first row) and under its mode, scene, character and side; the
/// first row of a key wins. The two rows the lobby's computer players are asked for must be there.
/// </summary>
[TablePath("assets/qvshare/res/tables/AI_Arbo.csv")]
[RequiredKeys(nameof(ArboConfigItem.gameMode), ArboConfig.Duo, ArboConfig.Trio)]
public sealed class AI_ArboTable : DataTable<AI_ArboTable, ArboConfigItem>
{
    /// <summary>
    /// The first row stored under the key (a bare mode, or mode_scene_character_side); none when there is none. The
    /// rows are asked when a computer player's tree is chosen, not in play, so they are read in order each time.
    /// </summary>
    public static ArboConfigItem? FindKey(string key)
    {
        foreach (var row in GetRowList())
            if (row.gameMode == key || row.Key == key) return row;
        return null;
    }
}
