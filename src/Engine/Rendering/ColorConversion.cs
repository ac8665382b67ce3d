using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Engine.Core;

namespace Engine.Rendering;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// A channel to its nearest byte, halves to the even one. Done by hand: a skinned body's colours go through here
    /// every frame, four channels a vertex, and the library's rounding is a call of its own on the baseline x64
    /// instruction set the native build targets.
    /// </summary>
    public static byte ToByte(float channel)
    {
        var x = Math.Clamp(channel, 0f, 1f) * 255f;
        var rounded = (int)(x + 0.5f);
        if (rounded - x == 0.5f && (rounded & 1) == 1) rounded--;
        return (byte)rounded;
    }

    /// <summary>
    /// Every colour to its bytes exactly as <see cref="ToRaylib(Color)"/> does, four colours at a time on the baseline
    /// vector unit: the vertex colours of every skinned body are converted each frame before they are uploaded.
    /// </summary>
    public static void ToRaylib(ReadOnlySpan<Color> from, Span<Raylib_cs.Color> to)
    {
        if (to.Length < from.Length) throw new ArgumentException($"{from.Length} colours do not fit in {to.Length}", nameof(to));
        var done = 0;
        if (Sse2.IsSupported)
        {
            var channels = MemoryMarshal.Cast<Color, Vector128<float>>(from);
            var bytes = MemoryMarshal.Cast<Raylib_cs.Color, Vector128<byte>>(to);
            for (; done + 4 <= from.Length; done += 4)
            {
                var low = Sse2.PackSignedSaturate(Rounded(channels[done]), Rounded(channels[done + 1]));
                var high = Sse2.PackSignedSaturate(Rounded(channels[done + 2]), Rounded(channels[done + 3]));
                bytes[done / 4] = Sse2.PackUnsignedSaturate(low, high);
            }
        }

        for (var i = done; i < from.Length; i++) to[i] = from[i].ToRaylib();
    }

    // Clamped to [0, 1] (a channel that is not a number becomes 0: the maximum gives its second operand then) and
    // scaled; the conversion rounds to the nearest, halves to the even one, under the default rounding mode.
    private static Vector128<int> Rounded(Vector128<float> rgba) =>
        Sse2.ConvertToVector128Int32(Sse.Multiply(Sse.Min(Sse.Max(rgba, Vector128<float>.Zero), Vector128<float>.One), Vector128.Create(255f)));
}
