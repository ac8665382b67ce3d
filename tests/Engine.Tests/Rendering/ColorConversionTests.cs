using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ColorConversionTests
{
    [Fact]
    public void A_channel_rounds_to_the_nearest_byte_with_halves_to_the_even_one_as_the_library_does()
    {
        var random = new Random(3);
        // Every half step of a byte (the odd ones are ties), then values anywhere, out of range and not a number.
        var values = Enumerable.Range(-4, 520).Select(k => k / 510f)
            .Concat(Enumerable.Range(0, 20000).Select(_ => (float)random.NextDouble() * 1.2f - 0.1f))
            .Append(float.NaN).Append(float.PositiveInfinity).Append(float.NegativeInfinity);

        foreach (var v in values)
            Assert.True((byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) == ColorConversion.ToByte(v), $"{v:R}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(4099)]
    public void A_run_of_colours_converts_as_each_colour_alone_does_whatever_its_length(int count)
    {
        var random = new Random(count);
        // Ties of every byte, values out of range, not a number and infinities among ordinary values, in every channel.
        var odd = new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0.2f, 1.3f, 0.5f / 255f, 1.5f / 255f, 254.5f / 255f };
        float Channel() => random.Next(6) == 0 ? odd[random.Next(odd.Length)] : random.Next(2) == 0 ? random.Next(511) / 510f : (float)random.NextDouble();
        var colours = Enumerable.Range(0, count).Select(_ => new Color(Channel(), Channel(), Channel(), Channel())).ToArray();
        // One slot more than asked for: the conversion must leave what lies past the run alone.
        var converted = new Raylib_cs.Color[count + 1];
        converted[count] = new Raylib_cs.Color(1, 2, 3, 4);

        ColorConversion.ToRaylib(colours, converted);

        for (var i = 0; i < count; i++) Assert.True(colours[i].ToRaylib().Equals(converted[i]), $"colour {i}: {colours[i]}");
        Assert.Equal(new Raylib_cs.Color(1, 2, 3, 4), converted[count]);
    }

    [Fact]
    public void A_run_longer_than_its_room_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ColorConversion.ToRaylib(new Color[5], new Raylib_cs.Color[4]));
    }
}
