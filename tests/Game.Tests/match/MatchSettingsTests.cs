/*
 * Tests how match settings are read from XML: the shipped file against the court geometry, and
 * small texts for the reading rules and the handling of bad input. MatchSettings.Instance is
 * shared static state that loads on use, so the constructor and Dispose reset it around each test,
 * and a test that wants other text sets Source before its first use of Instance. Parse goes round
 * that path and loads a document straight into a new object. Log messages are gathered in logged,
 * where the tests look for the errors they expect or rule out.
 */
using System.Numerics;
using System.Xml;
using Engine.Core;

namespace QV.Tests.match;

public sealed class MatchSettingsTests : IDisposable
{
    private readonly List<(LogLevel level, string message)> logged = new();

    public MatchSettingsTests()
    {
        Log.ConsoleEnabled = false;
        // Listening starts before the reset, so errors from a load that follows are caught.
        Log.MessageLogged += Listen;
        MatchSettings.ResetForTests();
    }

    public void Dispose()
    {
        Log.MessageLogged -= Listen;
        Log.ConsoleEnabled = true;
        // Source is static, so a test's in-memory text would otherwise be served to whichever test
        // reads the settings next.
        MatchSettings.Source = null;
        MatchSettings.ResetForTests();
    }

    private void Listen(LogLevel level, string message, string _) => logged.Add((level, message));

    /// <summary>Game mode value and the players per team that reach a jump ball or a restart in it.</summary>
    public static TheoryData<int, int> Modes => new()
    {
        { 0, 1 }, { 1, 2 }, { 2, 3 }, { 3, 1 }, { 4, 2 }, { 5, 3 }, { 9, 3 }, { 10, 3 }, { 11, 3 },
        { 12, 3 }, { 13, 3 }, { 14, 2 }, { 15, 3 }, { 16, 3 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Shipped_file_places_every_mode_on_court_on_the_right_side_of_the_line(int mode, int players)
    {
        var setting = MatchSettings.Instance.Get(mode);
        Assert.NotNull(setting);
        Assert.Equal(players, setting.listPosition_JumpBall_Team1.Count);
        Assert.Equal(players, setting.listPosition_JumpBall_Team2.Count);
        Assert.Equal(players, setting.listPosition_Resume_Offence.Count);
        Assert.Equal(players, setting.listPosition_Resume_Defence.Count);
        Assert.True(setting.pivotPlayerPositionByTeam.ContainsKey(0));
        Assert.True(setting.pivotPlayerPositionByTeam.ContainsKey(1));

        var line = ThreePointLine.Court;
        // Containment is asked on the ground plane: Ground drops the height and the fourth
        // component, which is no coordinate.
        foreach (var p in setting.listPosition_Resume_Offence) Assert.False(line.Contains(Ground(p)), $"attacker {p} should start outside the line");
        foreach (var p in setting.listPosition_Resume_Defence) Assert.True(line.Contains(Ground(p)), $"defender {p} should start inside the line");
        foreach (var p in AllPositions(setting)) Assert.True(CourtGeometry.CharacterMovableArea.Contains(Ground(p)), $"{p} is off court");
        Assert.DoesNotContain(logged, l => l.level >= LogLevel.Error);
    }

    [Fact]
    public void Entries_line_up_with_the_game_mode_values()
    {
        // Entries are found by their index, so 17 of them answer modes 0 to 16. The two nearest
        // values outside that range must give null, not throw.
        Assert.Equal(17, MatchSettings.Instance.listMatchSetting.Count);
        Assert.Null(MatchSettings.Instance.Get(17));
        Assert.Null(MatchSettings.Instance.Get(-1));
    }

    [Fact]
    public void Records_are_read_by_attribute_position_and_first_jumper_is_the_pivot()
    {
        // The attribute names are shuffled on purpose. In the first record z holds the role, and
        // y, x, a and b are taken in that order as X, Y, Z and W, giving (1, 0, 2, 90). The second
        // record is a JUMPER too, but the pivot stays at (1, 0, 2). The note inside the OFFENCE
        // team must not count as a record.
        var settings = Parse("""
            <Root><MatchSetting><Positions>
              <Jumpball>
                <Team t="TEAM1">
                  <P z="JUMPER" y="1" x="0" a="2" b="90"/>
                  <P role="JUMPER" x="5" y="0" z="6" w="0"/>
                </Team>
                <team t="TEAM2"><P role="JUMPER" x="9" y="0" z="9" w="0"/></team>
              </Jumpball>
              <Resume><Team t="OFFENCE"><!-- a note --><P r="" x="1.5" y="0" z="3" w="-45"/></Team></Resume>
            </Positions></MatchSetting></Root>
            """);

        var setting = Assert.Single(settings.listMatchSetting);
        Assert.Equal(new[] { new Vector4(1f, 0f, 2f, 90f), new Vector4(5f, 0f, 6f, 0f) }, setting.listPosition_JumpBall_Team1);
        Assert.Equal(new Vector3(1f, 0f, 2f), setting.pivotPlayerPositionByTeam[0]);
        Assert.Empty(setting.listPosition_JumpBall_Team2);   // "team" is not "Team"
        Assert.Equal(new Vector4(1.5f, 0f, 3f, -45f), Assert.Single(setting.listPosition_Resume_Offence));
    }

    /// <summary>
    /// The cases are unclosed elements, a bad version number, a document type declaration, a
    /// repeated attribute, a reference to character zero and an empty text. The third is
    /// well-formed XML, which a plain XmlDocument.LoadXml accepts, so its rejection depends on how
    /// the settings loader reads the file.
    /// </summary>
    [Theory]
    [InlineData("<MatchSettings><MatchSetting><Positions>")]
    [InlineData("<?xml version=\"1.0-1\"?><MatchSettings><MatchSetting/></MatchSettings>")]
    [InlineData("<!DOCTYPE m [<!ENTITY e \"x\">]><MatchSettings><MatchSetting/></MatchSettings>")]
    [InlineData("<MatchSettings><MatchSetting a=\"1\" a=\"2\"/></MatchSettings>")]
    [InlineData("<MatchSettings>&#0;<MatchSetting/></MatchSettings>")]
    [InlineData("")]
    public void Malformed_file_is_logged_and_leaves_no_entries(string text)
    {
        MatchSettings.Source = new MemoryTexts(_ => text);
        var settings = MatchSettings.Instance;
        Assert.Empty(settings.listMatchSetting);
        Assert.Contains(logged, l => l.level == LogLevel.Error && l.message.StartsWith("[XMLParser] Error loading "));
    }

    [Fact]
    public void Bad_record_is_logged_and_skipped_keeping_the_rest()
    {
        // The first record has a Z that is no number and the second lacks its last two attributes,
        // so each logs one error and the third is the only position kept.
        var settings = Parse("""
            <Root>
              <MatchSetting><Positions><Resume><Team t="DEFENCE">
                <P r="" x="1" y="0" z="oops" w="0"/>
                <P r="" x="1" y="0"/>
                <P r="" x="2" y="0" z="6" w="180"/>
              </Team></Resume></Positions></MatchSetting>
              <MatchSetting/>
            </Root>
            """);

        // The empty MatchSetting still counts as an entry; dropping it would shift the index of
        // the modes after it.
        Assert.Equal(2, settings.listMatchSetting.Count);
        Assert.Equal(new Vector4(2f, 0f, 6f, 180f), Assert.Single(settings.listMatchSetting[0].listPosition_Resume_Defence));
        Assert.Equal(2, logged.Count(l => l.level == LogLevel.Error && l.message.StartsWith("[MatchSettings]")));
    }

    [Fact]
    public void Missing_file_is_logged_and_not_loaded_again()
    {
        var loads = 0;
        MatchSettings.Source = new MemoryTexts(_ => { loads++; return null; });
        Assert.Empty(MatchSettings.Instance.listMatchSetting);
        // The second read must reuse the empty result. A load for each read would raise the count
        // to 2 and log the error again.
        Assert.Empty(MatchSettings.Instance.listMatchSetting);
        Assert.Equal(1, loads);
        Assert.Contains(logged, l => l.level == LogLevel.Error && l.message.StartsWith("[MatchSettings]"));
    }

    private static MatchSettings Parse(string xml)
    {
        // Malformed text throws here, in the test itself, so this helper suits only well-formed
        // XML.
        var document = new XmlDocument();
        document.LoadXml(xml);
        var settings = new MatchSettings();
        settings.Load(document);
        return settings;
    }

    private static Vector3 Ground(Vector4 p) => new(p.X, 0f, p.Z);

    private static IEnumerable<Vector4> AllPositions(MatchSetting s) =>
        s.listPosition_JumpBall_Team1.Concat(s.listPosition_JumpBall_Team2).Concat(s.listPosition_Resume_Offence).Concat(s.listPosition_Resume_Defence);
}
