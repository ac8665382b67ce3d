namespace SoundGenerator;

/// <summary>
/// The miscellaneous clips: the crowd (murmur, entrance, cheers and groans, the end of the match), the turnover cue,
/// the loading sound and the training gym's ambience. A crowd is many filtered noise voices, each swelling on its own.
/// </summary>
public static class CrowdSounds
{
    public static IEnumerable<(string name, short[] samples)> All()
    {
        yield return ("crowd_entrance", Crowd("crowd_entrance", 2.5f, 1.2f, 0.5f, 1f));
        yield return ("crowd_end_win", Crowd("crowd_end_win", 2.5f, 1.5f, 0.3f, 0.8f));
        yield return ("crowd_end_lose", Groan("crowd_end_lose", 2f));
        yield return ("crowd_cheer", Crowd("crowd_cheer", 1.6f, 1.3f, 0.15f, 1.4f));
        yield return ("crowd_groan", Groan("crowd_groan", 1.4f));
        yield return ("turnover_normal", Turnover());
        yield return ("loading", Loading());
        yield return ("living_noise", Crowd("living_noise", 3f, 0.6f, 1f, 0.2f));
    }

    /// <summary>A crowd that swells in over <paramref name="rise"/> seconds and fades by <paramref name="fade"/> per second.</summary>
    private static short[] Crowd(string seed, float seconds, float excitement, float rise, float fade)
    {
        var b = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        for (var v = 0; v < 6; v++)
        {
            var filter = Biquad.BandPass(350f + v * 180f * excitement, 1.8f);
            var rate = 1.5f + noise.Unit() * 3f;
            var offset = noise.Unit() * 6f;
            for (var i = 0; i < b.Length; i++)
            {
                var t = i / (float)Synth.Rate;
                var swell = 0.6f + 0.4f * MathF.Sin(offset + t * rate);
                var envelope = Math.Min(1f, t / rise) * MathF.Exp(-MathF.Max(0f, t - rise) * fade) * Math.Min(1f, (seconds - t) / 0.15f);
                b[i] += filter.Process(noise.Next()) * swell * envelope;
            }
        }

        Synth.Room(b, 0.3f);
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>A falling "aww": hummed voices gliding down under a murmur.</summary>
    private static short[] Groan(string seed, float seconds)
    {
        var b = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        for (var v = 0; v < 4; v++)
        {
            var start = 180f + v * 37f;
            Synth.Tone(b, v * 0.05f, seconds - v * 0.05f, start, start * 0.7f, 0.35f, 1.2f);
            Synth.NoiseBurst(b, noise, 0f, seconds, Biquad.BandPass(420f + v * 110f, 2.5f), 0.8f, 0.2f, 1.5f);
        }

        Synth.Room(b, 0.3f);
        return Synth.Finish(b, 0.5f);
    }

    private static short[] Turnover()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Square(b, 0f, 0.12f, 660f, 0.5f, 2);
        Synth.Square(b, 0.15f, 0.2f, 990f, 0.5f, 2);
        Synth.NoiseBurst(b, new Noise("turnover"), 0f, 0.9f, Biquad.BandPass(600f, 1.5f), 0.5f, 0.3f, 3f);
        return Synth.Finish(b, 0.5f);
    }

    private static short[] Loading()
    {
        var b = Synth.Buffer(2.4f);
        ReadOnlySpan<float> chord = stackalloc float[] { 220f, 277.2f, 329.6f, 440f };
        for (var n = 0; n < chord.Length; n++) Synth.Tone(b, n * 0.3f, 2.4f - n * 0.3f, chord[n], chord[n], 0.5f, 1.2f);
        Synth.Room(b, 0.4f);
        return Synth.Finish(b, 0.45f);
    }
}
