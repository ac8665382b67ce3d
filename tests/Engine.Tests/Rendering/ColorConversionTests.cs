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
}
