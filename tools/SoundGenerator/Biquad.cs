/*
 * Filters a signal one sample at a time. The factories pass a corner or centre frequency to Make,
 * which works out the coefficients, and Process then runs the recurrence. The instance remembers
 * past samples, so each signal needs its own filter, fed in order.
 */
namespace SoundGenerator;

/// <summary>A two-pole filter (low-pass, high-pass or band-pass) in the usual cookbook form, single precision.</summary>
public sealed class Biquad
{
    private readonly float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private Biquad(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing through by a0 here lets Process leave that term out.
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static Biquad LowPass(float cutoff, float q = 0.707f) => Make(cutoff, q, 0);

    public static Biquad HighPass(float cutoff, float q = 0.707f) => Make(cutoff, q, 1);

    public static Biquad BandPass(float centre, float q) => Make(centre, q, 2);

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static Biquad Make(float frequency, float q, int kind)
    {
        // The clamp keeps w at or below 0.9 pi, so the sine, and with it alpha for a positive q,
        // stays above zero.
        var w = 2f * MathF.PI * Math.Clamp(frequency, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        return kind switch
        {
            0 => new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha),
            1 => new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha),
            _ => new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha),
        };
    }
}
