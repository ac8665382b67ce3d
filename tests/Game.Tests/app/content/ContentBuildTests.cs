/*
 * Packs a small content tree from a temporary folder into the package folder of an AppFixture,
 * then checks the build report, the bundles on disk and what the started application loads back
 * from them. The constructor writes the sources, and xUnit makes a new instance for each test, so
 * a test may change or delete them freely. Build runs the packager over both folders and can be
 * called again in one test to see what a rebuild does. Tests that boot the application build
 * first, because it reads the package folder.
 */
using ContentBuilder;
using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.content;

public sealed class ContentBuildTests : IDisposable
{
    private readonly AppFixture fixture = new();
    private readonly string content = Directory.CreateTempSubdirectory("content").FullName;

    public ContentBuildTests()
    {
        Write("tables/Global.csv", "id,value\n1,2\n");
        Write("tables/rules/shot.csv", "id\n7\n");
        Write("xml/MatchSettings.xml", "<settings/>");
        Write("qvshare/tables/npclist.csv", "id\n");
        Write("lua/main.lua", "print('hi')");
        Write("lua/lobby/login.lua", "return 1");
        Write("scenes.txt", "# scenes\nassets/rivaze/scenes/game.scene Game\n");
        Write("templates.txt", "assets/rivaze/res/managers/gamemanager\n");
        // Belongs to none of the expected bundles: a stray file in the content root must neither
        // be packed nor raise an error.
        Write("README.md", "notes");
    }

    public void Dispose()
    {
        fixture.Dispose();
        Directory.Delete(content, true);
    }

    private void Write(string relative, string text)
    {
        // Parent folders are made on demand and an existing file is overwritten, which is how
        // later tests change a source between two builds.
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private BuildReport Build() => new ContentBuild(content, fixture.Package).Run();

    [Fact]
    public void Content_is_packed_by_the_packager_rules_and_the_resource_manager_loads_it_back()
    {
        var report = Build();

        Assert.Empty(report.Errors);
        // Tables in subfolders share one bundle (rules/shot.csv goes into tables.ab), while a Lua
        // subfolder gets its own (lua/lobby.ab). Ordinal order puts "lua.ab" before "lua/lobby.ab"
        // because '.' sorts before '/'.
        Assert.Equal(new[]
        {
            "assets/lua.ab", "assets/lua/lobby.ab", "assets/qvshare/res/tables.ab", "assets/rivaze/res/managers.ab",
            "assets/rivaze/res/tables.ab", "assets/rivaze/res/xml.ab", "assets/rivaze/scenes/game.scene.ab",
        }, report.Built.Order(StringComparer.Ordinal));

        var built = 0;
        // The scene's builder only counts its runs; the single LoadScene call below must bring the
        // count to exactly 1.
        SceneManager.Register("Game", _ => built++);
        fixture.Boot();
        var resources = ResourceManager.Instance;
        Assert.Equal("id,value\n1,2\n", resources.LoadTextAsset("assets/rivaze/res/tables/global.csv")!.Text);
        Assert.Equal("id\n7\n", resources.LoadTextAsset("assets/rivaze/res/tables/rules/shot.csv")!.Text);
        // The mixed-case path must find the same asset, and the script below is asked for under
        // assets/bytecode with a .bytes ending although its bundle is named after assets/lua.
        Assert.Equal("<settings/>", resources.LoadTextAsset("Assets/RIVaze/Res/Xml/matchsettings.xml")!.Text);
        Assert.Equal("return 1", resources.LoadTextAsset("assets/bytecode/lobby/login.bytes")!.Text);
        Assert.NotNull(resources.LoadAsset("assets/rivaze/res/managers/gamemanager"));
        Assert.NotNull(resources.LoadScene("assets/rivaze/scenes/game.scene", "Game", LoadSceneMode.Single));
        Assert.Equal(1, built);
        Assert.Empty(fixture.Errors);

        var patch = PatchManager.Instance.loadChecksum(Path.Combine(fixture.Package, PatchConfig.ChecksumBundle), PatchConfig.ChecksumAsset, true);
        // The checksum list holds one entry per content bundle, seven here; the "Android" manifest
        // is not among them.
        Assert.Equal(report.Built.Count, patch.Count);
        Assert.Equal(AssetBundle.Checksum(File.ReadAllBytes(Path.Combine(fixture.Package, "assets/rivaze/res/tables.ab"))),
            patch["assets/rivaze/res/tables.ab"].checksum);
    }

    [Fact]
    public void A_second_build_rewrites_only_the_bundles_whose_files_changed_and_removes_bundles_that_went()
    {
        Build();
        var manifest = File.ReadAllBytes(Path.Combine(fixture.Package, "Android"));

        // With no source touched, nothing may be rebuilt, and the manifest must stay the same byte
        // for byte.
        var unchanged = Build();
        Assert.Empty(unchanged.Built);
        Assert.Equal(manifest, File.ReadAllBytes(Path.Combine(fixture.Package, "Android")));

        Write("tables/Global.csv", "id,value\n1,3\n");
        // This was the only file of xml.ab, so the bundle loses its last source and must be
        // reported as removed, not as built.
        File.Delete(Path.Combine(content, "xml/MatchSettings.xml"));
        var changed = Build();

        Assert.Equal(new[] { "assets/rivaze/res/tables.ab" }, changed.Built);
        Assert.Equal(new[] { "assets/rivaze/res/xml.ab" }, changed.Removed);
        Assert.False(File.Exists(Path.Combine(fixture.Package, "assets/rivaze/res/xml.ab")));
    }

    /// <summary>
    /// The first row lacks the .scene ending, the second climbs out of the content folder and the
    /// third has a space in a template path.
    /// </summary>
    [Theory]
    [InlineData("scenes.txt", "assets/rivaze/scenes/game Game")]
    [InlineData("scenes.txt", "../outside.scene Game")]
    [InlineData("templates.txt", "assets/a b")]
    public void A_malformed_declaration_is_reported_with_its_file_and_line(string file, string line)
    {
        Write(file, "# first\n" + line + "\n");

        var report = Build();

        Assert.Contains(report.Errors, e => e.StartsWith(file + ":2:"));
    }

    [Fact]
    public void After_start_up_tables_read_their_text_from_the_bundles_whatever_root_their_path_names()
    {
        Build();
        try
        {
            fixture.Boot();

            Assert.Equal("id,value\n1,2\n", QV.TableAssets.LoadText("assets/rivaze/res/tables/global.csv"));
            Assert.Equal("id,value\n1,2\n", QV.TableAssets.LoadText("Assets/VARIZadiz/Res/Tables/Global.csv"));
            Assert.Null(QV.TableAssets.LoadText("assets/rivaze/res/tables/none.csv"));
        }
        finally
        {
            // The table text source is static, so it is switched back even when an assertion
            // fails.
            QV.TableAssets.UseBundleFile();
        }
    }
}
