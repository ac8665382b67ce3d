/*
 * Runs the flight generator into a temporary folder and compares the result with the committed
 * files, or checks what a failed run leaves behind. Both tests replace the global
 * TableAssets.Source, which Dispose puts back.
 */
using FlightGenerator;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.ball;

/// <summary>The generator's whole run: it rebuilds the committed flights exactly, and never loses them.</summary>
public sealed class FlightGeneratorRunTests : IDisposable
{
    /// <summary>
    /// The random name keeps parallel or repeated runs out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "flightgen-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read while the test object is built, before the test body swaps the source.
    /// </summary>
    private readonly ITextAssets tables = TableAssets.Source;

    public void Dispose()
    {
        TableAssets.Source = tables;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void A_run_from_the_authored_tables_writes_every_committed_flight_byte_for_byte_and_nothing_else()
    {
        TableAssets.Source = new AuthoredTables(ContentFolderTexts.ContentRoot!);

        Generator.WriteAll(folder);

        var committed = Generator.DefaultFolder()!;
        // Directory listings have no guaranteed order, so names are sorted. Comparing the names
        // first catches missing and extra files before the bytes are compared.
        static string[] Names(string dir) => Directory.GetFiles(dir, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(Names(committed), Names(folder));
        Assert.All(Names(folder), name => Assert.Equal(File.ReadAllBytes(Path.Combine(committed, name)), File.ReadAllBytes(Path.Combine(folder, name))));
    }

    [Fact]
    public void Without_its_pass_table_the_run_fails_and_removes_no_pass_flight()
    {
        // A flight from an earlier run is put in place, and the table source answers null to
        // everything. The run must throw before it clears old pass files.
        Directory.CreateDirectory(folder);
        var pass = Path.Combine(folder, "pass_G1.json");
        File.WriteAllText(pass, "{}");
        TableAssets.Source = new MemoryTexts(_ => null);

        Assert.Throws<InvalidOperationException>(() => Generator.WriteAll(folder));

        Assert.True(File.Exists(pass));
    }
}
