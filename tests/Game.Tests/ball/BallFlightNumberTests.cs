/*
 * Compares TryShortDecimal with Utf8JsonReader.GetSingle on fixed cases, on random decimals and on
 * the numbers in the shipped flights. Results are compared as bits, so a difference in the last
 * place or in the sign of zero counts. Where the short cut declines a number it returns false, and
 * the reader's value is the one to use.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using QV;

namespace Game.Tests.ball;

/// <summary>
/// The flights' keys are read with a short cut for short decimals: each number must come out bit for bit as the JSON
/// reader's own parse gives it, or the flights (and every seeded match) would drift.
/// </summary>
public class BallFlightNumberTests
{
    /// <summary>
    /// 16777217 lies midway between 16777216 and 16777218 and must give the first; 16777219 must go
    /// up to 16777220. The longest cases have 15 digits, the most that is taken.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("3.4668")]
    [InlineData("-0.6982")]
    [InlineData("0.1")]
    [InlineData("0.30000001")]
    [InlineData("16777217")] // halfway between two floats: ties to even
    [InlineData("16777219")]
    [InlineData("0.00000000000001")]
    [InlineData("999999999999999")]
    [InlineData("123456.789012345")]
    public void A_short_decimal_is_read_as_the_reader_reads_it(string number)
    {
        Assert.True(BallFlightKeysConverter.TryShortDecimal(Encoding.ASCII.GetBytes(number), out var fast));
        Assert.Equal(BitConverter.SingleToInt32Bits(ReaderValue(number)), BitConverter.SingleToInt32Bits(fast));
    }

    [Theory]
    [InlineData("1e5")]
    [InlineData("-2.5E-3")]
    [InlineData("1234567890123456")] // more digits than a double holds exactly
    [InlineData("0.1234567890123456")]
    [InlineData("")]
    [InlineData("-")]
    public void A_number_outside_the_short_form_is_left_to_the_reader(string number) =>
        Assert.False(BallFlightKeysConverter.TryShortDecimal(Encoding.ASCII.GetBytes(number), out _));

    [Fact]
    public void Random_short_decimals_round_as_the_reader_rounds_them()
    {
        // A fixed seed repeats the same numbers, so a failure can be run again.
        var dice = new Random(57);
        for (var n = 0; n < 200_000; n++)
        {
            var digits = dice.Next(1, 16);
            var whole = new StringBuilder();
            for (var d = 0; d < digits; d++) whole.Append((char)('0' + dice.Next(10)));
            // JSON allows no leading zeros, so "0072" becomes "72" and all zeros become a single
            // "0". With one filler zero and the digits 35 the number is then 72.035.
            var text = whole.ToString().TrimStart('0');
            if (text.Length == 0) text = "0";
            var point = dice.Next(0, digits);
            var fraction = point == 0 ? "" : "." + new string('0', dice.Next(0, 15 - digits + 1)) + RandomDigits(dice, point);
            var number = (dice.Next(2) == 0 ? "-" : "") + text + fraction;
            // Whole part, filler zeros and fraction together can pass 15 digits, which the short
            // cut declines, so those are skipped.
            if (number.Count(char.IsAsciiDigit) > 15) continue;
            Assert.True(BallFlightKeysConverter.TryShortDecimal(Encoding.ASCII.GetBytes(number), out var fast), number);
            Assert.True(BitConverter.SingleToInt32Bits(ReaderValue(number)) == BitConverter.SingleToInt32Bits(fast),
                $"{number}: {fast.ToString("R", CultureInfo.InvariantCulture)}");
        }
    }

    [Fact]
    public void Every_number_of_the_shipped_flights_is_read_as_the_reader_reads_it()
    {
        var files = BallAnimationAssets.ReadUtf8();
        Assert.NotEmpty(files);
        var numbers = 0;
        foreach (var (name, utf8) in files)
        {
            var reader = new Utf8JsonReader(utf8);
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.Number || !BallFlightKeysConverter.TryShortDecimal(reader.ValueSpan, out var fast)) continue;
                numbers++;
                var full = reader.GetSingle();
                Assert.True(BitConverter.SingleToInt32Bits(full) == BitConverter.SingleToInt32Bits(fast), $"{name}: {Encoding.ASCII.GetString(reader.ValueSpan)}");
            }
        }

        // Declined numbers are skipped above, so without this floor the test would pass even if
        // the short cut took nothing.
        Assert.True(numbers > 100_000, $"only {numbers} numbers read the short way");
    }

    private static string RandomDigits(Random dice, int count)
    {
        var text = new StringBuilder();
        for (var d = 0; d < count; d++) text.Append((char)('0' + dice.Next(10)));
        return text.ToString();
    }

    private static float ReaderValue(string number)
    {
        // A lone number is a complete JSON document, but the reader must be moved onto it before
        // its value can be taken.
        var reader = new Utf8JsonReader(Encoding.ASCII.GetBytes(number));
        Assert.True(reader.Read());
        return reader.GetSingle();
    }
}
