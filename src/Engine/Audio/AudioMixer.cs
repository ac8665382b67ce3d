namespace Engine.Audio;

/// <summary>
/// The volume of each group, 0 to 1. A source's loudness is its own volume times its group's times the master's,
/// read again every frame, so a slider moved in the options is heard at once on sounds already playing.
/// </summary>
public static class AudioMixer
{
    private static readonly float[] volumes = { 1f, 1f, 1f, 1f };

    public static float GetVolume(AudioGroup group) => volumes[(int)group];

    /// <summary>Sets a group's volume, clamped to 0..1 (a value that is not a number counts as 0).</summary>
    public static void SetVolume(AudioGroup group, float volume) =>
        volumes[(int)group] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>What a source of the group at its own volume sounds at: times the group's and the master's.</summary>
    public static float Effective(AudioGroup group, float volume)
    {
        if (group == AudioGroup.Master) return volume * volumes[0];
        return volume * volumes[(int)group] * volumes[0];
    }

    /// <summary>Every group back to full volume (tests, a new session).</summary>
    public static void Reset() => Array.Fill(volumes, 1f);
}
