namespace Fuzz;

/// <summary>Hand-made proto2 wire bytes: tags, varints, length-delimited runs and groups, sound or not.</summary>
public static class ProtoWire
{
    public const int Varint = 0, Fixed64 = 1, LengthDelimited = 2, StartGroup = 3, EndGroup = 4, Fixed32 = 5;

    public static void Tag(List<byte> into, int field, int wireType) => VarintTo(into, ((ulong)(uint)field << 3) | (uint)wireType);

    public static void VarintTo(List<byte> into, ulong value)
    {
        while (value >= 0x80)
        {
            into.Add((byte)(value | 0x80));
            value >>= 7;
        }

        into.Add((byte)value);
    }

    /// <summary>A field number the schemas use (1 to 20) most of the time, else any valid one.</summary>
    public static int Field(Random random) => random.Next(4) > 0 ? random.Next(1, 21) : random.Next(1, 536_870_912);

    /// <summary>
    /// Groups opened inside each other to the depth, each with a field or two, closed again unless left open; the
    /// shape that made the decoder's unknown-field store cost far more than its input.
    /// </summary>
    public static void NestedGroups(List<byte> into, Random random, int depth, bool close, bool sound = false)
    {
        var fields = new int[depth];
        for (var i = 0; i < depth; i++)
        {
            fields[i] = Field(random);
            Tag(into, fields[i], StartGroup);
            if (random.Next(3) == 0) Scalar(into, random, sound);
        }

        if (!close) return;
        for (var i = depth - 1; i >= 0; i--)
        {
            // Now and then the wrong group is closed.
            Tag(into, !sound && random.Next(50) == 0 ? fields[i] + 1 : fields[i], EndGroup);
        }
    }

    /// <summary>One field of any wire type; unless sound, its length is sometimes a lie or its wire type invalid.</summary>
    public static void Scalar(List<byte> into, Random random, bool sound = false)
    {
        var field = Field(random);
        switch (random.Next(sound ? 4 : 5))
        {
            case 0:
                Tag(into, field, Varint);
                VarintTo(into, random.Next(3) == 0 ? ulong.MaxValue : (ulong)random.NextInt64());
                break;
            case 1:
                Tag(into, field, Fixed64);
                for (var i = 0; i < 8; i++) into.Add((byte)random.Next(256));
                break;
            case 2:
                Tag(into, field, Fixed32);
                for (var i = 0; i < 4; i++) into.Add((byte)random.Next(256));
                break;
            case 3:
                var length = random.Next(0, 24);
                Tag(into, field, LengthDelimited);
                VarintTo(into, !sound && random.Next(10) == 0 ? (ulong)int.MaxValue : (ulong)length);
                for (var i = 0; i < length; i++) into.Add((byte)random.Next(256));
                break;
            default:
                Tag(into, field, random.Next(6, 8));
                break;
        }
    }

    /// <summary>
    /// A body far past any real message: many flat unknown fields, one huge length-delimited field, or groups
    /// nested over and over.
    /// </summary>
    public static List<byte> Oversized(Random random, int size, out string kind) => Oversized(random, size, random.Next(OversizedShapes.Length), out kind);

    /// <summary>The names of the oversized shapes, by number.</summary>
    public static readonly string[] OversizedShapes = ["oversized flat fields", "oversized length-delimited field", "oversized nested groups"];

    /// <summary>An oversized body of one shape (an index of <see cref="OversizedShapes"/>).</summary>
    public static List<byte> Oversized(Random random, int size, int shape, out string kind)
    {
        var body = new List<byte>(size + 64);
        switch (shape)
        {
            case 0:
                // Sound fields only, so the decoder reads (and keeps) all of them.
                kind = "oversized flat fields";
                while (body.Count < size) Scalar(body, random, sound: true);
                break;
            case 1:
                kind = "oversized length-delimited field";
                Tag(body, Field(random), LengthDelimited);
                VarintTo(body, (ulong)size);
                var filler = new byte[size];
                random.NextBytes(filler);
                body.AddRange(filler);
                break;
            default:
                // Sound groups only, each within the decoder's depth limit: the shape that costs the most to keep.
                kind = "oversized nested groups";
                while (body.Count < size) NestedGroups(body, random, random.Next(1, 100), close: true, sound: true);
                break;
        }

        return body;
    }
}
