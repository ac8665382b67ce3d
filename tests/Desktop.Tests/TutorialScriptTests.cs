using System.Text.RegularExpressions;
using Engine.Tests.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Both tutorials played by the program itself from the key presses of scripts/tutorial/, headless on the seeded
/// fixed step, as scripts/tutorial.sh plays them in the window: every lesson is entered and left done, the solo one
/// ends with the return to the lobby, the duo one with the match's result.
/// </summary>
public sealed partial class TutorialScriptTests
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(3);

    [Fact]
    public void The_solo_tutorial_plays_by_its_presses_from_the_coachs_first_line_through_every_lesson_back_to_the_lobby()
    {
        var log = Play("solo", "TUTORIAL");

        Assert.Equal(
            ["None", "Pickup", "None", "Shoot", "None", "Dunk", "None", "Penetration", "None", "TurnaroundJump", "None", "Dribble", "None", "ShotBlock", "None", "Keep",
                "None", "Fever2PerfectShot"],
            Steps(log));
        Assert.StartsWith("[DialogueDisplay] 'welcome' line 1", log[log.IndexOf("[DialogueDisplay]", StringComparison.Ordinal)..]);
        Assert.Contains("[JoystickTutorial] rings reached: 3", log);
        Assert.Contains("[PenetrationTutorial] User_1 ended Penetration", log);
        // The one on one's rebound is the user's: the helper may not take one in it.
        Assert.Contains("[VersusTutorial] User_1 ended Rebound: the lesson is done", log);
        // The last lesson's basket hands over to the coach's farewell, whose last tap fades back to the lobby.
        Assert.Contains("[Desktop] back to the lobby after", log);
    }

    [Fact]
    public void The_duo_tutorial_plays_by_its_presses_through_the_pass_and_shot_requests_to_the_match_result()
    {
        var log = Play("duo", "TUTORIAL_DUO");

        Assert.Equal(["None", "Pass", "None", "Shoot", "None"], Steps(log));
        Assert.Contains("[PassRequestTutorial] 1 receptions: the lesson is done", log);
        Assert.Matches(@"phase GoalIn at [\d.]+ s, [\d.]+ s left, score 2:0", log);
        Assert.Matches(@"phase MatchResult at [\d.]+ s, [\d.]+ s left, score 2:0", log);
    }

    private static string Play(string which, string mode)
    {
        var presses = File.ReadAllLines(Path.Combine(RepositoryRoot(), "scripts", "tutorial", which + ".presses"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .SelectMany(l => new[] { "--press", l });
        var (exitCode, log) = WindowProgram.Run(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), null,
            ["--verbose", "--headless", "--mode", mode, "--seed", "7", "--mute", "--language", "en", "--frames", "9000", .. presses], RunTimeout);
        Assert.True(exitCode == 0, log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.DoesNotContain("ERROR", log);
        return log;
    }

    private static List<string> Steps(string log) => StepLine().Matches(log).Select(m => m.Groups[1].Value).ToList();

    [GeneratedRegex(@"\[TutorialManager\] the step (\w+) \(\w+\) begins")]
    private static partial Regex StepLine();

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root is not above the test assembly");
    }
}
