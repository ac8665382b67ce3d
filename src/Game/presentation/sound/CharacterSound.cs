using Engine.Audio;
using Engine.Core;

namespace QV;

/// <summary>
/// A character's own sounds: one voice source and a small pool of effect sources, so several of its sounds overlap
/// (a crash over a squeak). Each change of its state becomes a voice request: a pass request, the animation state
/// entered, or during a celebration a shout about the kind of basket.
/// </summary>
public sealed class CharacterSound : MatchComponent, ICharacterStateListener
{
    public const string DUNK = "Dunk";
    public const string TWO_POINT = "Two Point";
    public const string THREE_POINT = "Three Point";
    public const string PASS_REQUEST = "Pass_Request";

    private const string PassRequestAnimation = "move_passreq";

    public Character? character;
    public AudioSource? voiceAudioSrc;
    public AudioSource?[] sfxAudioSrcs = Array.Empty<AudioSource?>();
    public int sfxAudioSrcCount = 3;
    private CharacterBehaviour.ID lastBehaviour;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        voiceAudioSrc = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        voiceAudioSrc.group = AudioGroup.Voice;
        voiceAudioSrc.spatial = true;
    }

    /// <summary>Creates the effect sources; true when the character and the voice source are there.</summary>
    public bool Initialize()
    {
        sfxAudioSrcs = new AudioSource?[sfxAudioSrcCount];
        for (var i = 0; i < sfxAudioSrcCount; i++)
        {
            var source = new GameObject($"SFX{i}", Transform).AddComponent<AudioSource>();
            source.group = AudioGroup.Effects;
            source.spatial = true;
            sfxAudioSrcs[i] = source;
        }

        character?.SetStateListener(CharacterStateListeners.Sound, this);
        return character != null && voiceAudioSrc != null;
    }

    /// <summary>
    /// On the first idle effect source; with all busy the first is cut off. The user's own character plays at the
    /// effect volume, the others at that times the variant's volume at load.
    /// </summary>
    public void PlaySFX(AudioClip? audioClip, float volume)
    {
        if (audioClip == null || SoundManager.ExistingIn(scope) is not { isSFXMuted: false }) return;
        var source = FreeSource();
        if (source == null) return;
        var level = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        if (!Character.IsUserCharacter(character)) level *= volume;
        source.volume = level;
        source.clip = audioClip;
        source.Play();
    }

    private AudioSource? FreeSource()
    {
        foreach (var source in sfxAudioSrcs)
        {
            if (source != null && !source.isPlaying) return source;
        }

        return sfxAudioSrcs.Length > 0 ? sfxAudioSrcs[0] : null;
    }

    public void PlayVoice(AudioClip? audioClip)
    {
        if (audioClip == null || voiceAudioSrc == null || SoundManager.ExistingIn(scope) is not { isSFXMuted: false }) return;
        voiceAudioSrc.volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        voiceAudioSrc.clip = audioClip;
        voiceAudioSrc.Play();
    }

    public void StopAll()
    {
        Stop(voiceAudioSrc);
        foreach (var source in sfxAudioSrcs) Stop(source);
    }

    private static void Stop(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        source.clip = null;
    }

    public bool IsPlayingSFX(int index) => index >= 0 && index < sfxAudioSrcs.Length && sfxAudioSrcs[index] is { isPlaying: true };

    /// <summary>Whether the source holding the clip plays; with several holding it the last in the pool decides.</summary>
    public bool IsPlayingSFX(AudioClip audioClip)
    {
        AudioSource? holder = null;
        foreach (var source in sfxAudioSrcs)
        {
            if (source != null && source.clip == audioClip) holder = source;
        }

        return holder is { isPlaying: true };
    }

    public void CharacterStateSound(string state) => SoundManager.ExistingIn(scope)?.CharacterStateSound(state, character, false);

    public void ChatSound(string state) => CharacterStateSound(state);

    public void OnCharacterStateChanged(Character changed, CharacterState state) => OnCharacterStateChanged(state);

    /// <summary>The voice a state change asks for; none at the match's end or while it is being left.</summary>
    public void OnCharacterStateChanged(CharacterState state)
    {
        SoundManager.ExistingIn(scope)?.Announcer?.OnCharacterStateChanged(state);
        var cue = CharacterStateCues.SoundOf(state.behaviour);
        if (cue != null && state.behaviour != lastBehaviour) Sound.Play(scope, cue, character);
        lastBehaviour = state.behaviour;
        var match = MatchScope.Of(this);
        if (match.phaseOrNone == GameBehaviour.ID.MatchResult || GameManager.ExistingIn(match) is not { onQuitGame: false }) return;
        var name = VoiceStateOf(state, match.clientBall?.state);
        if (!string.IsNullOrEmpty(name)) CharacterStateSound(name);
    }

    /// <summary>The voice state name of a character state, given the ball's state; null for none.</summary>
    public static string? VoiceStateOf(CharacterState state, BallState? ball)
    {
        var behaviour = (int)state.behaviour;
        if (behaviour is >= 5001 and <= 5009) return CelebrationOf(ball);
        if (state.giveMeTheBall || state.kinemo == PassRequestAnimation) return PASS_REQUEST;
        return state.kinemo;
    }

    private static string? CelebrationOf(BallState? ball)
    {
        if (ball == null) return null;
        if (ball.threePoint) return THREE_POINT;
        return CharacterBehaviourEx.IsAction(ball.charBehaviour, CharacterState.ActionType.Dunk) ? DUNK : TWO_POINT;
    }

    protected override void OnDestroy() => StopAll();
}
