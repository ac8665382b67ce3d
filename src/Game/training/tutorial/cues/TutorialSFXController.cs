using Engine.Audio;
using Engine.Core;

namespace QV;

/// <summary>
/// The tutorial's cues on six sources of their own: taps, leaving and entering a step, success, the coach's lines
/// in quiet moments, pop-ups and rewards. Silent while the match's effects are muted; a missing source or clip plays
/// nothing. The coach's lines are drawn from the match's dice.
/// </summary>
public sealed class TutorialSFXController : MatchComponent
{
    /// <summary>The six sources.</summary>
    public sealed class AudioSources
    {
        public AudioSource? button;
        public AudioSource? success;
        public AudioSource? popup;
        public AudioSource? turnOver;
        public AudioSource? zur;
        public AudioSource? others;
    }

    /// <summary>The clips, by cue.</summary>
    public sealed class AudioClips
    {
        public AudioClip? buttonClick;
        public AudioClip? turnOver;
        public AudioClip? ballDribble;
        public AudioClip? success;
        public AudioClip? popup;
        public AudioClip[] rewards = [];

        /// <summary>The coach's voice lines of each language, by the text table's language index.</summary>
        public AudioClip[][] mcVoicesByLanguage = [];
        public AudioClip? exitButtonClick;

        public AudioClip[] mcVoices => mcVoicesByLanguage.Length == 0 ? [] :
            mcVoicesByLanguage[Math.Clamp(Tessel.LocalizationTool.Localization.Language, 0, mcVoicesByLanguage.Length - 1)];
    }

    public readonly AudioSources audioSources = new();
    public AudioClips audioClips = new();

    /// <summary>What was played, in order (the last few), for whoever checks the cues.</summary>
    public readonly List<string> played = new();

    protected override void Awake()
    {
        audioSources.button ??= Source("button");
        audioSources.success ??= Source("success");
        audioSources.popup ??= Source("popup");
        audioSources.turnOver ??= Source("turnOver");
        audioSources.zur ??= Source("zur", AudioGroup.Voice);
        audioSources.others ??= Source("others");
    }

    private AudioSource Source(string name, AudioGroup group = AudioGroup.Effects)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.group = group;
        return source;
    }

    public bool IsMuted => SoundManager.ExistingIn(scope) is { isSFXMuted: true };

    /// <summary>The clip on the source, unless the effects are muted or either is missing.</summary>
    public void Play(AudioSource? source, AudioClip? clip)
    {
        if (IsMuted || source == null) return;
        source.Stop();
        source.clip = clip;
        if (clip == null) return;
        source.Play();
        if (played.Count >= 64) played.RemoveAt(0);
        played.Add(clip.name);
    }

    public void PlayButtonClick() => Play(audioSources.button, audioClips.buttonClick);

    public void PlayExitClick() => Play(audioSources.button, audioClips.exitButtonClick);

    public void PlayTurnOver() => Play(audioSources.turnOver, audioClips.turnOver);

    public void PlaySuccess() => Play(audioSources.success, audioClips.success);

    public void PlayPopup() => Play(audioSources.popup, audioClips.popup);

    /// <summary>The reward pop-up's sound: the second reward clip.</summary>
    public void PlayReward() => Play(audioSources.others, audioClips.rewards.Length > 1 ? audioClips.rewards[1] : null);

    /// <summary>One of the coach's lines, chosen uniformly; none when there are none.</summary>
    public void PlayCoachVoice()
    {
        var voices = audioClips.mcVoices;
        if (voices.Length == 0) return;
        Play(audioSources.zur, voices[MatchScope.Of(this).presentationRandom.Range(0, voices.Length)]);
    }
}
