using System.Diagnostics;
using QV;

namespace Tables.Bench;

/// <summary>
/// Times the rule tables: the first load and parse of all of them in a fresh process (cold: the tables' bundle read, JIT and
/// parsing), a re-parse of all of them from memory (warm), and a remembered Find_ look-up.
/// Run: dotnet run -c Release --project bench/Tables.Bench
/// </summary>
public static class Program
{
    private const int ParseRounds = 200;
    private const int Lookups = 10_000_000;

    public static int Main()
    {
        Engine.Core.Log.ConsoleLevel = Engine.Core.LogLevel.Warning;

        var cold = Stopwatch.StartNew();
        LoadAll();
        cold.Stop();
        Console.WriteLine($"cold load+parse of {Tables.Length} tables: {cold.Elapsed.TotalMilliseconds:F2} ms");

        var texts = Tables.ToDictionary(t => t.Path, t => TableAssets.LoadText(t.Path) ?? throw new InvalidOperationException($"the tables' bundle has no {t.Path}"));
        TableAssets.Source = new MemoryTexts(texts);
        LoadAll();
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < ParseRounds; i++)
        {
            LoadAll();
        }

        warm.Stop();
        Console.WriteLine($"warm parse of all tables from memory: {warm.Elapsed.TotalMilliseconds * 1000 / ParseRounds:F1} µs per round");

        ShootDataTable.Find_name("jumpshot");
        var found = 0;
        var look = Stopwatch.StartNew();
        for (var i = 0; i < Lookups; i++)
        {
            found += ShootDataTable.Find_name("jumpshot") != null ? 1 : 0;
        }

        look.Stop();
        var before = GC.GetAllocatedBytesForCurrentThread();
        ShootDataTable.Find_name("jumpshot");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"warm Find_name: {look.Elapsed.TotalMilliseconds * 1_000_000 / Lookups:F1} ns per look-up, {allocated} bytes allocated ({found} hits)");
        return 0;
    }

    private static readonly (string Path, Action Reload)[] Tables =
    {
        (GlobalTable.PATH, GlobalTable.Reload),
        (MarkRangeTable.PATH, MarkRangeTable.Reload),
        (SkillProbTable.PATH, SkillProbTable.Reload),
        (ShootDataTable.PATH, ShootDataTable.Reload),
        (ShootPenaltyTable.PATH, ShootPenaltyTable.Reload),
        (BlockProbTable.PATH, BlockProbTable.Reload),
        (BlockSpeedControlTable.PATH, BlockSpeedControlTable.Reload),
        (BlockCalibrateTable.PATH, BlockCalibrateTable.Reload),
        (PassSelectTable.PATH, PassSelectTable.Reload),
        (PhysicsPresetBinderTable.PATH, PhysicsPresetBinderTable.Reload),
        (ReboundGamePositionTable.PATH, ReboundGamePositionTable.Reload),
        (SkillAreaPresetTable.PATH, SkillAreaPresetTable.Reload),
        (MvpRuleTable.PATH, MvpRuleTable.Reload),
        (LeadingPlayerTable.PATH, LeadingPlayerTable.Reload),
    };

    private static void LoadAll()
    {
        foreach (var table in Tables)
        {
            table.Reload();
        }
    }
}

/// <summary>The tables' texts read once into memory, so the parse is timed without the disk.</summary>
internal sealed class MemoryTexts(Dictionary<string, string> texts) : ITextAssets
{
    public string? LoadText(string assetPath) => texts[assetPath];
}
