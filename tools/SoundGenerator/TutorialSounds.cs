namespace SoundGenerator;

/// <summary>
/// The tutorial's cues: the tap on the coach's panel and the lesson's exit click, the page turn of a lesson starting,
/// a rising chime for a lesson done, the pop of a picture, a dribble, and two reward jingles. Short and soft: they play
/// over the match's own sounds.
/// </summary>
public static class TutorialSounds
{
    public const string Folder = "tutorial";

    public static IEnumerable<(string name, short[] samples)> All()
    {
        yield return ("tut_button_click", Tick(1800f, 0.05f));
        yield return ("tut_exit_click", Tick(1200f, 0.07f));
        yield return ("tut_turn_over", TurnOver());
        yield return ("tut_success", Chime(new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.11f));
        yield return ("tut_popup", Pop());
        yield return ("tut_dribble", Dribble());
        yield return ("tut_reward_1", Chime(new[] { 783.99f, 987.77f }, 0.12f));
        yield return ("tut_reward_2", Chime(new[] { 659.25f, 783.99f, 987.77f, 1318.5f, 1567.98f }, 0.09f));
    }

    private static short[] Tick(float hz, float seconds)
    {
        var b = Synth.Buffer(seconds);
        Synth.Tone(b, 0f, seconds, hz, hz * 0.8f, 0.8f, 60f);
        Synth.NoiseBurst(b, new Noise("tick" + hz), 0f, 0.01f, Biquad.HighPass(3000f), 0.3f, 0.001f, 300f);
        return Synth.Finish(b, 0.5f);
    }

    /// <summary>A page flipped: a quick filtered sweep of noise.</summary>
    private static short[] TurnOver()
    {
        var b = Synth.Buffer(0.3f);
        Synth.NoiseBurst(b, new Noise("tut_turn_over"), 0f, 0.3f, Biquad.BandPass(2200f, 0.7f), 1f, 0.08f, 12f);
        Synth.Tone(b, 0.05f, 0.2f, 440f, 660f, 0.25f, 10f);
        return Synth.Finish(b, 0.5f);
    }

    /// <summary>The notes one after another, each ringing on under the next.</summary>
    private static short[] Chime(float[] notes, float step)
    {
        var seconds = step * notes.Length + 0.35f;
        var b = Synth.Buffer(seconds);
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Tone(b, i * step, seconds - i * step, notes[i], notes[i], 0.6f, 7f);
            Synth.Tone(b, i * step, seconds - i * step, notes[i] * 2f, notes[i] * 2f, 0.15f, 12f);
        }

        Synth.Room(b, 0.2f);
        return Synth.Finish(b, 0.6f);
    }

    private static short[] Pop()
    {
        var b = Synth.Buffer(0.15f);
        Synth.Tone(b, 0f, 0.15f, 300f, 900f, 0.8f, 30f);
        return Synth.Finish(b, 0.55f);
    }

    private static short[] Dribble()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Tone(b, 0f, 0.18f, 170f, 70f, 1f, 28f);
        Synth.NoiseBurst(b, new Noise("tut_dribble"), 0f, 0.03f, Biquad.LowPass(1600f), 0.5f, 0.001f, 120f);
        return Synth.Finish(b, 0.6f);
    }
}
