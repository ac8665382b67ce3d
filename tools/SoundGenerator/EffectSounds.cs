/*
 * Synthesises the game's effect clips as 16-bit samples, each paired with the name it is filed
 * under. All calls one builder per name; a builder takes a float buffer from Synth, layers tones,
 * noise and rings into it or computes the samples itself, and lets Synth.Finish turn the mix into
 * the result, so Finish comes last. Builders that use noise seed it with a string, usually the
 * clip's name, so clips sharing a builder get different seeds. Each noise burst gets a new Biquad,
 * because a filter carries its past samples along.
 */
namespace SoundGenerator;

/// <summary>
/// The effect clips: ball, rim, board and net, shoes and bodies, beeps, whistle and buzzer, UI clicks, and one short
/// whoosh per skill sound name (each clip files under one game name, so every name gets its own clip).
/// </summary>
public static class EffectSounds
{
    /// <summary>
    /// Ratios to the base frequency given to Synth.Ring. Apart from the first they are not whole
    /// numbers, so the ring sounds like struck metal rather than a musical note.
    /// </summary>
    private static readonly float[] RimPartials = { 1f, 1.93f, 2.81f, 3.97f };
    private static readonly float[] BoardPartials = { 1f, 1.71f, 2.9f };

    /// <summary>
    /// Clips are rendered lazily, one for each step of the caller's loop, and enumerating the
    /// result again renders them again. Skill names come last and are passed on as given, so the
    /// caller has to keep them distinct from the names above.
    /// </summary>
    public static IEnumerable<(string name, short[] samples)> All(IEnumerable<string> skillSoundNames)
    {
        yield return ("bound_dribble_01", Bounce("bound_dribble_01", 1f));
        yield return ("bound_dribble_02", Bounce("bound_dribble_02", 1.08f));
        yield return ("bound_loose", Bounce("bound_loose", 0.9f));
        yield return ("throwing", Whoosh("throwing", 0.28f, 900f));
        yield return ("grab", Slap("grab", 0.09f, 1600f));
        yield return ("block", Block());
        yield return ("longpass_fail", LongPassFail());
        yield return ("backboard_near", Board("backboard_near", 1f, 1f));
        yield return ("backboard_far", Board("backboard_far", 0.95f, 0.5f));
        yield return ("backboard_back", Board("backboard_back", 0.8f, 0.7f));
        yield return ("rimhit", Rim("rimhit", 620f, 0.55f));
        yield return ("basket_break_01", Break("basket_break_01", 0.8f));
        yield return ("basket_break_02", Break("basket_break_02", 1.2f));
        yield return ("swish", Swish("swish", 2400f));
        yield return ("swish_3point", Swish("swish_3point", 3400f));
        yield return ("countdown_beep_1", Beep(880f, 0.14f));
        yield return ("countdown_beep_3", Beep(1320f, 0.4f));
        yield return ("dunk", Dunk());
        yield return ("dunk_fail", Rim("dunk_fail", 540f, 0.6f));
        yield return ("RewindEffectSound", Rewind());
        // The level is both the name's suffix and the pitch factor: level 2 is se_charge_2, with
        // its main tone going from 600 to 1400 Hz.
        for (var i = 1; i <= 3; i++) yield return ($"se_charge_{i}", Charge(i));
        yield return ("crash_light", Body("crash_light", 0.16f, 150f));
        yield return ("crash_heavy", Body("crash_heavy", 0.22f, 95f));
        yield return ("touch", Slap("touch", 0.06f, 2400f));
        yield return ("steal", Steal());
        yield return ("collision", Body("collision", 0.14f, 130f));
        yield return ("squeak_01", Squeak("squeak_01", 2900f));
        yield return ("squeak_02", Squeak("squeak_02", 3400f));
        yield return ("whistle", Whistle());
        yield return ("buzzer", Buzzer());
        yield return ("Q4_OutButtonClick", Click(2000f));
        yield return ("ui_click", Click(1400f));
        foreach (var name in skillSoundNames) yield return (name, SkillWhoosh(name));
    }

    private static short[] Bounce(string seed, float pitch)
    {
        var b = Synth.Buffer(0.2f);
        // Pitch scales both ends of the glide but not the noise below: 1.08 gives about 205 down
        // to 76 Hz.
        Synth.Tone(b, 0f, 0.2f, 190f * pitch, 70f * pitch, 1f, 26f);
        Synth.NoiseBurst(b, new Noise(seed), 0f, 0.03f, Biquad.LowPass(1800f), 0.5f, 0.001f, 120f);
        return Synth.Finish(b, 0.85f);
    }

    private static short[] Whoosh(string seed, float seconds, float centre)
    {
        var b = Synth.Buffer(seconds);
        // The 0.45 share makes this time follow the clip's length, 0.126 s for the 0.28 s throw.
        Synth.NoiseBurst(b, new Noise(seed), 0f, seconds, Biquad.BandPass(centre, 0.9f), 1f, seconds * 0.45f, 14f);
        return Synth.Finish(b, 0.6f);
    }

    private static short[] Slap(string seed, float seconds, float cutoff)
    {
        var b = Synth.Buffer(seconds);
        Synth.NoiseBurst(b, new Noise(seed), 0f, seconds, Biquad.LowPass(cutoff), 1f, 0.002f, 60f);
        Synth.Tone(b, 0f, seconds, 240f, 160f, 0.4f, 50f);
        return Synth.Finish(b, 0.7f);
    }

    private static short[] Block()
    {
        var b = Synth.Buffer(0.25f);
        Synth.NoiseBurst(b, new Noise("block"), 0f, 0.25f, Biquad.LowPass(2600f), 1f, 0.002f, 30f);
        Synth.Tone(b, 0f, 0.25f, 160f, 80f, 0.8f, 20f);
        return Synth.Finish(b, 0.9f);
    }

    private static short[] LongPassFail()
    {
        var b = Synth.Buffer(0.5f);
        Synth.NoiseBurst(b, new Noise("longpass_fail"), 0f, 0.3f, Biquad.BandPass(700f, 0.8f), 0.7f, 0.12f, 12f);
        // The thud starts at 0.3 s, just as the noise ends, and its 0.2 s fill the buffer exactly;
        // change these times together.
        Synth.Tone(b, 0.3f, 0.2f, 170f, 70f, 1f, 26f);
        return Synth.Finish(b, 0.7f);
    }

    private static short[] Board(string seed, float pitch, float level)
    {
        var b = Synth.Buffer(0.35f);
        Synth.NoiseBurst(b, new Noise(seed), 0f, 0.05f, Biquad.LowPass(3000f), 0.8f, 0.001f, 80f);
        Synth.Ring(b, 0f, 310f * pitch, BoardPartials, 0.7f, 18f);
        Synth.Tone(b, 0f, 0.2f, 120f, 90f, 0.6f, 25f);
        // Level is applied to the finished mix, not to the layers, so their balance stays the
        // same: the far board finishes at 0.45 against 0.9 for the near one.
        return Synth.Finish(b, 0.9f * level);
    }

    private static short[] Rim(string seed, float baseHz, float seconds)
    {
        var b = Synth.Buffer(seconds);
        Synth.NoiseBurst(b, new Noise(seed), 0f, 0.02f, Biquad.HighPass(2000f), 0.6f, 0.001f, 150f);
        Synth.Ring(b, 0f, baseHz, RimPartials, 0.8f, 7f);
        return Synth.Finish(b, 0.85f);
    }

    private static short[] Break(string seed, float size)
    {
        var b = Synth.Buffer(0.5f + 0.3f * size);
        // Size stretches the clip and slows the decay together: 0.8 gives 0.74 s with a rate of
        // 7.5, 1.2 gives 0.86 s with 5. Taking the duration from the buffer keeps the burst as
        // long as the clip.
        Synth.NoiseBurst(b, new Noise(seed), 0f, b.Length / (float)Synth.Rate, Biquad.HighPass(1200f), 1f, 0.002f, 6f / size);
        Synth.Ring(b, 0f, 500f, RimPartials, 0.5f, 5f);
        return Synth.Finish(b, 0.95f);
    }

    private static short[] Swish(string seed, float centre)
    {
        var b = Synth.Buffer(0.4f);
        Synth.NoiseBurst(b, new Noise(seed), 0f, 0.4f, Biquad.BandPass(centre, 1.4f), 1f, 0.08f, 11f);
        return Synth.Finish(b, 0.6f);
    }

    private static short[] Beep(float hz, float seconds)
    {
        var b = Synth.Buffer(seconds);
        Synth.Square(b, 0f, seconds, hz, 1f, 3);
        return Synth.Finish(b, 0.5f);
    }

    private static short[] Dunk()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Tone(b, 0f, 0.35f, 110f, 45f, 1f, 9f);
        Synth.NoiseBurst(b, new Noise("dunk"), 0f, 0.1f, Biquad.LowPass(2500f), 0.8f, 0.001f, 40f);
        Synth.Ring(b, 0.02f, 580f, RimPartials, 0.6f, 6f);
        return Synth.Finish(b, 0.95f);
    }

    private static short[] Rewind()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Tone(b, 0f, 0.6f, 1800f, 300f, 0.6f, 2f);
        Synth.NoiseBurst(b, new Noise("rewind"), 0f, 0.6f, Biquad.BandPass(1200f, 0.6f), 0.4f, 0.5f, 3f);
        return Synth.Finish(b, 0.6f);
    }

    private static short[] Charge(int level)
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0f, 0.35f, 300f * level, 700f * level, 0.8f, 3f);
        // Both ends are 1.5 times those of the tone above, so the two glide in parallel a fifth
        // apart at every level.
        Synth.Tone(b, 0f, 0.35f, 450f * level, 1050f * level, 0.3f, 3f);
        return Synth.Finish(b, 0.55f);
    }

    private static short[] Body(string seed, float seconds, float hz)
    {
        var b = Synth.Buffer(seconds);
        Synth.Tone(b, 0f, seconds, hz, hz * 0.6f, 1f, 22f);
        Synth.NoiseBurst(b, new Noise(seed), 0f, seconds, Biquad.LowPass(900f), 0.8f, 0.002f, 30f);
        return Synth.Finish(b, 0.8f);
    }

    private static short[] Steal()
    {
        var b = Synth.Buffer(0.22f);
        Synth.NoiseBurst(b, new Noise("steal"), 0f, 0.22f, Biquad.BandPass(1800f, 1.2f), 0.8f, 0.03f, 20f);
        Synth.Tone(b, 0.02f, 0.15f, 700f, 1400f, 0.4f, 12f);
        return Synth.Finish(b, 0.7f);
    }

    private static short[] Squeak(string seed, float hz)
    {
        var b = Synth.Buffer(0.13f);
        var noise = new Noise(seed);
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var wobble = 1f + 0.06f * MathF.Sin(2f * MathF.PI * 38f * t) + 0.01f * noise.Next();
            // The phase is summed sample by sample because the frequency keeps changing;
            // multiplying the current frequency by t instead would bend the pitch wrongly. The
            // last factor raises the pitch by nearly a fifth over 0.13 s, so 2900 Hz ends near
            // 3465 before the wobble.
            phase += 2f * MathF.PI * hz * wobble * (1f + t * 1.5f) / Synth.Rate;
            // Half a sine over the clip: zero at the first sample, full in the middle and almost
            // zero at the last, so neither end clicks.
            var envelope = MathF.Sin(MathF.PI * i / b.Length);
            b[i] = MathF.Sin(phase) * envelope;
        }

        return Synth.Finish(b, 0.35f);
    }

    private static short[] Whistle()
    {
        var b = Synth.Buffer(0.55f);
        var noise = new Noise("whistle");
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The pea in the whistle flutters the pitch some thirty times a second.
            var flutter = 1f + 0.04f * MathF.Sin(2f * MathF.PI * 31f * t);
            // Summed like the squeak's phase; the flutter swings the pitch between 2736 and 2964
            // Hz.
            phase += 2f * MathF.PI * 2850f * flutter / Synth.Rate;
            // Fades in over 20 ms and out over the last 50 ms. The 0.55 repeats the buffer's
            // length, and in a longer buffer the envelope would turn negative past that point.
            var envelope = Math.Min(1f, t / 0.02f) * Math.Min(1f, (0.55f - t) / 0.05f);
            b[i] = (MathF.Sin(phase) + 0.15f * noise.Next()) * envelope;
        }

        return Synth.Finish(b, 0.55f);
    }

    private static short[] Buzzer()
    {
        var b = Synth.Buffer(1.0f);
        Synth.Square(b, 0f, 1.0f, 196f, 1f, 9);
        // Five hertz above the first square, so the two fundamentals beat five times a second and
        // give the buzzer its rough edge.
        Synth.Square(b, 0f, 1.0f, 201f, 0.6f, 9);
        return Synth.Finish(b, 0.75f);
    }

    private static short[] Click(float cutoff)
    {
        var b = Synth.Buffer(0.04f);
        // The cutoff is part of the seed, so the two clicks differ in their noise as well as in
        // their filter.
        Synth.NoiseBurst(b, new Noise("click" + cutoff), 0f, 0.04f, Biquad.BandPass(cutoff, 2f), 1f, 0.001f, 150f);
        return Synth.Finish(b, 0.5f);
    }

    /// <summary>A short rising or falling whoosh whose colour the name picks.</summary>
    private static short[] SkillWhoosh(string name)
    {
        var noise = new Noise(name);
        var b = Synth.Buffer(0.12f);
        // The first draw from the name's noise sets the colour: a draw of 0.4 centres the band on
        // 1500 Hz.
        var centre = 500f + noise.Unit() * 2500f;
        Synth.NoiseBurst(b, noise, 0f, 0.12f, Biquad.BandPass(centre, 1.1f), 1f, 0.04f, 25f);
        // The tone starts at 0.3 of the centre and ends at 0.15 plus 0.4 of a second draw, so it
        // rises when that draw is above 0.375 and falls when below. The draw comes from the
        // generator the burst has just used, so changing the burst or the order of these steps can
        // change where the tone ends.
        Synth.Tone(b, 0f, 0.12f, centre * 0.3f, centre * (0.15f + noise.Unit() * 0.4f), 0.3f, 20f);
        return Synth.Finish(b, 0.55f);
    }
}
