/*
 * Checks how a VUVuvov2Odev record is written to and read from its XML file. A shared helper saves
 * a record to the static path, checks the raw bytes and hands back the parsed root, so tests can
 * look at element names and order as well as values read back through FromXml. The path belongs to
 * the type, so a later save in a test lands on the same file. The fixture is created before each
 * test and disposed after it.
 */
using System.Text;
using System.Xml.Linq;
using QV;

namespace Game.Tests.app.lua;

public sealed class VUVuvov2OdevTests : IDisposable
{
    private readonly AppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Asserts that Save returned true before reading the file, so a failed save is not mistaken
    /// for an older file's content. The first three bytes must be the UTF-8 preamble (EF BB BF);
    /// they are cut off because GetString would keep them as a leading character, which
    /// XDocument.Parse rejects.
    /// </summary>
    private static XElement Saved(VUVuvov2Odev record)
    {
        Assert.True(record.Save());
        var bytes = File.ReadAllBytes(VUVuvov2Odev.path);
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), bytes[..3]);
        return XDocument.Parse(Encoding.UTF8.GetString(bytes[3..])).Root!;
    }

    [Fact]
    public void A_fresh_record_writes_its_defaults_in_member_order()
    {
        var root = Saved(new VUVuvov2Odev());

        Assert.Equal("VUVuvov2Odev", root.Name.LocalName);
        // The comparison covers the whole sequence, so adding, dropping or moving a member breaks
        // it. ip and networkKey are absent from it: unset on a fresh record, they write no
        // element.
        Assert.Equal(new[]
        {
            "replay", "port", "isLeague", "stageSceneName", "_stage", "allSkills", "characters", "deepAI", "homeScore",
            "awayScore", "playerResults", "gameMode", "stage",
        }, root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("5", root.Element("_stage")!.Value);
        Assert.Equal("NONE", root.Element("gameMode")!.Value);
        Assert.Empty(root.Element("characters")!.Elements());
        Assert.NotNull(root.GetNamespaceOfPrefix("xsi"));
        Assert.NotNull(root.GetNamespaceOfPrefix("xsd"));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", Encoding.UTF8.GetString(File.ReadAllBytes(VUVuvov2Odev.path)[3..]));
    }

    [Fact]
    public void A_filled_record_round_trips_through_its_file()
    {
        var record = new VUVuvov2Odev
        {
            ip = "10.0.0.2",
            port = 7777,
            networkKey = "room-1",
            gameMode = VUVuvov2Odev.GameMode.MULTI_3ON3,
            stageSceneName = "Court_Night",
            stage = 7,
            homeScore = 21,
            awayScore = 18,
        };
        // The nested braces on positions add to a list the object already has, so its constructor
        // must create one; passives below is assigned a new list instead.
        record.allSkills.Add(new VUVuvov2Odev.SkillInfoEx { id = 3, level = 2, positions = { 1, 2 } });
        var player = new VUVuvov2Odev.CharacterInfo
        {
            model = 101, nickName = "Ace", type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, team = 1, uid = 9,
            stat = new VUVuvov2Odev.StatData(1, 2, 3, 4, 5, 6, 7, 8, 9, 10.5f, 11, 12, 13, 14),
            passives = new List<uint> { 4 },
        };
        player.normalSkillInfos.Add(new SkillInfo { id = 12, level = 3 });
        record.characters.Add(player);
        record.playerResults.Add(new VUVuvov2Odev.PlayerResult { uid = 9, model = 101, team = 1, points = 14, rating = 8.25f, isMVP = true });

        var root = Saved(record);
        var read = VUVuvov2Odev.FromXml(File.OpenRead(VUVuvov2Odev.path))!;

        Assert.Equal(("10.0.0.2", 7777u, "room-1", VUVuvov2Odev.GameMode.MULTI_3ON3, 7u), (read.ip, read.port, read.networkKey, read.gameMode, read.stage));
        Assert.Equal(new uint[] { 1, 2 }, read.allSkills.Single().positions);
        var back = read.characters.Single();
        Assert.Equal(("Ace", VUVuvov2Odev.CharacterType.AI_ORIGINAL, 10.5f), (back.nickName, back.type, back.stat!.handle));
        Assert.Equal(new uint[] { 4 }, back.passives);
        Assert.Equal((12u, 3u), (back.normalSkillInfos.Single().id, back.normalSkillInfos.Single().level));
        var result = read.playerResults.Single();
        // score is not set in the initializer above, yet 11 is expected after reading, so that
        // number does not come from the PlayerResult values given here.
        Assert.Equal((14u, 11u, 8.25f, true), (result.points, result.score, result.rating, result.isMVP));

        var xmlPlayer = root.Element("characters")!.Element("CharacterInfo")!;
        Assert.Equal("AI_ORIGINAL", xmlPlayer.Element("type")!.Value);
        Assert.Equal("unsignedInt", xmlPlayer.Element("passives")!.Elements().Single().Name.LocalName);
        // costumes was left unset on the player, and an unset list leaves out its element, unlike
        // an empty characters list, which is still written.
        Assert.Null(xmlPlayer.Element("costumes"));
        Assert.Equal(new[] { "id", "level" }, xmlPlayer.Element("normalSkillInfos")!.Element("SkillInfo")!.Elements().Select(e => e.Name.LocalName));
    }

    [Fact]
    public void With_the_simple_scene_on_the_stage_reads_999_and_the_stored_stage_is_kept()
    {
        Bridge.SimpleScene = true;
        var root = Saved(new VUVuvov2Odev { stage = 3 });

        // The same stage value gives two elements: _stage keeps the 3 that was assigned, while
        // stage is overridden to 999 because the static SimpleScene flag was set before saving.
        Assert.Equal("3", root.Element("_stage")!.Value);
        Assert.Equal("999", root.Element("stage")!.Value);
    }

    [Fact]
    public void A_game_mode_without_a_name_fails_the_save_with_an_error_and_keeps_the_earlier_file()
    {
        // Puts a good file in place first, so there is something for the failing save to damage.
        Saved(new VUVuvov2Odev { gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3 });
        var before = File.ReadAllBytes(VUVuvov2Odev.path);

        // The cast makes an enum value of 7, which has no name to write. Save must answer false
        // rather than throw.
        Assert.False(new VUVuvov2Odev { gameMode = (VUVuvov2Odev.GameMode)7 }.Save());

        // Comparing all bytes would catch a file that was truncated or half written before the
        // error came up.
        Assert.Equal(before, File.ReadAllBytes(VUVuvov2Odev.path));
        Assert.Contains(fixture.Errors, e => e.StartsWith("[VUVuvov2Odev] save to VUVuvov2Odev.xml failed"));
    }
}
