/*
 * Drives the desktop program headless through its lobby and reads the story of each run back from
 * its log. Each test starts one process with WindowProgram.Run, steering it by a --lobby-play list
 * or by --press key ranges, and first requires exit code 0 and a log free of errors. Lines then
 * pulls the matching log entries out in order, so that a test can compare the complete sequence
 * with the expected one.
 */
using System.Text.RegularExpressions;
using Engine.Tests.Rendering;

namespace Desktop.Tests;

/// <summary>The game as a player meets it: the lobby first, a match started from it, back to the lobby, and another match.</summary>
public sealed class LobbyFlowTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(4);

    [Fact]
    public void A_match_from_the_lobby_returns_to_its_result_once_and_a_second_match_starts_in_the_same_process()
    {
        var (exitCode, log) = WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), null,
            ["--verbose", "--headless", "--frames", "90000", "--lobby-play", "SINGLE_3ON3,SINGLE_1ON1"], RunTimeout);

        Assert.True(exitCode == 0, log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.DoesNotContain("ERROR", log);
        // The tag stays outside the capture group, so entries read "screen title" or "back from
        // the match 12:8", in log order.
        var lobby = Lines(log, @"\[Lobby\] (screen \w+|starting \w+|back from the match \d+:\d+|the scripted run is over)");
        var first = Score(lobby, 0);
        var second = Score(lobby, 1);
        // Equality covers the whole list, so a result screen shown twice, a skipped screen or a
        // changed order fails. The scores come from the log itself because they differ by match;
        // the check on the MatchResult lines below ties them to the matches.
        Assert.Equal(
        [
            "screen title", "screen mode", "screen team", "starting SINGLE_3ON3", $"back from the match {first}", "screen result",
            "screen title", "screen mode", "screen team", "starting SINGLE_1ON1", $"back from the match {second}", "screen result",
            "the scripted run is over",
        ], lobby);
        // Each match hands the lobby the score its own end wrote (the user's team is the home team, team 0).
        Assert.Equal([first, second], Lines(log, @"phase MatchResult at [\d.]+ s, [\d.]+ s left, score (\d+:\d+)"));
        Assert.Contains("[LuaBridge] the scripts quit the game", log);
    }

    [Fact]
    public void The_options_button_layout_entry_opens_the_editor_in_its_own_scene()
    {
        // Title: down to Options, choose; Options: down the six rows above the button layout, choose.
        string[] presses = ["DownArrow:60-62", "Enter:90-92", "DownArrow:120-122", "DownArrow:135-137", "DownArrow:150-152",
            "DownArrow:165-167", "DownArrow:180-182", "DownArrow:195-197", "Enter:230-232"];
        // Each press becomes two arguments, "--press" and its range, so nine presses add eighteen.
        // The last range ends at 232, under the 300 given to --frames; a later press needs a
        // higher limit.
        var (exitCode, log) = WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), null,
            ["--verbose", "--headless", "--frames", "300", .. presses.SelectMany(p => new[] { "--press", p })], RunTimeout);

        Assert.True(exitCode == 0, log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.DoesNotContain("ERROR", log);
        // Only these two screens may appear: a key press landing on another entry that opens a
        // screen would add a third.
        Assert.Equal(["screen title", "screen options"], Lines(log, @"\[Lobby\] (screen \w+)"));
        Assert.Contains("[Bridge] the button layout editor opened in its own scene", log);
        Assert.Contains("~ui/options/view was destroy!", log);
    }

    [Fact]
    public void The_editors_preview_plays_the_saved_layout_in_free_training_and_leaving_that_comes_back_to_the_editor()
    {
        // As above to the editor; then left from Exit to Preview and choose it; in free training back (Escape) and
        // yes to leaving.
        string[] presses = ["DownArrow:60-62", "Enter:90-92", "DownArrow:120-122", "DownArrow:135-137", "DownArrow:150-152",
            "DownArrow:165-167", "DownArrow:180-182", "DownArrow:195-197", "Enter:230-232", "LeftArrow:260-262", "Enter:280-282",
            "Escape:900-902", "Enter:960-962"];
        // The range for Escape starts at 900, long after Enter at 280-282, leaving the match time
        // to start; moving one press means checking the later ones and the 1100 limit.
        var (exitCode, log) = WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), null,
            ["--verbose", "--headless", "--frames", "1100", .. presses.SelectMany(p => new[] { "--press", p })], RunTimeout);

        Assert.True(exitCode == 0, log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.DoesNotContain("ERROR", log);
        // The editor's line must come twice, before the trial match and after it, which shows that
        // leaving returns there.
        Assert.Equal(
            ["the button layout editor opened in its own scene", "the saved layout is tried in a match", "starting free training", "back from the match",
                "the button layout editor opened in its own scene"],
            Lines(log, @"\[(?:Bridge|CompositionSystem|Lua\] \[Lobby)\] (the button layout editor opened in its own scene|the saved layout is tried in a match|starting free training|back from the match)"));
    }

    /// <summary>
    /// Returns group 1 of each match, so a pattern needs its wanted text in the first capturing
    /// group and any earlier grouping written as (?:...).
    /// </summary>
    private static List<string> Lines(string log, string pattern) =>
        Regex.Matches(log, pattern).Select(m => m.Groups[1].Value).ToList();

    /// <summary>
    /// Takes the zero-based match number and cuts the prefix off: "back from the match 12:8" gives
    /// "12:8". ElementAt throws if the log holds fewer returns than asked for.
    /// </summary>
    private static string Score(List<string> lobby, int match) =>
        lobby.Where(l => l.StartsWith("back from the match ", StringComparison.Ordinal)).ElementAt(match)["back from the match ".Length..];
}
