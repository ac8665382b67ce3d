using System.Text.Json;
using System.Text.Json.Serialization;

namespace QV;

/// <summary>
/// The keys of a ball-flight file, a list of arrays of numbers, read straight off the reader (a flight file is mostly
/// its keys, and every match's load reads them all) and written as the serializer writes such a list. A key that is
/// null stays null, for the file's check to report.
/// </summary>
internal sealed class BallFlightKeysConverter : JsonConverter<List<float[]>>
{
    public override List<float[]> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("the keys are no list");
        var keys = new List<float[]>();
        Span<float> numbers = stackalloc float[BallAnimationFile.KeyWidth];
        var grown = numbers;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                keys.Add(null!);
                continue;
            }

            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a key is no list of numbers");
            var count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a key holds something other than a number");
                // A key longer than it should be is read whole, for the check to report its length.
                if (count == grown.Length)
                {
                    var more = new float[grown.Length * 2];
                    grown.CopyTo(more);
                    grown = more;
                }

                grown[count++] = ReadNumber(ref reader);
            }

            keys.Add(grown[..count].ToArray());
        }

        return keys;
    }

    /// <summary>
    /// The number as <see cref="Utf8JsonReader.GetSingle"/> reads it, bit for bit. The flights' numbers are short
    /// decimals (a sign, a few digits, a point): those are worked out here, several times faster, the rest (an
    /// exponent, many digits) by the reader.
    /// </summary>
    private static float ReadNumber(ref Utf8JsonReader reader) =>
        !reader.HasValueSequence && !reader.ValueIsEscaped && TryShortDecimal(reader.ValueSpan, out var value) ? value : reader.GetSingle();

    /// <summary>
    /// A JSON number without an exponent and of at most 15 digits, rounded to the nearest float as the full parse
    /// rounds it. Its digits and the power of ten that scales them are exact doubles, their quotient is the double
    /// nearest the number, and a double has more than twice a float's precision plus two bits, so rounding that
    /// quotient to a float gives the float nearest the number itself (a second rounding that never errs).
    /// </summary>
    internal static bool TryShortDecimal(ReadOnlySpan<byte> text, out float value)
    {
        value = 0f;
        var i = 0;
        var negative = text.Length > 0 && text[0] == (byte)'-';
        if (negative) i = 1;
        long digits = 0;
        var count = 0;
        var scale = 0;
        var point = false;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c is >= (byte)'0' and <= (byte)'9')
            {
                if (++count > 15) return false;
                digits = digits * 10 + (c - '0');
                if (point) scale++;
            }
            else if (c == (byte)'.' && !point) point = true;
            else return false;
        }

        if (count == 0) return false;
        var magnitude = (float)(digits / PowersOfTen[scale]);
        value = negative ? -magnitude : magnitude;
        return true;
    }

    private static ReadOnlySpan<double> PowersOfTen => [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    public override void Write(Utf8JsonWriter writer, List<float[]> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var key in value)
        {
            if (key == null)
            {
                writer.WriteNullValue();
                continue;
            }

            writer.WriteStartArray();
            foreach (var number in key) writer.WriteNumberValue(number);
            writer.WriteEndArray();
        }

        writer.WriteEndArray();
    }
}
