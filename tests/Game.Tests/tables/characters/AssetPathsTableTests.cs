/*
 * Checks how asset paths are put together from the path table's cells, the roster and the value
 * passed in. The constructor loads an in-memory path file and a one-character roster, then
 * installs an asset source that records each request and returns its path. A generic loader called
 * with string therefore gives back the path it asked for, while the Path methods are read
 * directly. Tests that need other cells go through SetPaths, which swaps the text and reloads the
 * table.
 */
using System.Numerics;
using Engine.Core;

namespace QV.Tests.Tables;

public class AssetPathsTableTests : IDisposable
{
    /// <summary>
    /// The second row differs from the first only in case and carries a wrong folder. Most cells
    /// are plain folder prefixes; the portrait, position and scene cells are whole formats with
    /// their own {0}.
    /// </summary>
    private const string Paths = "Key,Path\n"
        + "BaseBone,bones/\nbasebone,wrong/\nCostumes,costumes/\nLobbyAnimator,lobby/\nIngameAnimator,ingame/\n"
        + "SkillIcon,icons/\nFeverIcon,icons/fever/\nPowSkillIcon,icons/pow/\nCeremonySkillIcon,icons/cer/\n"
        + "CharacterPortrait,portraits/p_{0}.png\nCharacterPositionIcon,positions/{0}.png\nIngameScenePath,scenes/{0}\n";

    private readonly TableFixture fixture = new();
    private readonly List<(Type Type, string Path)> loads = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the source that was in
    /// place before the recording one, ready for Dispose to put back.
    /// </summary>
    private readonly IAssetSource? installedLoad = AssetPathsTable.Source;

    public AssetPathsTableTests()
    {
        SetPaths(Paths);
        fixture.Set(CharactersTable.PATH, CharacterTableTexts.Roster("7,Rook,C,MA,,skeleton_ma,ingame_ma,lobby_idle,,42,210,110,90,"));
        CharactersTable.Reload();
        AssetPathsTable.Source = new MemoryAssets((type, path) =>
        {
            loads.Add((type, path));
            return path;
        });
    }

    public void Dispose()
    {
        AssetPathsTable.Source = installedLoad;
        AssetPathsTable.Reload();
        EngineLoop.Reset();
        fixture.Dispose();
    }

    [Theory]
    [InlineData("skill", "icons/skill_12.png")]
    [InlineData("fever", "icons/fever/fever_12.png")]
    [InlineData("power", "icons/pow/powerskill_12.png")]
    [InlineData("ceremony", "icons/cer/ceremony_12.png")]
    public void Icon_loaders_join_their_prefix_to_their_pattern(string icon, string expected)
    {
        var loaded = icon switch
        {
            "skill" => AssetPathsTable.LoadSkillIcon<string>(12),
            "fever" => AssetPathsTable.LoadFeverIcon<string>(12),
            "power" => AssetPathsTable.LoadPowerSkillIcon<string>(12),
            _ => AssetPathsTable.LoadCeremonySkillIcon<string>(12),
        };

        Assert.Equal(expected, loaded);
    }

    [Fact]
    public void Prefix_keys_append_the_roster_and_mesh_names_and_whole_formats_fill_their_item()
    {
        // Character 7 is only the key here. Its roster row supplies skeleton_ma for the bone path
        // and PortraitIcon 42 for the portrait, hence p_42 and not p_7.
        Assert.Equal("bones/skeleton_ma", AssetPathsTable.LoadBaseBone<string>(7));
        Assert.Equal("ingame/ingame_ma", AssetPathsTable.LoadIngameAnimator<string>("ingame_ma"));
        Assert.Equal("lobby/lobby_idle", AssetPathsTable.LoadLobbyAnimator<string>("lobby_idle"));
        Assert.Equal("costumes/lowpoly_cap", AssetPathsTable.LoadCostumeMesh<string>("lowpoly_cap"));
        Assert.Equal("portraits/p_42.png", AssetPathsTable.LoadCharacterPortrait<string>(7));
        Assert.Equal("scenes/court_day", AssetPathsTable.IngameScene("court_day"));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Position_icon_by_value_5_and_by_text_C_load_the_same_sprite()
    {
        // The enum value is written by its name, not its number 5, so both overloads reach the
        // same file.
        Assert.Equal("positions/C.png", AssetPathsTable.LoadCharacterPositionIcon<string>(GamePosition.C));
        Assert.Equal("positions/C.png", AssetPathsTable.LoadCharacterPositionIcon<string>("C"));
    }

    [Fact]
    public void A_character_without_a_roster_row_loads_no_skeleton_and_no_portrait()
    {
        Assert.Null(AssetPathsTable.LoadBaseBone<string>(8));
        Assert.Null(AssetPathsTable.LoadCharacterPortrait<string>(8));
        // An empty list shows that the loaders stop before the asset source and never ask for a
        // half-built path.
        Assert.Empty(loads);
    }

    [Fact]
    public void Keys_match_with_case_and_a_missing_key_row_is_logged_and_loads_nothing()
    {
        SetPaths("Key,Path\nbasebone,wrong/\n");

        Assert.Null(AssetPathsTable.LoadBaseBone<string>(7));
        Assert.Empty(loads);
        Assert.Contains(fixture.Errors, e => e.Contains("no row for key BaseBone"));
    }

    /// <summary>
    /// The first two cells have an unpaired brace, which stays as text while {0} still becomes 42.
    /// {1} has no argument and stays as written. Q9 is no valid number format, so 42 is written
    /// plainly.
    /// </summary>
    [Theory]
    [InlineData("portraits/p_{0}}.png", "portraits/p_42}.png")]
    [InlineData("portraits/{p_{0}.png", "portraits/{p_42.png")]
    [InlineData("portraits/p_{1}.png", "portraits/p_{1}.png")]
    [InlineData("portraits/p_{0:Q9}.png", "portraits/p_42.png")]
    public void A_stray_brace_in_a_path_cell_gives_the_text_as_written_and_is_logged_once(string cell, string expected)
    {
        SetPaths(Paths.Replace("portraits/p_{0}.png", cell));

        Assert.Equal(expected, AssetPathsTable.CharacterPortraitPath(7));
        // The second call must give the same text without a second log line, because Single below
        // accepts exactly one match.
        Assert.Equal(expected, AssetPathsTable.CharacterPortraitPath(7));
        Assert.Single(fixture.Errors, e => e.StartsWith("[AssetPathsTable] path") && e.Contains("CharacterPortrait"));
    }

    [Theory]
    [InlineData("icons/{{set}}/", "icons/{set}/skill_12.png")]
    [InlineData("icons/{0}/", "icons/12/skill_12.png")]
    public void Format_items_in_a_prefix_take_part_and_doubled_braces_are_braces(string prefix, string expected)
    {
        // The searched text also ends the PowSkillIcon and CeremonySkillIcon keys, so their
        // prefixes change too; only the SkillIcon row is read here. The prefix goes through
        // formatting with the file pattern, so icons/{0}/ becomes icons/12/.
        SetPaths(Paths.Replace("SkillIcon,icons/", "SkillIcon," + prefix));

        Assert.Equal(expected, AssetPathsTable.SkillIconPath(12));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_padded_number_format_is_honoured()
    {
        SetPaths(Paths.Replace("portraits/p_{0}.png", "portraits/p_{0:000}.png"));

        Assert.Equal("portraits/p_042.png", AssetPathsTable.CharacterPortraitPath(7));
    }

    [Fact]
    public void A_new_skeleton_keeps_its_world_origin_under_a_placed_parent()
    {
        // The template sits at x = 5 and the parent at (1, 2, 3), yet the new bone must end at
        // world zero, so neither offset may carry over.
        EngineLoop.Reset();
        Templates.Register("bones/skeleton_ma", root => root.Transform.LocalPosition = new Vector3(5, 0, 0));
        var parent = new GameObject("model").Transform;
        parent.Position = new Vector3(1, 2, 3);

        var bone = AssetPathsTable.InstantiateBaseBone(7, parent)!;

        Assert.Same(parent, bone.Parent);
        Assert.Equal(Vector3.Zero, bone.Position);
        Assert.Equal(Quaternion.Identity, bone.Rotation);
        Assert.Null(AssetPathsTable.InstantiateBaseBone(8, parent));
    }

    private void SetPaths(string text)
    {
        // Set only replaces the stored text; the table keeps its old rows until Reload reads it
        // again.
        fixture.Set(AssetPathsTable.PATH, text);
        AssetPathsTable.Reload();
    }
}
