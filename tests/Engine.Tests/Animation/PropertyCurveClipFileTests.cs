/*
 * Checks the text form of a property-curve clip in both directions. A sample clip goes through
 * PropertyCurveClipWriter and back through PropertyCurveClipLoader, and its text, values and
 * layout are compared. Damaged and cut texts then go to Parse, which must return null instead of
 * throwing or giving back a partial clip. LogCapture collects the errors, so a test can require
 * none for a good file and one with the reason for a bad one.
 */
using System.Text;
using Engine.Animation;
using Engine.Assets;
using Engine.Tests.Assets;

namespace Engine.Tests.Animation;

/// <summary>The clip as text: written in a fixed form that reads back the same, and refused whole when damaged.</summary>
public class PropertyCurveClipFileTests
{
    /// <summary>
    /// The numbers are picked for the writer's rounding: 1/3 has no finite decimal form, -0.000001
    /// rounds to zero and must lose its sign, and 12.345678 rounds up to 12.34568.
    /// </summary>
    private static PropertyCurveClip Sample() => new("opening_1", 2.5f, 30f,
    [
        PropertyCurve.Linear(PropertyPaths.LocalPositionX, [(0f, 1.25f), (1f / 3f, -0.000001f), (2.5f, 12.345678f)]),
        new PropertyCurve(PropertyPaths.FieldOfView, PropertyInterpolation.Hermite,
            new AnimationCurve(new Keyframe(0f, 35f, 0f, 1.5f), new Keyframe(2.5f, 42f, -0.25f, 0f))),
        // A cut: the first value holds up to the second key, then the curve is at the second.
        new PropertyCurve(PropertyPaths.LocalPositionY, PropertyInterpolation.Hermite,
            new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 2f, 0f, 0f))),
    ]);

    [Fact]
    public void A_clip_is_written_in_a_fixed_form_and_reads_back_to_the_same_text_and_values()
    {
        using var log = new LogCapture();

        var written = PropertyCurveClipWriter.Write(Sample());
        var read = PropertyCurveClipLoader.Load(new TextAsset("opening_1.json", Encoding.UTF8.GetBytes(written)));

        Assert.Empty(log.Errors);
        Assert.NotNull(read);
        // The objects are not compared exactly, because writing rounds the values. Writing the
        // clip that was read must give the same text, so the rounding happens once and does not
        // build up.
        Assert.Equal(written, PropertyCurveClipWriter.Write(read));
        Assert.Equal("opening_1", read.Name);
        Assert.Equal(2.5f, read.Length);
        Assert.Equal(30f, read.FrameRate);
        Assert.Equal([PropertyPaths.LocalPositionX, PropertyPaths.FieldOfView, PropertyPaths.LocalPositionY], read.Curves.Select(c => c.Property));
        Assert.Equal(PropertyInterpolation.Linear, read.Curves[0].Interpolation);
        Assert.Equal(1.5f, read.Curves[1].Curve[0].OutTangent);
        // Four decimals, since the keys that were read back are rounded to five.
        Assert.Equal(Sample().Evaluate(PropertyPaths.LocalPositionX, 1.7f), read.Evaluate(PropertyPaths.LocalPositionX, 1.7f), 4);
        Assert.Equal(Sample().Evaluate(PropertyPaths.FieldOfView, 0.6f), read.Evaluate(PropertyPaths.FieldOfView, 0.6f), 4);
        // The infinite tangent survives the trip: just before the second key the value is still 1,
        // and at the key it is 2.
        Assert.Equal(1f, read.Evaluate(PropertyPaths.LocalPositionY, 0.999f));
        Assert.Equal(2f, read.Evaluate(PropertyPaths.LocalPositionY, 1f));
        // Five decimals, invariant, no exponent and no negative zero, a key to a line.
        Assert.Contains("        [0.33333, 0]", written);
        Assert.Contains("        [2.5, 12.34568]", written);
        // A Hermite key is written as time, value, in-tangent and out-tangent, while a linear key
        // has the first two alone.
        Assert.Contains("        [0, 35, 0, 1.5]", written);
        // An infinite out-tangent has no JSON number, so it is written as a word. The loader takes
        // that word for a tangent but refuses it as a time.
        Assert.Contains("        [0, 1, 0, \"step\"]", written);
        Assert.DoesNotContain("E-", written);
    }

    /// <summary>
    /// A small valid clip, the base for the cuts below.
    /// </summary>
    private const string Good = """
        { "name": "n", "length": 1, "frameRate": 30, "curves": [
          { "property": "fieldOfView", "interpolation": "linear", "keys": [[0, 30], [1, 40]] } ] }
        """;

    /// <summary>
    /// Each row breaks one thing and names a part of the message it must cause. For example, 1e39
    /// is valid JSON but above the largest float, about 3.4e38, and a Hermite key with two numbers
    /// is refused because it needs four.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [ { "property": "fieldOfView", "interpol""", "not valid JSON")]
    [InlineData("""{ "length": 1, "frameRate": 30, "curves": [] }""", "has no \"name\"")]
    [InlineData("""{ "name": "n", "length": -1, "frameRate": 30, "curves": [] }""", "negative")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 0, "curves": [] }""", "frame rate")]
    [InlineData("""{ "name": "n", "length": "1", "frameRate": 30, "curves": [] }""", "where a number belongs")]
    [InlineData("""{ "name": "n", "length": 1e39, "frameRate": 30, "curves": [] }""", "out of range")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": {} }""", "not a list")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "cubic", "keys": [[0, 1]] }] }""", "\"cubic\"")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "linear", "keys": [] }] }""", "no list of keys")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "hermite", "keys": [[0, 1]] }] }""", "key 0 is not a list of 4")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "linear", "keys": [[0, 1], [0, 2]] }] }""", "key 1 at 0 s does not come after")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "hermite", "keys": [["step", 1, 0, 0]] }] }""", "where a number belongs")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "linear", "keys": [[-1, 1]] }] }""", "negative time")]
    [InlineData("""{ "name": "n", "length": 1, "frameRate": 30, "curves": [{ "property": "x", "interpolation": "linear", "keys": [[0, 1]] }, { "property": "x", "interpolation": "linear", "keys": [[0, 1]] }] }""", "a second time")]
    [InlineData("""{ "name": "\ud800", "length": 1, "frameRate": 30, "curves": [] }""", "")]
    public void A_damaged_file_is_refused_whole_with_a_logged_reason(string text, string reason)
    {
        using var log = new LogCapture();

        Assert.Null(PropertyCurveClipLoader.Parse(text, "shot.json"));

        // Exactly one error per refusal: the loader stops at the first fault and does not report
        // what follows from it.
        var error = Assert.Single(log.Errors);
        // The message must name the file that was given to Parse, so a bad asset can be found from
        // the log.
        Assert.StartsWith("[PropertyCurveClipLoader] shot.json: ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Every_cut_of_a_good_file_is_refused_without_throwing()
    {
        using var log = new LogCapture();
        // The whole text has to load first, or the refusals below could have another cause than
        // the cut.
        Assert.NotNull(PropertyCurveClipLoader.Parse(Good, "good"));

        // The longest piece tried still lacks the closing brace, so none of the pieces is a
        // complete object.
        for (var cut = 1; cut < Good.Length - 1; cut++)
            Assert.Null(PropertyCurveClipLoader.Parse(Good[..cut], "cut"));
        // A missing asset gives null like a damaged one.
        Assert.Null(PropertyCurveClipLoader.Load(null));
    }
}
