/*
 * Pins how PackagerRules turns an asset path into a bundle name and decides on compression.
 * Rules() returns a new set on each call, with overlapping entries that show which rule wins.
 */
using Tessel.Framework;

namespace Game.Tests.app.framework;

public class PackagerRulesTests
{
    private static PackagerRules Rules() => new()
    {
        file2AssetBundles = { "assets/res/tables/special.csv" },
        childFile2AssetBundles = { "assets/res/sounds" },
        dir2AssetBundles = { "Assets/Res/Tables" },
        childDir2AssetBundles = { "assets/res/characters" },
        file2AssetBundlesNoCompress = { "assets/res/videos" },
        luaDir = "lua",
        luaBytecodeDir = "bytecode",
    };

    /// <summary>
    /// The first row also lies under the tables folder, yet gets its own bundle, so the single-file
    /// rule goes before the folder rule. Below characters just the first subfolder counts, so
    /// tall/clips/run.bytes lands in tall.ab. The last row matches no entry and falls back to its
    /// own folder, letter case kept.
    /// </summary>
    [Theory]
    [InlineData("assets/res/tables/special.csv", "assets/res/tables/special.csv.ab")]
    [InlineData("assets/res/tables/deep/global.csv", "assets/res/tables.ab")]
    [InlineData("assets/res/sounds/Horn.wav", "assets/res/sounds/Horn.wav.ab")]
    [InlineData("assets/res/characters/body.txt", "assets/res/characters.ab")]
    [InlineData("assets/res/characters/tall/clips/run.bytes", "assets/res/characters/tall.ab")]
    [InlineData("assets/bytecode/main.bytes", "assets/lua.ab")]
    [InlineData("assets/bytecode/Lobby/views/login.bytes", "assets/lua/lobby.ab")]
    [InlineData("assets/res/tables/Game.scene", "assets/res/tables/Game.scene.ab")]
    [InlineData("Assets/RIVaze/Res/Other/thing.xml", "Assets/RIVaze/Res/Other.ab")]
    public void The_first_matching_rule_names_the_bundle(string assetName, string bundle)
    {
        Assert.Equal(bundle, Rules().File2AssetBundlePath(assetName));
    }

    [Fact]
    public void A_path_without_a_folder_has_no_bundle()
    {
        Assert.Null(Rules().File2AssetBundlePath("global.csv"));
    }

    [Theory]
    [InlineData("assets/res/videos/intro.bytes", false)]
    [InlineData("assets/res/videos/sub/intro.bytes", true)]
    [InlineData("assets/res/tables/global.csv", true)]
    public void Only_assets_directly_in_an_uncompressed_folder_are_stored_uncompressed(string assetName, bool compressed)
    {
        Assert.Equal(compressed, Rules().FileIsCompress(assetName));
        // A rule set without entries compresses all three paths, so the false above comes from the
        // listed folder.
        Assert.True(new PackagerRules().FileIsCompress(assetName));
    }
}
