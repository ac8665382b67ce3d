using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace QV;

/// <summary>
/// The match's audio hub. It files every loaded clip under its game name from the sound tables, so the rest of the
/// match asks for sounds by name, and plays them on four sources: the shared effect source, the music, the crowd
/// ("gallery") and the announcer's. It also holds the voice bank and chooser (the voices part). Volumes and mutes come
/// from the user's sound settings. One per match; the match root drives its loading and unloading.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>, IMatchSound, IAnimationSounds
{
    public bool isSFXMuted;
    public bool isBGMMuted;

    /// <summary>The shared effect source: sounds that belong to no character and no court object.</summary>
    public AudioSource? se;

    public readonly Dictionary<string, List<SoundEffect>> soundBundle = new();
    public AudioSource? _bgm;
    public readonly List<AudioClip> bgmList = new();
    public bool isPlayingBGM;

    /// <summary>The crowd source: plays the miscellaneous bank.</summary>
    public AudioSource? gallery;

    public readonly Dictionary<string, List<SoundEffect>> soundETCBundle = new();

    private Announcer? _announcer;

    /// <summary>The court's sounds at the moments of play.</summary>
    public MatchSoundCues? cues;
    private Coroutine? bgmCoroutine;
    private bool warnedSingleTrack;

    /// <summary>The draws of the music, the variants and the voices; seeded by tests.</summary>
    public Random random = new();

    /// <summary>The announcer's source, once the announcer is initialised.</summary>
    public AudioSource? announcer { get; private set; }

    public AudioSource? bgm => _bgm;

    public Announcer? Announcer => _announcer;

    /// <summary>A manager on its own object with its three sources below it, as the match scene has it.</summary>
    public static SoundManager Create(Transform? parent = null)
    {
        var holder = new GameObject(nameof(SoundManager), parent);
        var manager = holder.AddComponent<SoundManager>();
        manager.se = Source(holder, "SE", AudioGroup.Effects, loop: false);
        manager._bgm = Source(holder, "BGM", AudioGroup.Music, loop: false);
        manager.gallery = Source(holder, "Gallery", AudioGroup.Effects, loop: false);
        manager.cues = MatchSoundCues.Create(holder.Transform);
        return manager;
    }

    private static AudioSource Source(GameObject holder, string name, AudioGroup group, bool loop)
    {
        var source = new GameObject(name, holder.Transform).AddComponent<AudioSource>();
        source.group = group;
        source.loop = loop;
        return source;
    }

    // ---- playing --------------------------------------------------------------------------------------------

    /// <summary>The first effect variant on the shared source; refused while it plays unless cutting it off is allowed.</summary>
    public void Play(string clip, bool allowedPlaywhileInPlaying)
    {
        if (se == null) return;
        if (se.isPlaying && !allowedPlaywhileInPlaying) return;
        Find(SOUND_TYPE.EFFECT, clip, null)?.Play(this, se);
    }

    /// <summary>A variant for the character's weight class, on one of the character's own effect sources.</summary>
    public void Play(string clip, Character? character)
    {
        if (character == null) return;
        var effect = Find(SOUND_TYPE.EFFECT, clip, character);
        if (effect == null) return;
        character.GetComponent<CharacterSound>()?.PlaySFX(effect._audioClip, effect.volume);
    }

    /// <summary>The first effect variant on the caller's source (the ball's, the rim's, the net's).</summary>
    public void Play(string clip, AudioSource? audioSource, bool isUser)
    {
        if (audioSource == null) return;
        Find(SOUND_TYPE.EFFECT, clip, null)?.Play(this, audioSource);
    }

    public void PlaySFX(string clip) => Play(clip, se, true);

    /// <summary>A clip's sound mark over its character, on one of the character's effect sources.</summary>
    void IAnimationSounds.Play(string sound, Character character) => Play(sound, character);

    /// <summary>A clip's ball sound (a bounce, the net), from where the ball is.</summary>
    public void PlayOnBall(string sound) => Play(sound, cues?.ballSource, true);

    public void ETC_Sound(string clip) => Gallery_Play(clip);

    /// <summary>The first miscellaneous variant on the crowd source; with the effects muted the clip is set but not played.</summary>
    public void Gallery_Play(string clip)
    {
        var effect = Find(SOUND_TYPE.ETC, clip, null);
        if (effect == null || gallery == null) return;
        gallery.clip = effect._audioClip;
        if (isSFXMuted) return;
        gallery.volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        gallery.Play();
    }

    public void Loading_Sound(string clip) => Training_Sound(clip);

    /// <summary>The first miscellaneous variant on the music source, unless the music is switched off.</summary>
    public void Training_Sound(string clip)
    {
        var effect = Find(SOUND_TYPE.ETC, clip, null);
        if (effect == null || _bgm == null) return;
        _bgm.clip = effect._audioClip;
        if (!isBGMMuted) _bgm.Play();
    }

    /// <summary>
    /// The variant to play: with a character of a weight class, a random one of that class; otherwise, or when the
    /// class has none, the first loaded.
    /// </summary>
    public SoundEffect? Find(SOUND_TYPE type, string clip, Character? character)
    {
        var bank = type == SOUND_TYPE.ETC ? soundETCBundle : soundBundle;
        if (!bank.TryGetValue(clip, out var variants) || variants.Count == 0) return null;
        var wanted = character == null ? SoundEffect.BodyType.None : WeightClassOf(character);
        if (wanted == SoundEffect.BodyType.None) return variants[0];
        var count = 0;
        foreach (var variant in variants) if (variant.bodyType == wanted) count++;
        if (count == 0) return variants[0];
        var pick = random.Next(count);
        foreach (var variant in variants)
        {
            if (variant.bodyType != wanted) continue;
            if (pick-- == 0) return variant;
        }

        return variants[0];
    }

    /// <summary>A body shape the body-type table lacks counts as no weight class: the first variant plays.</summary>
    private static SoundEffect.BodyType WeightClassOf(Character character)
    {
        var shape = character.table?.BodyShape;
        if (shape == null) return SoundEffect.BodyType.None;
        return SoundEffect.bodyTypeDictionary.GetValueOrDefault(shape, SoundEffect.BodyType.None);
    }

    // ---- the music rotation ---------------------------------------------------------------------------------

    /// <summary>Starts the music rotation once; later calls change nothing while it runs.</summary>
    public void PlayBGM()
    {
        if (isPlayingBGM) return;
        isPlayingBGM = true;
        var track = NextTrack();
        if (track == null || _bgm == null) return;
        _bgm.clip = track;
        _bgm.volume = Bridge.SET_BACKGROUND_MUSIC_VOLUME;
        _bgm.mute = isBGMMuted;
        _bgm.Play();
        bgmCoroutine = StartCoroutine(NextTrackAfter(track.length));
    }

    /// <summary>
    /// A random track other than the one playing. One track simply plays again; none means no music (said once):
    /// drawing until the track differs would never end with fewer than two.
    /// </summary>
    private AudioClip? NextTrack()
    {
        if (bgmList.Count == 0)
        {
            if (!warnedSingleTrack) Log.Warning("[SoundManager] no music tracks: the match plays without music");
            warnedSingleTrack = true;
            return null;
        }

        if (bgmList.Count == 1) return bgmList[0];
        var current = _bgm?.clip;
        AudioClip track;
        do track = bgmList[random.Next(bgmList.Count)];
        while (track == current);
        return track;
    }

    private IEnumerator NextTrackAfter(float seconds)
    {
        // A clip of no length would restart every frame.
        yield return new WaitForSecondsRealtime(Math.Max(seconds, 0.5f));
        isPlayingBGM = false;
        PlayBGM();
    }

    // ---- loading --------------------------------------------------------------------------------------------

    /// <summary>The weight classes, the music and the effect bank, then the announcer.</summary>
    public IEnumerator Initialize()
    {
        isSFXMuted = !Bridge.OPEN_ENVIRONMENT_MUSIC;
        BuildBodyTypes();
        LoadBGM();
        yield return null;
        SettingEffectSounds();
        yield return null;
        _announcer = Announcer.Create(Transform);
        yield return _announcer.Initialize();
        announcer = _announcer.AudioSource;
    }

    /// <summary>The music settings and the miscellaneous bank.</summary>
    public IEnumerator InitializeETC()
    {
        isBGMMuted = !Bridge.OPEN_BACKGROUND_MUSIC;
        if (_bgm != null)
        {
            _bgm.mute = isBGMMuted;
            _bgm.volume = Bridge.SET_BACKGROUND_MUSIC_VOLUME;
        }

        SettingETCSounds();
        yield return null;
    }

    private static void BuildBodyTypes()
    {
        var map = new Dictionary<string, SoundEffect.BodyType>();
        foreach (var row in BodyTypeTable.GetRowList())
        {
            if (!Enum.TryParse<SoundEffect.BodyType>(row.weightClass, ignoreCase: false, out var weight) || !Enum.IsDefined(weight))
            {
                Log.Error($"[SoundManager] body type {row.bodyType}: weight class '{row.weightClass}' is none of None, Heavy, Light; taken as None");
                weight = SoundEffect.BodyType.None;
            }

            if (!map.TryAdd(row.bodyType, weight)) Log.Error($"[SoundManager] body type {row.bodyType} is listed twice; the first row counts");
        }

        SoundEffect.bodyTypeDictionary = map;
    }

    private void LoadBGM() => bgmList.AddRange(AudioClipLoader.LoadFolder(SoundFolders.PathOf(SoundFolders.Bgm)));

    private void SettingEffectSounds()
    {
        var volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        foreach (var clip in AudioClipLoader.LoadFolder(SoundFolders.PathOf(SoundFolders.Effects)))
        {
            var row = SoundTable.Find_clipName(clip.name);
            if (row == null) continue;
            File(soundBundle, row.gameSound, new SoundEffect(clip, volume, ParseBodyType(row)));
        }
    }

    /// <summary>An empty or unknown weight class is a data error: logged, and the clip is filed for every class.</summary>
    private static SoundEffect.BodyType ParseBodyType(SoundTable.Row row)
    {
        if (Enum.TryParse<SoundEffect.BodyType>(row.bodyType, ignoreCase: true, out var weight) && Enum.IsDefined(weight)) return weight;
        Log.Error($"[SoundManager] sound {row.clipName}: bodyType '{row.bodyType}' is none of None, Heavy, Light; filed as None");
        return SoundEffect.BodyType.None;
    }

    private void SettingETCSounds()
    {
        var volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        foreach (var clip in AudioClipLoader.LoadFolder(SoundFolders.PathOf(SoundFolders.Etc)))
        {
            var row = ETCSoundTable.Find_clipName(clip.name);
            if (row != null) File(soundETCBundle, row.gameSound, new SoundEffect(clip, volume, SoundEffect.BodyType.None));
        }
    }

    private static void File(Dictionary<string, List<SoundEffect>> bank, string name, SoundEffect effect)
    {
        if (!bank.TryGetValue(name, out var list)) bank[name] = list = new List<SoundEffect>();
        list.Add(effect);
    }

    // ---- unloading ------------------------------------------------------------------------------------------

    /// <summary>Stops the routines, unloads music, effects and voices and quiets the crowd. The miscellaneous bank stays.</summary>
    public void Uninitialize()
    {
        StopAllCoroutines();
        bgmCoroutine = null;
        soundPlayCoroutine = null;
        stateCoroutine = null;
        UnloadBGM();
        UnloadEffectSounds();
        UnloadCharacterSounds();
        UnloadAudioSource();
    }

    public void UnloadBGM()
    {
        foreach (var clip in bgmList) AudioDevice.Current.Release(clip);
        bgmList.Clear();
        if (_bgm == null) return;
        _bgm.Stop();
        _bgm.clip = null;
    }

    public void UnloadEffectSounds() => Unload(soundBundle);

    public void UnloadETCSounds() => Unload(soundETCBundle);

    public void UnloadAudioSource()
    {
        if (gallery == null) return;
        gallery.Stop();
        gallery.clip = null;
    }

    private static void Unload(Dictionary<string, List<SoundEffect>> bank)
    {
        foreach (var list in bank.Values)
        {
            foreach (var variant in list)
            {
                if (variant._audioClip != null) AudioDevice.Current.Release(variant._audioClip);
                variant._audioClip = null;
            }

            list.Clear();
        }

        bank.Clear();
    }

    protected override void OnDestroy()
    {
        Uninitialize();
        UnloadETCSounds();
        base.OnDestroy();
    }

    // ---- the match's calls ----------------------------------------------------------------------------------

    /// <summary>Once the connection stands: a clean slate, then the music settings and the miscellaneous bank.</summary>
    public IEnumerator InitializeSounds()
    {
        Uninitialize();
        UnloadETCSounds();
        yield return InitializeETC();
    }

    /// <summary>After the characters exist: the effect bank, the music and the announcer, then the voice bank.</summary>
    public IEnumerator InitializeMatchSounds()
    {
        yield return Initialize();
        yield return CharacterInitialize();
    }

    /// <summary>A miscellaneous sound by name: the loading sound and the training ambience on the music, the rest on the crowd; else an effect.</summary>
    public void PlaySound(string name)
    {
        if (name is "Loading" or "LivingNoise")
        {
            Loading_Sound(name);
            return;
        }

        if (soundETCBundle.ContainsKey(name)) Gallery_Play(name);
        else PlaySFX(name);
    }

    /// <summary>The in-match options' music slider: the music source at once.</summary>
    public void SetMusicVolume(float volume)
    {
        if (_bgm != null) _bgm.volume = volume;
    }

    /// <summary>The in-match options' effect slider: the shared effect source, the crowd and the announcer at once.</summary>
    public void SetEffectVolume(float volume)
    {
        if (se != null) se.volume = volume;
        if (gallery != null) gallery.volume = volume;
        if (announcer != null) announcer.volume = volume;
    }

    /// <summary>The phase of the match being played; none outside a match.</summary>
    internal GameBehaviour.ID MatchPhase() => scope.phaseOrNone ?? GameBehaviour.ID.None;
}
