/*
 * Loads the authored rule tables from the content folder and checks that they have rows and log no
 * errors. The global table gets two further tests, one comparing its raw file with the declared
 * columns and one pinning values. The tables are reached by reflection, as their static methods
 * cannot be called through a Type value directly.
 */
using System.Reflection;

namespace QV.Tests.Tables;

/// <summary>The authored files under content/tables load with no complaint.</summary>
public class ContentTablesTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public ContentTablesTests() => ContentFolderTexts.Use();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A new rule table is covered once its type is listed here, provided it has public static
    /// Reload, IsLoaded and NumRows without parameters.
    /// </summary>
    public static TheoryData<Type> RuleTables() => new(
        typeof(GlobalTable), typeof(MarkRangeTable), typeof(SkillProbTable), typeof(ShootDataTable), typeof(ShootPenaltyTable),
        typeof(BlockProbTable), typeof(BlockSpeedControlTable), typeof(BlockCalibrateTable), typeof(PassSelectTable),
        typeof(PhysicsPresetBinderTable), typeof(PhysicsPresetTable), typeof(ReboundGamePositionTable), typeof(SkillAreaPresetTable), typeof(MvpRuleTable),
        typeof(LeadingPlayerTable));

    [Theory]
    [MemberData(nameof(RuleTables))]
    public void Every_rule_table_loads_cleanly_from_content(Type table)
    {
        Invoke(table, "Reload");

        Assert.True((bool)Invoke(table, "IsLoaded")!);
        Assert.True((int)Invoke(table, "NumRows")! > 0);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Global_file_names_its_98_lines_in_field_order()
    {
        // Reads the file directly rather than through the table, so the names are compared as
        // written.
        var records = CsvReader.Read(File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "tables", "global.csv")));
        var fields = GlobalTable.Columns.Select(c => c.Name).ToArray();

        Assert.Equal(98, fields.Length);
        // After the header, line n must name column n, so a field added or moved in code needs the
        // same change in the file.
        Assert.Equal(fields, records.Skip(1).Take(98).Select(r => r[0]));
    }

    [Fact]
    public void Authored_global_values_are_the_ones_the_rules_expect()
    {
        GlobalTable.Reload();

        // The file's many lines fill a single row, one field each, which is why both values are
        // read at index 0.
        Assert.Equal(1000f, GlobalTable.GetAt(0)!.MaxRimHP);
        Assert.Equal(0.25f, GlobalTable.GetAt(0)!.rimDestroyStepPer);
    }

    /// <summary>
    /// FlattenHierarchy is needed to find static methods declared on a base class; without it
    /// GetMethod would return null for them. The first null stands for the absent instance, the
    /// second for no arguments.
    /// </summary>
    private static object? Invoke(Type table, string method) =>
        table.GetMethod(method, BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.Invoke(null, null);
}
