/*
 * Pins what DesktopOptions.Parse makes of a command line, and the help and completions that
 * DesktopOptions.Table offers. Most tests are tables of rows: Words splits a line at its spaces
 * and swaps ticket names for tickets built at run time, and Show turns a parsed property back into
 * text to compare. Parse hands back null with a reason when it refuses a line, and null with an
 * empty reason when help was asked for. The README's option list is held to the printed help, so a
 * changed option or description needs the README changed with it.
 */
using System.CommandLine;
using System.Globalization;
using QV;

namespace Desktop.Tests;

/// <summary>The game's command line as the parser reads it: each option to what it sets, the help, the refusals, completion.</summary>
public sealed class CommandLineTests
{
    /// <summary>The width the README's option list is wrapped at.</summary>
    private const int ReadmeWidth = 120;

    /// <summary>
    /// The second column holds Property=value pairs parted by "; ". A row checks the properties it
    /// names and says nothing of the rest. An empty value, as in "Seed=", expects the property to
    /// be null, and commas part the items of a list.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 5", "Headless=True; Frames=5")]
    [InlineData("--mute --debug-hud --frame-stats --uncapped --mirror", "Mute=True; DebugHud=True; FrameStats=True; Uncapped=True; Mirror=True")]
    [InlineData("--mode SINGLE_2ON2 --home 103,104 --away 107,108 --stage 3", "Mode=SINGLE_2ON2; Home=103,104; Away=107,108; Stage=3")]
    [InlineData("--mode ROSTER", "Mode=ROSTER")]
    [InlineData("--frames 30 --screenshot shot.png", "Frames=30; Screenshot=<cwd>/shot.png")]
    [InlineData("--seed 0", "Seed=0")]
    [InlineData("--size 1920x1080", "Width=1920; Height=1080")]
    [InlineData("--quality Low --camera HighAngle", "Quality=Low; Camera=HighAngle")]
    [InlineData("--camera-event 600:move --camera-event 700:zoomOut", "CameraEvents=(600, move),(700, zoomOut)")]
    [InlineData("--press J:3-3 --press rightarrow:2-9", "Presses=KeyPress { Key = J, From = 3, To = 3 },KeyPress { Key = RightArrow, From = 2, To = 9 }")]
    [InlineData("--language en", "Language=0")]
    [InlineData("--language zh --show marking", "Language=1; ShowPanel=marking")]
    [InlineData("--show-effect fx_dunk_burst", "ShowEffect=fx_dunk_burst")]
    [InlineData("--connect localhost:7000 --uid 9 --room finals_1 --ticket TICKET", "ConnectHost=localhost; ConnectPort=7000; Uid=9; Room=finals_1")]
    [InlineData("--connect localhost:7000 --ticket TICKET", "Uid=9; Room=finals_1; NetworkMode=MULTI_1ON1")]
    [InlineData("--connect localhost:7000 --ticket TICKET4", "Room=finals_1; NetworkMode=MULTI_2ON2")]
    [InlineData("--connect localhost:7000 --ticket TICKET6", "Room=finals_1; NetworkMode=MULTI_3ON3")]
    [InlineData("--connect localhost:7000 --ticket WATCHING", "Room=finals_1; NetworkMode=MULTI_1ON1")]
    [InlineData("--headless --frames 600 --connect localhost:7000 --autoplay --ticket TICKET", "AutoPlay=True; Headless=True")]
    [InlineData("--headless --frames 600 --connect localhost:7000 --autoplay --computer-hands --ticket TICKET", "AutoPlay=True; ComputerHands=True")]
    [InlineData("--tool anim-preview --character 105 --clip jumpshot --at ball_out --speed 0.5", "Tool=anim-preview; Character=105; Clip=jumpshot; At=ball_out; Speed=0.5")]
    [InlineData("--frame 12", "Frame=12")]
    [InlineData("--scene ankle-breaker", "Scene=ankle-breaker; Mode=SINGLE_1ON1; Seed=")]
    [InlineData("--mode SINGLE_3ON3 --scene ankle-breaker", "Scene=ankle-breaker; Mode=SINGLE_3ON3")]
    [InlineData("--scene fever-dunk", "Scene=fever-dunk; Mode=SINGLE_1ON1; Home=106")]
    [InlineData("--scene half-court-set --seed 7", "Scene=half-court-set; Mode=SINGLE_3ON3; Seed=7")]
    [InlineData("--headless --frames 9 --language zh --press Enter:2-3", "OpensLobby=True")]
    [InlineData("--lobby-play single_3on3,SINGLE_1ON1,network --mute", "OpensLobby=True; LobbyPlay=SINGLE_3ON3,SINGLE_1ON1,NETWORK")]
    [InlineData("--mode SINGLE_3ON3", "OpensLobby=False")]
    [InlineData("--home 101,102,103", "OpensLobby=False")]
    [InlineData("--seed 3", "OpensLobby=False")]
    [InlineData("--connect localhost:7000 --ticket TICKET", "OpensLobby=False")]
    [InlineData("--scene fever-dunk", "OpensLobby=False")]
    [InlineData("--show-effect trail", "OpensLobby=False")]
    [InlineData("--difficulty hard", "OpensLobby=False")]
    public void An_option_line_sets_what_its_options_say(string line, string expected)
    {
        // The reason goes into the assertion's message, so a row that is refused by mistake shows
        // why.
        var options = DesktopOptions.Parse(Words(line), out var error);
        Assert.True(options != null, error);
        foreach (var pair in expected.Split("; "))
        {
            // The cut is at the first equals sign, since a value may hold more of them:
            // "Presses=KeyPress { Key = J, ... }" gives the name Presses and keeps the rest whole.
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            // The property is looked up by its name as text, so renaming one in DesktopOptions
            // compiles but breaks its rows here with a null reference.
            var property = typeof(DesktopOptions).GetProperty(name)!;
            // Attribute arguments must be constants, so a row writes <cwd> for the folder known
            // only at run time. The screenshot row thereby checks that a relative path comes out
            // absolute.
            Assert.Equal(value.Replace("<cwd>", Environment.CurrentDirectory), Show(property.GetValue(options)));
        }
    }

    /// <summary>
    /// The second column is a fragment of the message, not all of it. Case counts in values: "high"
    /// is refused where "High" is listed. Some rows hold options that each read well alone and are
    /// refused only together, such as --ai graph with --difficulty.
    /// </summary>
    [Theory]
    [InlineData("--fraems 30", "'--fraems'")]
    [InlineData("--headless yes --frames 3", "'yes'")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 10 --frames 20", "--frames")]
    [InlineData("--press J:1-2 K:3-4", "'K:3-4'")]
    [InlineData("--speed 0", "--speed takes a speed above 0, e.g. 0.5, not '0'")]
    [InlineData("--speed NaN", "--speed takes a speed above 0")]
    [InlineData("--tool paint", "--tool takes anim-preview or button-layout, not 'paint'")]
    [InlineData("--character 0", "--character takes")]
    [InlineData("--frame -1", "--frame takes")]
    [InlineData("--show-effect", "--show-effect")]
    [InlineData("--mode 2", "--mode takes a single-play match mode: SINGLE_1ON1, SINGLE_2ON2, SINGLE_3ON3, ROSTER, TRAINING, TUTORIAL, TUTORIAL_DUO, BASIC_TRAINING or LEAGUE, not '2'")]
    [InlineData("--quality high", "--quality takes Low, Medium or High, not 'high'")]
    [InlineData("--ai neural", "--ai takes graph or tree, not 'neural'")]
    [InlineData("--difficulty 3", "--difficulty takes easy, normal or hard, not '3'")]
    [InlineData("--ai graph --difficulty hard", "--difficulty is for the tree AI")]
    [InlineData("--ai tree --connect localhost:7000 --ticket TICKET", "--ai is for single play")]
    [InlineData("--lobby-play SINGLE_3ON3,MULTI_1ON1", "--lobby-play takes matches separated by commas")]
    [InlineData("--lobby-play SINGLE_1ON1 --mode SINGLE_1ON1", "--lobby-play starts from the lobby")]
    [InlineData("--update-server http://updates.example:8090", "neither HTTPS nor this machine")]
    [InlineData("--update-server https://updates.example --mode SINGLE_1ON1", "--update-server is checked before the lobby")]
    public void A_line_that_does_not_read_is_refused_with_the_reason(string line, string reason)
    {
        // Both halves matter: no options come back, and the reason names what was wrong, so a line
        // refused on other grounds fails its row.
        Assert.Null(DesktopOptions.Parse(Words(line), out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>The line's words, TICKET standing for a seat ticket of account 9 in room finals_1 (of two seats; TICKET4 and TICKET6 of four and six, WATCHING a spectator's).</summary>
    private static string[] Words(string line) =>
        line.Split(' ').Select(w => w switch
        {
            "TICKET" => GameServer.Tests.TestTickets.For(9, "finals_1"),
            "TICKET4" => GameServer.Tests.TestTickets.For(9, "finals_1", 4),
            "TICKET6" => GameServer.Tests.TestTickets.For(9, "finals_1", 6),
            "WATCHING" => GameServer.Tests.TestTickets.Watching(9, "finals_1"),
            _ => w,
        }).ToArray();

    /// <summary>
    /// The last two columns are the ai_type and hard expected of the computer players. Tree without
    /// a difficulty gives 2, between easy's 1 and hard's 3, and a difficulty alone is enough to
    /// choose the tree: "--difficulty easy" gives 1 and 1.
    /// </summary>
    [Theory]
    [InlineData("", 0u, 0u)]
    [InlineData("--ai graph", 0u, 0u)]
    [InlineData("--ai tree", 1u, 2u)]
    [InlineData("--difficulty easy", 1u, 1u)]
    [InlineData("--ai tree --difficulty hard --mode SINGLE_1ON1", 1u, 3u)]
    public void The_AI_choice_goes_to_every_computer_player_and_never_to_yours(string line, uint aiType, uint hard)
    {
        // Splitting an empty line would give one empty argument rather than none, so that row
        // passes an empty list instead.
        var options = DesktopOptions.Parse(line.Length == 0 ? [] : line.Split(' '), out var error);
        Assert.True(options != null, error);
        var computers = options.Players.Where(p => p.type == QV.VUVuvov2Odev.CharacterType.AI_ORIGINAL).ToList();
        // Single also fails the test when there is no human player or more than one.
        var yours = options.Players.Single(p => p.type != QV.VUVuvov2Odev.CharacterType.AI_ORIGINAL);
        Assert.Equal(options.Players.Count - 1, computers.Count);
        Assert.All(computers, p => Assert.Equal((aiType, hard), (p.ai_type, p.hard)));
        Assert.Equal(0u, yours.ai_type);
    }

    [Fact]
    public void A_value_is_taken_as_written_even_when_it_starts_like_a_response_file()
    {
        // System.CommandLine by default reads an argument starting with @ as the name of a
        // response file and puts the file's contents in its place. The test fails if that
        // expansion is on for this parser.
        var options = DesktopOptions.Parse(["--show-effect", "@trail"], out var error);
        Assert.True(options != null, error);
        Assert.Equal("@trail", options.ShowEffect);
    }

    [Fact]
    public void Help_asks_for_no_match_and_prints_every_option_with_its_description()
    {
        // Help gives no options, as a refusal does; the empty error is what tells them apart. The
        // third result is the parsed line, which prints the help when invoked.
        Assert.Null(DesktopOptions.Parse(["--help"], out var error, out var line));
        Assert.Equal("", error);
        var output = new StringWriter();
        Assert.Equal(0, line.Invoke(new InvocationConfiguration { Output = output }));

        // Help breaks long descriptions over several lines, so both sides are brought to single
        // spaces before they are compared: "a b\n    c" becomes "a b c".
        var help = Unwrapped(output.ToString());
        var table = DesktopOptions.Table();
        // Assert.All passes on an empty list, so this floor keeps the check below from passing on
        // a table that lost its options.
        Assert.True(table.Command.Options.Count >= 32, $"{table.Command.Options.Count} options");
        Assert.All(table.Command.Options, option =>
        {
            Assert.Contains(option.Name, help);
            Assert.Contains(Unwrapped(option.Description!), help);
        });
    }

    [Fact]
    public void The_readme_lists_the_options_as_help_prints_them()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The width decides where lines break, so the help is printed at the README's width to
        // make the two texts comparable line by line.
        var help = DesktopOptions.Table().Help(ReadmeWidth);
        var expected = TrimmedLines(help[(help.IndexOf("Options:\n", StringComparison.Ordinal) + "Options:\n".Length)..]);
        // Finds the code fence whose first line is an indented option, then steps over the fence
        // and its line break only, so the indent before the first option stays in the compared
        // text.
        var start = readme.IndexOf("```\n  --", StringComparison.Ordinal) + "```\n".Length;
        var listed = TrimmedLines(readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)]);
        // The message carries the whole expected list, ready to be put into the README.
        Assert.True(expected == listed, $"the README's option list is not what --help prints; it should read:\n{expected}");
    }

    /// <summary>
    /// A line ending in a space asks for the option's values, one without for the word being typed.
    /// The values come in alphabetical order, High,Low,Medium, not in the order the refusal message
    /// lists them.
    /// </summary>
    [Theory]
    [InlineData("--qual", "--quality")]
    [InlineData("--quality ", "High,Low,Medium")]
    [InlineData("--scene fe", "fever-dunk")]
    [InlineData("--mode SINGLE_1", "SINGLE_1ON1")]
    public void Option_names_and_listed_values_complete(string typed, string completions)
    {
        // The labels are joined and compared whole, so an extra or missing completion fails the
        // row.
        var labels = DesktopOptions.Table().Command.Parse(typed).GetCompletions().Select(c => c.Label);
        Assert.Equal(completions, string.Join(",", labels));
    }

    /// <summary>
    /// The string case must stand before the list case, because a string is also a sequence and
    /// would print as "m,a,r,k". Items of a list go through Show again, and numbers use the
    /// invariant culture so that 0.5 never becomes "0,5" on some machines.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "",
        string text => text,
        float number => number.ToString(CultureInfo.InvariantCulture),
        System.Collections.IEnumerable list => string.Join(",", list.Cast<object>().Select(Show)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>The text with its wrapping undone, so a description reads whole whatever width it was printed at.</summary>
    private static string Unwrapped(string text) =>
        string.Join(" ", text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Only spaces at line ends and blank lines around the text are dropped; a difference in indent
    /// still counts.
    /// </summary>
    private static string TrimmedLines(string text) =>
        string.Join("\n", text.Split('\n').Select(l => l.TrimEnd())).Trim('\n');

    /// <summary>
    /// Climbs from the test's build folder to the first folder holding Game.slnx, so the test does
    /// not depend on the directory it was started in.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository above the test's folder");
    }
}
