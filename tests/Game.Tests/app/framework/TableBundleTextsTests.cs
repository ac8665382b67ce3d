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
    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly List<string> errors = new();

    public TableBundleTextsTests()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLog;
        AppPaths.PersistentDataPath = Path.Combine(folder, "data");
        AppPaths.StreamingAssetsPath = Path.Combine(folder, "StreamingAssets");
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Log.ConsoleEnabled = true;
        TableAssets.Source = tableText;
        AppPaths.Reset();
        Directory.Delete(folder, true);
    }

    private static string BundleName => PackageBundles.NameOf(TablesFolder + "characters.csv")!;

    [Fact]
    public void Away_from_the_checkout_the_bundle_alone_gives_every_authored_table_as_written()
    {
        CopyBuiltBundleTo(Path.Combine(AppPaths.StreamingAssetsPath, BundleName));
        TableAssets.UseBundleFile();

        var authored = Directory.GetFiles(Path.Combine(ContentFolderTexts.ContentRoot!, "tables"));
        Assert.NotEmpty(authored);
        foreach (var file in authored)
        {
            Assert.Equal(File.ReadAllText(file), TableAssets.LoadText(TablesFolder + Path.GetFileName(file)));
        }

        CharactersTable.Reload();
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
        var missing = Assert.Single(errors, e => e.StartsWith("[TableBundleTexts]"));
        Assert.Contains(Path.Combine(AppPaths.StreamingAssetsPath, BundleName).Replace('\\', '/'), missing.Replace('\\', '/'));
    }

    [Fact]
    public void A_bundle_that_arrives_later_is_read_and_a_patched_one_is_read_instead_of_the_package()
    {
        TableAssets.UseBundleFile();
        Assert.Null(TableAssets.LoadText(TablesFolder + "global.csv"));

        CopyBuiltBundleTo(Path.Combine(AppPaths.StreamingAssetsPath, BundleName));
        Assert.NotNull(TableAssets.LoadText(TablesFolder + "global.csv"));

        var patched = PatchConfig.patchFolder + BundleName;
        Directory.CreateDirectory(Path.GetDirectoryName(patched)!);
        new AssetBundleWriter(BundleName).AddText(TablesFolder + "global.csv", "id,value\n1,2\n").Write(patched);
        Assert.Equal("id,value\n1,2\n", TableAssets.LoadText("Assets/Other/Res/Tables/Global.csv"));
        Assert.Null(TableAssets.LoadText(TablesFolder + "characters.csv"));
    }

    /// <summary>The tables' bundle the build packed beside the tests.</summary>
    private static void CopyBuiltBundleTo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", BundleName), path);
    }

    private void OnLog(LogLevel level, string message, string stack)
    {
        if (level >= LogLevel.Error) errors.Add(message);
    }
}
