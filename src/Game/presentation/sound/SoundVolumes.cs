using Engine.Audio;
using Engine.Platform;

namespace QV;

/// <summary>
/// The volume groups the options drive. Music and effects are the user's two sound settings (their switch and
/// slider), the master and the voices have sliders of their own; each slider is kept in the preferences and applied
/// to the mixer at once, so sounds already playing change with it.
/// </summary>
public static class SoundVolumes
{
    private const string MasterKey = "SET_MASTER_VOLUME";
    private const string VoiceKey = "SET_VOICE_VOLUME";

    /// <summary>A group's slider, 0 to 1.</summary>
    public static float Get(AudioGroup group) => group switch
    {
        AudioGroup.Master => PlayerPrefs.GetFloat(MasterKey, 1f),
        AudioGroup.Voice => PlayerPrefs.GetFloat(VoiceKey, 1f),
        AudioGroup.Music => Bridge.SET_BACKGROUND_MUSIC_VOLUME,
        _ => Bridge.SET_ENVIRONMENT_MUSIC_VOLUME,
    };

    /// <summary>Moves a group's slider: kept, applied to the mixer and to the match's sources that take it at play.</summary>
    public static void Set(AudioGroup group, float volume)
    {
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        switch (group)
        {
            case AudioGroup.Master:
                PlayerPrefs.SetFloat(MasterKey, volume);
                break;
            case AudioGroup.Voice:
                PlayerPrefs.SetFloat(VoiceKey, volume);
                break;
            case AudioGroup.Music:
                Bridge.SET_BACKGROUND_MUSIC_VOLUME = volume;
                SoundManager.Existing?.SetMusicVolume(volume);
                break;
            default:
                Bridge.SET_ENVIRONMENT_MUSIC_VOLUME = volume;
                SoundManager.Existing?.SetEffectVolume(volume);
                break;
        }

        Apply();
    }

    /// <summary>
    /// The mixer from the preferences. The music and effect sliders reach the sources themselves (each takes its
    /// setting when it plays), so their mixer groups carry only the switches; the master and voice sliders are
    /// mixer-only.
    /// </summary>
    public static void Apply()
    {
        AudioMixer.SetVolume(AudioGroup.Master, Get(AudioGroup.Master));
        AudioMixer.SetVolume(AudioGroup.Voice, Get(AudioGroup.Voice));
        AudioMixer.SetVolume(AudioGroup.Music, Bridge.OPEN_BACKGROUND_MUSIC ? 1f : 0f);
        AudioMixer.SetVolume(AudioGroup.Effects, Bridge.OPEN_ENVIRONMENT_MUSIC ? 1f : 0f);
    }
}
