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

                grown[count++] = reader.GetSingle();
            }

            keys.Add(grown[..count].ToArray());
        }

        return keys;
    }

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
