/*
 * Checks where table texts come from when they are read through TableAssets out of a bundle file:
 * the packaged bundle, a patched copy, or nothing at all. The constructor points both application
 * paths into a temporary folder, so each test decides which bundles exist there. UseBundleFile
 * then switches the static source, and the tables are read or reloaded through it. Log messages
 * are gathered by level, because several tests count the errors or warnings. Dispose puts the
 * static state back.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using QV;
using QV.Tests.Tables;
using Tessel.Framework;

namespace Game.Tests.app.framework;

/// <summary>
/// A program reads its tables from the tables' bundle it ships, from the first read on and without the application's
/// managers: a build copied away from the checkout plays with the tables it was built with.
/// </summary>
public sealed class TableBundleTextsTests : IDisposable
{
    private const string TablesFolder = BundledTableTexts.BundledTablesFolder;

    private readonly string folder = Directory.CreateTempSubdirectory("tablebundle").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this keeps the source from before
    /// the test for Dispose to restore.
    /// </summary>
    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();

    public TableBundleTextsTests()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLog;
        AppPaths.PersistentDataPath = Path.Combine(folder, "data");
        AppPaths.StreamingAssetsPath = Path.Combine(folder, "StreamingAssets");
    }

    /// <summary>
    /// The folder is deleted last, when neither the source nor the paths are set to it any more.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Log.ConsoleEnabled = true;
        TableAssets.Source = tableText;
        AppPaths.Reset();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Derived from the path of one table; the tests find global.csv in the same bundle.
    /// </summary>
    private static string BundleName => PackageBundles.NameOf(TablesFolder + "characters.csv")!;

    [Fact]
    public void Away_from_the_checkout_the_bundle_alone_gives_every_authored_table_as_written()
    {
        CopyBuiltBundleTo(Path.Combine(AppPaths.StreamingAssetsPath, BundleName));
        TableAssets.UseBundleFile();

        // The files in the checkout serve as expected values only, while the texts under test come
        // through TableAssets.
        var authored = Directory.GetFiles(Path.Combine(ContentFolderTexts.ContentRoot!, "tables"));
        Assert.NotEmpty(authored);
        foreach (var file in authored)
        {
            Assert.Equal(File.ReadAllText(file), TableAssets.LoadText(TablesFolder + Path.GetFileName(file)));
        }

        CharactersTable.Reload();
        // A lower bound instead of an exact count lets characters be added without breaking the
        // test.
        Assert.True(CharactersTable.NumRows() >= 6, $"{CharactersTable.NumRows()} characters from the bundle");
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_the_bundle_one_error_says_where_it_looked_and_the_tables_are_empty()
    {
        TableAssets.UseBundleFile();

        CharactersTable.Reload();
        ShootDataTable.Reload();

        Assert.Equal(0, CharactersTable.NumRows());
        // Two tables were reloaded, yet Single accepts one error, so the missing bundle is
        // reported once and not per table.
        var missing = Assert.Single(errors, e => e.StartsWith("[TableBundleTexts]"));
        Assert.Contains(Path.Combine(AppPaths.StreamingAssetsPath, BundleName).Replace('\\', '/'), missing.Replace('\\', '/'));
    }

    [Fact]
    public void A_bundle_that_arrives_later_is_read_and_a_patched_one_is_read_instead_of_the_package()
    {
        TableAssets.UseBundleFile();
        // This miss must not be remembered: after the copy the same call succeeds without another
        // UseBundleFile.
        Assert.Null(TableAssets.LoadText(TablesFolder + "global.csv"));

        CopyBuiltBundleTo(Path.Combine(AppPaths.StreamingAssetsPath, BundleName));
        Assert.NotNull(TableAssets.LoadText(TablesFolder + "global.csv"));

        PatchFolder.Write(new AssetBundleWriter(BundleName).AddText(TablesFolder + "global.csv", "id,value\n1,2\n"), BundleName);
        // The file name differs in letter case from the entry just written, and the path is
        // spelled out instead of built from TablesFolder, yet the entry is found.
        Assert.Equal("id,value\n1,2\n", TableAssets.LoadText("Assets/Other/Res/Tables/Global.csv"));
        // The patched bundle replaces the packaged one as a whole. It has no characters.csv, and
        // the package is not asked for it.
        Assert.Null(TableAssets.LoadText(TablesFolder + "characters.csv"));
    }

    /// <summary>
    /// A copy in the patch folder that no patch manifest vouches for (garbage left there) or that is no longer what
    /// its manifest says (damaged on disk) never wins over the intact packaged tables: they are read, with one warning
    /// naming the copy however many tables are read.
    /// </summary>
    [Theory]
    [InlineData("garbage, named nowhere")]
    [InlineData("damaged after its patch")]
    public void A_patch_copy_its_manifest_does_not_vouch_for_is_passed_over_for_the_package(string copy)
    {
        CopyBuiltBundleTo(Path.Combine(AppPaths.StreamingAssetsPath, BundleName));
        var patched = PatchConfig.patchFolder + BundleName;
        if (copy == "garbage, named nowhere")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(patched)!);
            File.WriteAllBytes(patched, System.Text.Encoding.ASCII.GetBytes("not a bundle at all"));
        }
        else
        {
            PatchFolder.Write(new AssetBundleWriter(BundleName).AddText(TablesFolder + "global.csv", "id,value\n1,2\n"), BundleName);
            var bytes = File.ReadAllBytes(patched);
            // Flips one bit in the tenth byte from the end. The length stays the same, so the
            // damage shows only against the checksum in the manifest.
            bytes[^10] ^= 0x40;
            File.WriteAllBytes(patched, bytes);
        }

        TableAssets.UseBundleFile();
        CharactersTable.Reload();
        ShootDataTable.Reload();

        Assert.True(CharactersTable.NumRows() >= 6, $"{CharactersTable.NumRows()} characters");
        // The packaged text is authored content that may change, so the test just rules out the
        // patched text.
        Assert.NotEqual("id,value\n1,2\n", TableAssets.LoadText(TablesFolder + "global.csv"));
        Assert.Empty(errors);
        var warning = Assert.Single(warnings, w => w.StartsWith("[PackageBundles]"));
        Assert.StartsWith($"[PackageBundles] the patch folder's {BundleName} is not used: ", warning);
        Assert.Contains(copy == "garbage, named nowhere" ? "no patch manifest names it" : "checksum", warning);
    }

    /// <summary>The tables' bundle the build packed beside the tests.</summary>
    private static void CopyBuiltBundleTo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // File.Copy without overwrite throws when the target exists, so a test can place the
        // bundle at a path once.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", BundleName), path);
    }

    /// <summary>
    /// Sorts by level: Error and above go to errors, Warning to warnings, and lower levels are
    /// dropped.
    /// </summary>
    private void OnLog(LogLevel level, string message, string stack)
    {
        if (level >= LogLevel.Error) errors.Add(message);
        else if (level == LogLevel.Warning) warnings.Add(message);
    }
}
