namespace Engine.Audio;

/// <summary>
/// The device with no speakers: voices play for their clip's length in real time and then end, as they would
/// be heard, and every start is recorded so a headless run can say what it would have played.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, SilentVoice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice = 1;

    /// <summary>Every start since the device was made or <see cref="ClearRecord"/> was called, in order.</summary>
    public readonly List<AudioPlayRecord> played = new();

    public bool IsAudible => false;

    public int Play(AudioClip clip, string source, AudioGroup group, float volume, float pan, float pitch, bool loop)
    {
        var voice = nextVoice++;
        voices[voice] = new SilentVoice(clip, clip.length / Math.Max(0.01f, pitch), loop);
        played.Add(new AudioPlayRecord(clip.name, source, group, volume, pan, pitch, loop));
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVoice(int voice, float volume, float pan, float pitch) { }

    public void Update(float seconds)
    {
        foreach (var (id, voice) in voices)
        {
            voice.left -= seconds;
            if (voice.left > 0f) continue;
            if (voice.loop && voice.length > 0f) voice.left += voice.length;
            else finished.Add(id);
        }

        foreach (var id in finished) voices.Remove(id);
        finished.Clear();
    }

    public void Release(AudioClip clip)
    {
        foreach (var (id, voice) in voices)
        {
            if (voice.clip == clip) finished.Add(id);
        }

        foreach (var id in finished) voices.Remove(id);
        finished.Clear();
    }

    /// <summary>The names of the clips started, in order (tests).</summary>
    public List<string> PlayedNames()
    {
        var names = new List<string>(played.Count);
        foreach (var record in played) names.Add(record.clip);
        return names;
    }

    public void ClearRecord() => played.Clear();

    public void Dispose() => voices.Clear();

    private sealed class SilentVoice
    {
        public SilentVoice(AudioClip clip, float length, bool loop)
        {
            this.clip = clip;
            this.length = length;
            this.loop = loop;
            left = length;
        }

        public readonly AudioClip clip;
        public readonly float length;
        public readonly bool loop;
        public float left;
    }
}
