/*
 * Checks the parser of baked clips with one sound text and with copies of it that are each damaged
 * in one place. A damaged text must give no clip, and a problem that contains the row's reason,
 * rather than throw.
 */
using QV;

namespace Game.Tests.animation.clips;

/// <summary>A baked clip's text that sets a list or a name to null, or carries no text where a name goes, is no clip, with the reason.</summary>
public class CharacterAnimationFileTests
{
    /// <summary>
    /// The rows below find their fragments in this text letter for letter, spaces included, so a
    /// change to its layout must be made in them too.
    /// </summary>
    private const string Good = """{ "format": 1, "name": "idle", "length": 1, "frames": 2, "bones": { "Pelvis": [0, 0, 0, 0, 1] }, "events": [ { "name": "ball_out", "time": 0.5 } ] }""";

    [Fact]
    public void The_sound_text_is_a_clip()
    {
        Assert.NotNull(CharacterAnimationFile.Parse(Good, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("\"name\": \"idle\"", "\"name\": null", "no name")]
    [InlineData("\"bones\": { \"Pelvis\": [0, 0, 0, 0, 1] }", "\"bones\": null", "no bones")]
    [InlineData("[0, 0, 0, 0, 1]", "null", "bone Pelvis: no keys")]
    [InlineData("\"events\": [ { \"name\": \"ball_out\", \"time\": 0.5 } ]", "\"events\": null", "no events")]
    [InlineData("{ \"name\": \"ball_out\", \"time\": 0.5 }", "null", "a mark without a name")]
    [InlineData("\"name\": \"ball_out\"", "\"name\": null", "a mark without a name")]
    [InlineData("\"name\": \"idle\"", "\"name\": \"\\ud800\"", "")]
    [InlineData("\"length\": 1", "\"length\": 2147483648", "length 2.1474836E+09 s")]
    [InlineData("\"length\": 1", "\"length\": 3600", "length 3600 s")]
    [InlineData("\"frames\": 2", "\"frames\": 100000000", "100000000 frames")]
    public void A_damaged_text_is_no_clip_and_says_why(string part, string damaged, string reason)
    {
        var text = Good.Replace(part, damaged, StringComparison.Ordinal);
        // Guards the row itself: a fragment that no longer occurs would leave the text sound, and
        // the failure would then point at the parser.
        Assert.NotEqual(Good, text);

        var file = CharacterAnimationFile.Parse(text, out var problem);

        Assert.Null(file);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }
}
