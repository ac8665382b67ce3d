namespace SoundGenerator;

/// <summary>
/// The building blocks of every generated sound: buffers of float samples at <see cref="Rate"/>, mixed in place,
/// then levelled and rounded to 16 bits. Everything is single-precision arithmetic on seeded noise, so a rebuild
/// gives the same bytes.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A sine whose frequency glides from one value to another, under an exponential decay.</summary>
    public static void Tone(float[] into, float start, float seconds, float fromHz, float toHz, float gain, float decay)
    {
        var phase = 0f;
        var first = (int)(start * Rate);
        var count = Math.Min((int)(seconds * Rate), into.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var hz = fromHz + (toHz - fromHz) * (i / (float)count);
            phase += 2f * MathF.PI * hz / Rate;
            into[first + i] += MathF.Sin(phase) * gain * MathF.Exp(-t * decay) * Attack(i);
        }
    }

    /// <summary>A square-ish tone (odd harmonics), for beeps and the buzzer.</summary>
    public static void Square(float[] into, float start, float seconds, float hz, float gain, int harmonics = 5)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(seconds * Rate), into.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var sample = 0f;
            for (var h = 1; h <= harmonics * 2; h += 2) sample += MathF.Sin(2f * MathF.PI * hz * h * t) / h;
            var release = Math.Min(1f, (count - i) / (Rate * 0.01f));
            into[first + i] += sample * gain * Attack(i) * release;
        }
    }

    /// <summary>Filtered noise under an attack-decay envelope: swishes, thuds, crowds, whooshes.</summary>
    public static void NoiseBurst(float[] into, Noise noise, float start, float seconds, Biquad filter, float gain, float attack, float decay)
    {
        var first = (int)(start * Rate);
        var count = Math.Min((int)(seconds * Rate), into.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var envelope = t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);
            into[first + i] += filter.Process(noise.Next()) * gain * envelope;
        }
    }

    /// <summary>Several inharmonic partials ringing down together: metal (the rim) or glass and wood (the board).</summary>
    public static void Ring(float[] into, float start, float baseHz, ReadOnlySpan<float> ratios, float gain, float decay)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            Tone(into, start, into.Length / (float)Rate - start, baseHz * ratios[p], baseHz * ratios[p], gain / (p + 1), decay * (1f + p * 0.35f));
        }
    }

    /// <summary>A little room: a few decaying echoes between 20 and 70 ms.</summary>
    public static void Room(float[] samples, float wet)
    {
        ReadOnlySpan<int> delays = stackalloc int[] { 463, 727, 1031, 1499 };
        for (var d = 0; d < delays.Length; d++)
        {
            var gain = wet / (d + 1.5f);
            for (var i = samples.Length - 1; i >= delays[d]; i--) samples[i] += samples[i - delays[d]] * gain;
        }
    }

    /// <summary>Scales to the peak level asked for (0..1) and rounds to 16 bits.</summary>
    public static short[] Finish(float[] samples, float peak)
    {
        var max = 1e-6f;
        foreach (var s in samples) max = Math.Max(max, MathF.Abs(s));
        var scale = peak / max;
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) result[i] = (short)MathF.Round(Math.Clamp(samples[i] * scale, -1f, 1f) * 32767f);
        return result;
    }

    /// <summary>
    /// Half the sample rate, for clips whose top octave carries nothing a listener misses (speech, the crowd): half the
    /// bytes to commit. Filtered first so nothing above the new limit folds back down.
    /// </summary>
    public static short[] Halve(short[] samples)
    {
        var filter = Biquad.LowPass(4800f);
        var result = new short[samples.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var filtered = filter.Process(samples[i] / 32768f);
            if ((i & 1) == 0 && i / 2 < result.Length) result[i / 2] = (short)MathF.Round(Math.Clamp(filtered, -1f, 1f) * 32767f);
        }

        return result;
    }

    /// <summary>A 2 ms ramp in, so no clip starts with a click.</summary>
    private static float Attack(int i) => Math.Min(1f, i / (Rate * 0.002f));
}
