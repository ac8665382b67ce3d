/*
 * Plays clips through raylib and keeps one Voice per playing sound, keyed by the number handed to
 * the caller. Play opens a voice, applies its mix and starts it; SetVoice adjusts it, and Stop
 * closes it. Update has to run regularly, because it feeds the streams and drops voices that have
 * ended. Loaded sounds are kept on the clip itself until Release or Dispose, and voices are closed
 * before the sound they share samples with is unloaded.
 */
using Engine.Core;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Raylib's audio device. A short clip is loaded once as a sound and each voice plays an alias of it, so one clip
/// can overlap itself; a streamed clip (music) opens its own stream per voice, fed on <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Scratch list shared by Update and Release: ids are gathered while the voices are walked and
    /// stopped afterwards, so the dictionary is not changed under its own enumerator. Both leave it
    /// empty.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// Clips whose deviceData holds a loaded Sound, so Dispose can find and unload them; streamed
    /// clips do not enter it.
    /// </summary>
    private readonly List<AudioClip> loaded = new();
    /// <summary>
    /// Starts at 1 because 0 tells the caller that no voice was started.
    /// </summary>
    private int nextVoice = 1;

    private RaylibAudioDevice() { }

    /// <summary>The device, or null (nothing logged) when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            AlsaQuiet.Silence();
            // A missing device is said once by the caller; the library's own warnings about it would only repeat it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            var ready = Raylib.IsAudioDeviceReady();
            // The level is raised again whether or not the device opened, so later raylib warnings
            // are shown.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (ready) return new RaylibAudioDevice();
        }
        catch (DllNotFoundException) { }

        // Reached when raylib reports no ready device and also when its native library is not
        // found.
        return null;
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, string source, AudioGroup group, float volume, float pan, float pitch, bool loop)
    {
        if (clip.path == null) return 0;
        var voice = clip.streamed ? OpenStream(clip, loop) : OpenAlias(clip);
        if (voice == null) return 0;
        var id = nextVoice++;
        voices[id] = voice;
        // The mix is set before playback starts, so the first samples are not heard at default
        // volume or pan.
        Apply(voice, volume, pan, pitch);
        if (voice.isMusic) Raylib.PlayMusicStream(voice.music);
        else Raylib.PlaySound(voice.sound);
        return id;
    }

    public void Stop(int voice)
    {
        // Removing first makes an unknown or already ended id a no-op and keeps a voice from being
        // unloaded twice.
        if (!voices.Remove(voice, out var playing)) return;
        Close(playing);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (voices.TryGetValue(voice, out var playing)) Apply(playing, volume, pan, pitch);
    }

    public void Update(float seconds)
    {
        foreach (var (id, voice) in voices)
        {
            if (voice.isMusic)
            {
                // The stream is refilled before it is asked whether it still plays; without this
                // call each frame its buffers would run dry.
                Raylib.UpdateMusicStream(voice.music);
                if (!Raylib.IsMusicStreamPlaying(voice.music)) finished.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(voice.sound))
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    public void Release(AudioClip clip)
    {
        foreach (var (id, voice) in voices)
        {
            if (voice.clip == clip) finished.Add(id);
        }

        // Aliases use the sample data of the loaded sound, so they must be gone before it is
        // unloaded below.
        foreach (var id in finished) Stop(id);
        finished.Clear();
        if (clip.deviceData is Sound sound) Raylib.UnloadSound(sound);
        // With the field cleared, the next Play of this clip loads the file again.
        clip.deviceData = null;
        loaded.Remove(clip);
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Close(voice);
        voices.Clear();
        // Walks a copy, since Release removes each clip from the list.
        foreach (var clip in loaded.ToArray()) Release(clip);
        Raylib.CloseAudioDevice();
    }

    private Voice? OpenAlias(AudioClip clip)
    {
        // Only the first play reads the file; later ones reuse the Sound stored on the clip. A
        // failed load stores nothing, so the next play tries again.
        if (clip.deviceData is not Sound sound)
        {
            sound = Raylib.LoadSound(clip.path!);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Error($"[RaylibAudioDevice] cannot read {clip.path}");
                return null;
            }

            clip.deviceData = sound;
            loaded.Add(clip);
        }

        return new Voice(clip, Raylib.LoadSoundAlias(sound));
    }

    private static Voice? OpenStream(AudioClip clip, bool loop)
    {
        var music = Raylib.LoadMusicStream(clip.path!);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Error($"[RaylibAudioDevice] cannot stream {clip.path}");
            return null;
        }

        // Music is a struct, so the flag must be set before the Voice takes its copy.
        music.Looping = loop;
        return new Voice(clip, music);
    }

    /// <summary>
    /// Pan is clamped and flipped, so 0.5 (half right) becomes 0.25; volume and pitch are passed on
    /// as given.
    /// </summary>
    private static void Apply(Voice voice, float volume, float pan, float pitch)
    {
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        var raylibPan = 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;
        if (voice.isMusic)
        {
            Raylib.SetMusicVolume(voice.music, volume);
            Raylib.SetMusicPan(voice.music, raylibPan);
            Raylib.SetMusicPitch(voice.music, pitch);
            return;
        }

        Raylib.SetSoundVolume(voice.sound, volume);
        Raylib.SetSoundPan(voice.sound, raylibPan);
        Raylib.SetSoundPitch(voice.sound, pitch);
    }

    private static void Close(Voice voice)
    {
        if (voice.isMusic)
        {
            Raylib.StopMusicStream(voice.music);
            Raylib.UnloadMusicStream(voice.music);
            return;
        }

        Raylib.StopSound(voice.sound);
        // Frees only the alias; the shared samples stay loaded for other voices of the clip.
        Raylib.UnloadSoundAlias(voice.sound);
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, Sound sound)
        {
            this.clip = clip;
            this.sound = sound;
        }

        public Voice(AudioClip clip, Music music)
        {
            this.clip = clip;
            this.music = music;
            isMusic = true;
        }

        public readonly AudioClip clip;
        public readonly Sound sound;
        public readonly Music music;
        /// <summary>
        /// Tells which of the two handles is filled; the other keeps its default value and must not
        /// be passed to raylib.
        /// </summary>
        public readonly bool isMusic;
    }
}
