/*
 * Checks how AIParameters turns asset text into tuning values and how it scores passes. Parse
 * receives the text and a name, and the name reappears in the error lines. A LogCapture must be
 * open before Parse runs, because the tests judge damaged input by the logged errors as well as by
 * the values. The last test reads the real asset from the content folder.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.ai.trees;

public class AIParametersTests
{
    [Fact]
    public void The_asset_wins_and_what_it_leaves_out_or_gets_wrong_keeps_its_default()
    {
        using var log = new LogCapture();

        // The trailing comma does not void the text, since 3.5 is still read. The unreadable "far"
        // leaves 2, and the absent distance stays 50.
        var parameters = AIParameters.Parse("""{ "V4dribbleRadius": 3.5, "V4OffenseMoveRadius": "far", "Speed": 2, }""", "p");

        Assert.Equal(3.5f, parameters.V4dribbleRadius);
        Assert.Equal(2f, parameters.V4OffenseMoveRadius);
        Assert.Equal(50f, parameters.V4isPassMarkmanDistanceA);
        Assert.Equal(2, log.Count(LogLevel.Error, "[AIParameters] p:"));
    }

    [Theory]
    [InlineData("""{ "V4dribbleRadius": 3.5, "\ud800": 1 }""")]
    [InlineData("""{ "\udc00V4OffenseMoveRadius": 2, "V4dribbleRadius": 3.5 }""")]
    public void A_lone_surrogate_escape_gives_every_default_and_an_error_naming_the_file(string text)
    {
        using var log = new LogCapture();

        var parameters = AIParameters.Parse(text, "damaged.asset");

        // The valid 3.5 is dropped too: one bad escape rejects the whole text, wherever it stands.
        Assert.Equal(new AIParameters().V4dribbleRadius, parameters.V4dribbleRadius);
        Assert.Equal(1, log.Count(LogLevel.Error, "[AIParameters] damaged.asset: not valid JSON"));
    }

    [Theory]
    [InlineData(0f, 50f, 70f)]
    [InlineData(4f, 46f, 68f)]
    public void The_pass_scores_fall_with_distance(float distance, float markman, float goalpost)
    {
        var parameters = new AIParameters();

        // From 0 to 4 the markman score loses 1 per unit (50 to 46) and the goalpost score half
        // that (70 to 68).
        Assert.Equal(markman, parameters.PassMarkmanScore(distance), 1e-4f);
        Assert.Equal(goalpost, parameters.PassGoalpostScore(distance), 1e-4f);
    }

    [Fact]
    public void The_authored_asset_is_read_without_a_complaint()
    {
        using var log = new LogCapture();
        var text = File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "ai", "aiparameters.asset"));

        var parameters = AIParameters.Parse(text, "aiparameters.asset");

        Assert.Equal(0, log.Count(LogLevel.Error, "[AIParameters]"));
        Assert.Equal(6f, parameters.V4dribbleSpotDistance);
    }
}
