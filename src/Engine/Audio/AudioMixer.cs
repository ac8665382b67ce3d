using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The volume of each group of the current world, 0 to 1. A source's loudness is its own volume times its group's
/// times the master's, read again every frame, so a slider moved in the options is heard at once on sounds already playing.
/// </summary>
public static class AudioMixer
{
    public static float GetVolume(AudioGroup group) => World.Current.Audio.GetVolume(group);

    /// <inheritdoc cref="AudioState.SetVolume"/>
    public static void SetVolume(AudioGroup group, float volume) => World.Current.Audio.SetVolume(group, volume);

    /// <inheritdoc cref="AudioState.Effective"/>
    public static float Effective(AudioGroup group, float volume) => World.Current.Audio.Effective(group, volume);

    /// <summary>Every group back to full volume (tests, a new session).</summary>
    public static void Reset() => World.Current.Audio.ResetVolumes();
}
