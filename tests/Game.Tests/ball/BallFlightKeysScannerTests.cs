/*
 * Checks the fast reading of flight files against a plain reference. Whole decodes the bytes to a
 * string and parses that, which gives the expected file. Parse on bytes and ParseDeferringKeys are
 * the two readings under test, the second leaving the curves unread until something asks for them.
 * AssertSameKeys compares the files, AssertSameFlight compares the flights as played, and for
 * broken input the exceptions are compared instead. The inputs are the shipped flights and
 * hand-written JSON.
 */
using System.Text;
using QV;

namespace Game.Tests.ball;

/// <summary>
/// The load reads a flight's keys off its bytes and the rest through the serializer: whatever the file, the flight
/// (or the refusal of a broken one) must be the one the serializer alone makes of it.
/// </summary>
public class BallFlightKeysScannerTests
{
    /// <summary>
    /// Head, Keys and Tail are members without the outer braces, so the cases can join them in any
    /// order. They must be constants to be used in attributes.
    /// </summary>
    private const string Head = "\"format\":1,\"name\":\"f\",\"type\":\"RANGE_SHOOT\"";
    /// <summary>
    /// Two keys of 14 numbers each: a time, three vectors and a quaternion, 1 + 3 + 3 + 3 + 4.
    /// </summary>
    private const string Keys = "\"keys\":[[0,0,1,2,0,0,0,0.5,-0.25,3,0,0,0,1],[1,0,2.5,2,0,0,0,0,0,0,0,0,0,1]]";
    private const string Tail = "\"events\":[{\"time\":0.5,\"name\":\"rim\"}],\"group\":[{\"group\":\"A\",\"index\":1,\"percent\":50}]";

    [Fact]
    public void Every_shipped_flight_is_scanned_and_reads_as_the_serializer_reads_it()
    {
        var files = BallAnimationAssets.ReadUtf8();
        // Without this an empty asset list would let the loop below pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var (name, utf8) in files)
        {
            // The load's time depends on the shipped flights taking the scanner's way, not the serializer's.
            Assert.True(BallFlightKeysScanner.TryRead(utf8, out _, out _, out _), $"{name} is not in the scanned form");
            AssertSameKeys(Whole(utf8), BallAnimationFile.Parse(utf8), name);
        }
    }

    [Fact]
    public void Every_shipped_flight_loads_without_its_curves_and_plays_as_the_serializer_reads_it()
    {
        foreach (var (name, utf8) in BallAnimationAssets.ReadUtf8())
        {
            var loaded = BallAnimationFile.ParseDeferringKeys(utf8).ToAnimation();
            // Has to be asked before the comparison, because sampling the flight is what makes it
            // read its curves; the flag is expected to have dropped afterwards.
            Assert.True(loaded.curvesDeferred, $"{name} read its keys on load");
            AssertSameFlight(Whole(utf8).ToAnimation(), loaded, name);
            Assert.False(loaded.curvesDeferred);
        }
    }

    [Fact]
    public void A_flight_first_played_by_several_matches_at_once_reads_its_curves_once_and_alike()
    {
        var utf8 = BallAnimationAssets.ReadUtf8()[0].utf8;
        var expected = Whole(utf8).ToAnimation();
        // The race may not show in one try, so it is run 20 times, each on a newly parsed flight,
        // since a flight's curves are first read only once.
        for (var round = 0; round < 20; round++)
        {
            var shared = BallAnimationFile.ParseDeferringKeys(utf8).ToAnimation();
            var curves = new Vector3Curve[8];
            // Holds the eight bodies until the last has arrived, so that they ask for the curve
            // together. The barrier, the loop and the degree of parallelism must keep the same
            // count, or bodies would wait for ones that never come.
            using var start = new Barrier(curves.Length);
            Parallel.For(0, curves.Length, new ParallelOptions { MaxDegreeOfParallelism = curves.Length }, i =>
            {
                start.SignalAndWait();
                curves[i] = shared.posCurve;
            });
            // The same object for all eight, not merely equal curves: a second reading would hand
            // some thread a copy of its own.
            Assert.All(curves, c => Assert.Same(curves[0], c));
            AssertSameFlight(expected, shared, "shared");
        }
    }

    /// <summary>
    /// All of these are valid JSON. Some suit the scanner and some fall to the serializer, and the
    /// test asks only that the result is the same. Where keys comes twice, the expected flight ends
    /// at time 2, from the last array, not at 1.
    /// </summary>
    [Theory]
    [InlineData("{" + Head + "," + Keys + "," + Tail + "}")]
    [InlineData("{" + Keys + "," + Head + "," + Tail + "}")] // the keys first
    [InlineData("{" + Head + "," + Tail + "," + Keys + "}")] // the keys last
    [InlineData(" {\n  " + Head + ",\r\n  \"keys\" : [ [0, 0,1,2,0,0,0,0,0,0,0,0,0,1 ] ,\n\t[ 1,0,2,2,0,0,0,0,0,0,0,0,0,1] ] ,\n" + Tail + " }\n")]
    [InlineData("{\"name\":\"f \\\"keys\\\":[[9]] {[\",\"format\":1,\"type\":\"RANGE_SHOOT\"," + Keys + "," + Tail + "}")] // brackets and the word in a string
    [InlineData("{\"extra\":{\"keys\":[[1]],\"more\":[1,{\"a\":\"]\"}]}," + Head + "," + Keys + "," + Tail + "}")] // a nested keys member
    [InlineData("{" + Head + ",\"keys\":[[0,-0,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1],[2,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")]
    [InlineData("{" + Head + ",\"keys\":[[0,1e2,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")] // an exponent: the serializer's
    [InlineData("{" + Head + ",\"k\\u0065ys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")] // an escaped name: the serializer's
    [InlineData("{" + Head + "," + Keys + "," + Tail + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[2,0,5,2,0,0,0,0,0,0,0,0,0,1]]}")] // twice: the last one holds
    [InlineData("{" + Head + ",\"keys\":[[0,0.1234567890123456,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")] // a long number
    public void A_flight_in_any_form_reads_as_the_serializer_alone_reads_it(string json)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        AssertSameKeys(Whole(utf8), BallAnimationFile.Parse(utf8), json);
        AssertSameFlight(Whole(utf8).ToAnimation(), BallAnimationFile.ParseDeferringKeys(utf8).ToAnimation(), json);
    }

    /// <summary>
    /// The last cases have sound keys and break later, so having read the keys must not be enough
    /// to accept the file.
    /// </summary>
    [Theory]
    [InlineData("{" + Head + ",\"keys\":[[0,01,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")] // a leading zero
    [InlineData("{" + Head + ",\"keys\":[[0,1.,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")]
    [InlineData("{" + Head + ",\"keys\":[[0,.5,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")]
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1,],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + "}")] // a trailing comma
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],null]," + Tail + "}")] // a null key
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[]]," + Tail + "}")] // an empty key
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1,7]]," + Tail + "}")] // a key too long
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]," + Tail + ",\"keys\":[]}")] // twice, the last empty
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]],\"events\":[{\"time\":x}]}")] // broken after the keys
    [InlineData("{" + Head + ",\"keys\":[[0,0,1,2,0,0,0,0,0,0,0,0,0,1],[1,0,2,2,0,0,0,0,0,0,0,0,0,1]]")] // cut short
    public void A_broken_flight_is_refused_as_the_serializer_alone_refuses_it(string json)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        var whole = Record.Exception(() => Whole(utf8));
        Assert.NotNull(whole);
        foreach (var parse in new Func<byte[], BallAnimationFile>[] { b => BallAnimationFile.Parse(b), BallAnimationFile.ParseDeferringKeys })
        {
            var scanned = Record.Exception(() => parse(utf8));
            Assert.NotNull(scanned);
            Assert.Equal(whole.GetType(), scanned.GetType());
            // The serializer's messages carry the path and byte position of the error, so equal
            // messages also show that the failure is reported at the place it has in the whole
            // file.
            Assert.Equal(whole.Message, scanned.Message);
        }
    }

    /// <summary>
    /// The result is the number's length in bytes, up to a delimiter or the end: "12.5]" gives 4.
    /// Zero means the scanner does not take it, which covers bad forms such as "01" and "1." but
    /// also "1e5", valid JSON that is left to the serializer.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-0,", 2)]
    [InlineData("12.5]", 4)]
    [InlineData("-3.25 ", 5)]
    [InlineData("01", 0)]
    [InlineData("1.", 0)]
    [InlineData("-", 0)]
    [InlineData("1e5", 0)]
    [InlineData("2x", 0)]
    public void A_number_is_measured_by_the_JSON_grammar(string text, int length) =>
        Assert.Equal(length, BallFlightKeysScanner.NumberLength(Encoding.ASCII.GetBytes(text)));

    /// <summary>The file read by the serializer alone, keys and all, as the scanner's reading must match.</summary>
    private static BallAnimationFile Whole(byte[] utf8)
    {
        // Decoding keeps a byte order mark as the character U+FEFF, which the JSON parse would
        // reject, so it is cut off.
        var text = Encoding.UTF8.GetString(utf8);
        return BallAnimationFile.Parse(text.StartsWith('\uFEFF') ? text[1..] : text);
    }

    /// <summary>The same flight, bit for bit along its whole course, sampled finer than its keys.</summary>
    private static void AssertSameFlight(BallAnimation expected, BallAnimation actual, string what)
    {
        Assert.Equal(expected.duration, actual.duration);
        Assert.Equal(expected.GetKeyValues(), actual.GetKeyValues());
        Assert.Equal(expected.GetKeyTime(), actual.GetKeyTime());
        // Starts before the flight and runs past its end, so the behaviour outside the keys is
        // compared too. A flight of 1 s gets about 89 samples, compared without tolerance.
        for (var t = -0.05f; t <= expected.duration + 0.05f; t += 0.0125f)
        {
            Assert.True(expected.GetPosition(t) == actual.GetPosition(t), $"{what}: position at {t}");
            Assert.True(expected.GetRotation(t) == actual.GetRotation(t), $"{what}: rotation at {t}");
        }
    }

    private static void AssertSameKeys(BallAnimationFile expected, BallAnimationFile actual, string what)
    {
        Assert.Equal(expected.ToJson(), actual.ToJson());
        Assert.Equal(expected.keys.Count, actual.keys.Count);
        // Compares bits because 0 and -0 are equal as floats, and a lost sign would otherwise slip
        // through.
        for (var k = 0; k < expected.keys.Count; k++)
            Assert.True(expected.keys[k].Select(BitConverter.SingleToInt32Bits).SequenceEqual(actual.keys[k].Select(BitConverter.SingleToInt32Bits)), $"{what}: key {k}");
    }
}
