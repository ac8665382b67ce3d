namespace Engine.Audio;

/// <summary>
/// Where sounds are played. A voice is one playing clip, known by a number the device hands out (0 is no voice).
/// The device advances its voices on <see cref="Update"/>, once a frame.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound reaches speakers; false for the silent device.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip; the voice's number, or 0 when it could not start.</summary>
    int Play(AudioClip clip, string source, AudioGroup group, float volume, float pan, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Volume (already mixed), pan (-1 left … 1 right) and pitch of a playing voice.</summary>
    void SetVoice(int voice, float volume, float pan, float pitch);

    /// <summary>Advances the voices by real seconds: ends finished ones, feeds streams.</summary>
    void Update(float seconds);

    /// <summary>Frees what the device holds for the clip (its voices stop).</summary>
    void Release(AudioClip clip);
}
