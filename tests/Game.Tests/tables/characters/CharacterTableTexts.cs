namespace QV.Tests.Tables;

/// <summary>Small in-memory files of the character tables for the fixture.</summary>
public static class CharacterTableTexts
{
    public const string RosterHeader = "id,Name,positionStr,bodyShape,DefaultCostumes,BaseBoneAsset,IngameAnimatorAsset,LobbyAnimatorAsset,CinematicAnimatorAsset,PortraitIcon,Height,Weight,MaxEnergy,gender\n";

    /// <summary>A per-position file whose rows carry the position in cell 0 and (10 × position) in cell 1, so a joined row shows where it came from.</summary>
    public static string PerPosition(int cells, params int[] ids)
    {
        var text = "id" + string.Concat(Enumerable.Range(1, cells - 1).Select(i => ",c" + i)) + "\n";
        foreach (var id in ids)
        {
            text += id + "," + (id * 10) + string.Concat(Enumerable.Repeat(",0", cells - 2)) + "\n";
        }

        return text;
    }

    public static string Roster(params string[] lines) => RosterHeader + string.Join("\n", lines) + "\n";

    public static void SetPositionTables(TableFixture fixture, int[] stat, int[] basic, int[] range)
    {
        fixture.Set(StatTable.PATH, PerPosition(25, stat));
        fixture.Set(BasicStatTable.PATH, PerPosition(21, basic));
        fixture.Set(StatRangeTable.PATH, PerPosition(29, range));
        StatTable.Reload();
        BasicStatTable.Reload();
        StatRangeTable.Reload();
    }
}
