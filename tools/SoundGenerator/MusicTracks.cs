/*
 * Mixes each loop beat by beat into one float buffer, then adds echoes and levels it to 16 bits.
 * All is lazy, so a track is rendered only when the caller reaches it. A track's name also seeds
 * its noise, so renaming it changes the drums.
 */
namespace SoundGenerator;

/// <summary>
/// The music: short arcade loops of drums, bass and an arpeggiated lead over a four-chord progression. Each track
/// has its own tempo, key and pattern, so the rotation is heard changing.
/// </summary>
public static class MusicTracks
{
    public static IEnumerable<(string name, short[] samples)> All()
    {
        yield return ("bgm_court_01", Track("bgm_court_01", 124f, 110f, new[] { 0, 5, 3, 7 }, new[] { 0, 7, 12, 7, 15, 12, 7, 12 }));
        yield return ("bgm_court_02", Track("bgm_court_02", 136f, 98f, new[] { 0, 8, 3, 10 }, new[] { 0, 12, 7, 15, 12, 19, 15, 12 }));
    }

    private static short[] Track(string seed, float bpm, float rootHz, int[] chords, int[] arpeggio)
    {
        var beat = 60f / bpm;
        var bars = 4;
        // Four bars and a quarter more give room for 20 beats; at 124 bpm a beat is 0.484 s and
        // the buffer 9.68 s.
        var b = Synth.Buffer(beat * 4 * bars * 1.25f);
        var noise = new Noise(seed);
        var beats = (int)(b.Length / (float)Synth.Rate / beat);
        for (var n = 0; n < beats; n++)
        {
            var at = n * beat;
            // The chord changes every four beats: in the first track beats 4 to 7 use 5, and beat
            // 16 wraps back to 0.
            var chord = chords[n / 4 % chords.Length];
            Kick(b, at);
            if (n % 2 == 1) Snare(b, noise, at);
            Synth.NoiseBurst(b, noise, at + beat * 0.5f, 0.05f, Biquad.HighPass(6000f), 0.15f, 0.001f, 80f);
            Synth.Square(b, at, beat * 0.9f, Note(rootHz * 0.5f, chord), 0.18f, 3);
            for (var step = 0; step < 2; step++)
            {
                // Beat 5, step 1 of the first track takes index 11 % 8 = 3, so 7 + 5 = 12
                // semitones above 220 Hz, which is 440 Hz.
                var note = arpeggio[(n * 2 + step) % arpeggio.Length] + chord;
                Synth.Tone(b, at + step * beat * 0.5f, beat * 0.5f, Note(rootHz * 2f, note), Note(rootHz * 2f, note), 0.22f, 6f);
            }
        }

        // Echoes raise the peak, so they go in before Finish sets the level.
        Synth.Room(b, 0.2f);
        return Synth.Finish(b, 0.7f);
    }

    private static float Note(float root, int semitones) => root * MathF.Pow(2f, semitones / 12f);

    private static void Kick(float[] into, float at) => Synth.Tone(into, at, 0.18f, 140f, 45f, 0.9f, 18f);

    private static void Snare(float[] into, Noise noise, float at) =>
        Synth.NoiseBurst(into, noise, at, 0.15f, Biquad.BandPass(1800f, 0.7f), 0.5f, 0.001f, 28f);
}
