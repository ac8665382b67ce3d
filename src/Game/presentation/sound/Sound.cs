using Engine.Audio;

namespace QV;

/// <summary>The match code's way to ask for a sound by its game name; everything forwards to the match's sound manager.</summary>
public static class Sound
{
    public static void Play(MatchScope scope, string clip, bool allowedPlaywhileInPlaying) => SoundManager.ExistingIn(scope)?.Play(clip, allowedPlaywhileInPlaying);

    public static void Play(MatchScope scope, string clip, Character? character) => SoundManager.ExistingIn(scope)?.Play(clip, character);

    public static void Play(MatchScope scope, string clip, AudioSource? audioSource) => SoundManager.ExistingIn(scope)?.Play(clip, audioSource, true);

    public static void Play(MatchScope scope, string clip, AudioSource? audioSource, bool isUser) => SoundManager.ExistingIn(scope)?.Play(clip, audioSource, isUser);

    public static void PlayBGM(MatchScope scope) => SoundManager.ExistingIn(scope)?.PlayBGM();
}
