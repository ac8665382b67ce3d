namespace QV;

public sealed partial class GameAnalyzer
{
    /// <summary>
    /// The leading-player notice of a statistic, or none: the first result holding the match's best value is the
    /// leader; a notice is due when that value first reaches the table's Achieve, then each Count more.
    /// </summary>
    public LeadPlayerData? EvaluatePoint(PointType type)
    {
        if (!leadPlayerDatas.TryGetValue(type, out var data)) return null;
        var row = leadingPlayerTable;
        if (row == null)
        {
            Warn("the leading-player table has no row; no notices");
            return null;
        }

        var found = false;
        uint leader = 0;
        uint best = 0;
        foreach (var (charID, result) in m_mapPlayerResult)
        {
            var value = Statistic(result, type);
            if (found && value <= best) continue;
            found = true;
            leader = charID;
            best = value;
        }

        if (!found) return null;
        var (achieve, count) = Thresholds(row, type);
        if (best < achieve) return null;
        if (data.character != 0 && best < achieve + (long)data.count * count) return null;
        data.character = leader;
        data.points = best;
        data.count++;
        return data;
    }

    public static uint Statistic(VUVuvov2Odev.PlayerResult result, PointType type) => type switch
    {
        PointType.Score => result.score,
        PointType.Rebound => result.rebound,
        PointType.Steal => result.steal,
        PointType.Block => result.block,
        PointType.Assist => result.assist,
        _ => 0,
    };

    /// <summary>The columns named by the statistic's name in lower case followed by "Achieve" and "Count".</summary>
    private static (long achieve, long count) Thresholds(LeadingPlayerTable.Row row, PointType type) => type switch
    {
        PointType.Score => (row.scoreAchieve, row.scoreCount),
        PointType.Rebound => (row.reboundAchieve, row.reboundCount),
        PointType.Steal => (row.stealAchieve, row.stealCount),
        PointType.Block => (row.blockAchieve, row.blockCount),
        PointType.Assist => (row.assistAchieve, row.assistCount),
        _ => (long.MaxValue, 0),
    };
}
