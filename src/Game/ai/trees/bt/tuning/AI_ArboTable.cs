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
    private static readonly object indexGate = new();
    private static volatile Dictionary<string, ArboConfigItem>? byKey;

    static AI_ArboTable() => ForgetAlso(() => byKey = null);

    /// <summary>The first row stored under the key (a bare mode, or mode_scene_character_side); none when there is none.</summary>
    public static ArboConfigItem? FindKey(string key) => Keys().GetValueOrDefault(key);

    private static Dictionary<string, ArboConfigItem> Keys()
    {
        if (byKey is { } known) return known;
        lock (indexGate)
        {
            if (byKey is { } built) return built;
            var keys = new Dictionary<string, ArboConfigItem>(StringComparer.Ordinal);
            foreach (var row in GetRowList())
            {
                keys.TryAdd(row.gameMode, row);
                keys.TryAdd(row.Key, row);
            }

            return byKey = keys;
        }
    }
}
