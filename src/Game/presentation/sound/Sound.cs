using Engine.Audio;

namespace QV;

/// <summary>The match code's way to ask for a sound by its game name; everything forwards to the match's sound manager.</summary>
public static class Sound
{
    public static void Play(string clip, bool allowedPlaywhileInPlaying) => SoundManager.Existing?.Play(clip, allowedPlaywhileInPlaying);

    public static void Play(string clip, Character? character) => SoundManager.Existing?.Play(clip, character);

    public static void Play(string clip, AudioSource? audioSource) => SoundManager.Existing?.Play(clip, audioSource, true);

    public static void Play(string clip, AudioSource? audioSource, bool isUser) => SoundManager.Existing?.Play(clip, audioSource, isUser);

    public static void PlayBGM() => SoundManager.Existing?.PlayBGM();
}
