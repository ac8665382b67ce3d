using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace QV;

public sealed partial class SoundManager
{
    /// <summary>
    /// Every roster row's in-game voice folder is the empty text, so all characters share one voice bank and one
    /// hold record.
    /// </summary>
    public const string SharedVoiceFolder = "";

    public bool bCharacterSounds;
    public readonly Dictionary<string, CharacterSound_State> prev_state = new();
    public Dictionary<string, Dictionary<string, List<C_Sound>>>? characterSoundBundle;
    private Coroutine? soundPlayCoroutine;
    private Coroutine? stateCoroutine;

    /// <summary>
    /// The match's loading step for the voices: it loads the bank, without which every voice of the match would be
    /// refused.
    /// </summary>
    public IEnumerator CharacterInitialize()
    {
        bCharacterSounds = false;
        yield return SettingCharacterSounds(asyncLoad: false);
    }

    /// <summary>Marks the bank unloaded and loads it again (free training, after the user's model changed).</summary>
    public void ResetSettingCharacterSounds()
    {
        bCharacterSounds = false;
        StartCoroutine(SettingCharacterSounds(asyncLoad: true));
    }

    /// <summary>Fills one voice map per voice folder of the characters present, from the voice table.</summary>
    public IEnumerator SettingCharacterSounds(bool asyncLoad)
    {
        if (bCharacterSounds) yield break;
        if (characterSoundBundle != null)
        {
            characterSoundBundle.Clear();
            prev_state.Clear();
        }
        else
        {
            characterSoundBundle = new Dictionary<string, Dictionary<string, List<C_Sound>>>();
        }

        var characters = Character.GetAll();
        bCharacterSounds = characters.Count > 0;
        foreach (var character in characters)
        {
            var folder = VoiceFolderOf(character);
            if (characterSoundBundle.ContainsKey(folder)) continue;
            if (asyncLoad) yield return null;
            characterSoundBundle[folder] = LoadVoiceMap(folder);
            prev_state[folder] = new CharacterSound_State();
        }
    }

    private static Dictionary<string, List<C_Sound>> LoadVoiceMap(string folder)
    {
        var map = new Dictionary<string, List<C_Sound>>();
        foreach (var clip in AudioClipLoader.LoadFolder(Path.Combine(SoundFolders.PathOf(SoundFolders.Voice), folder)))
        {
            foreach (var row in CharacterVoiceTable.FindAll_FileName(clip.name))
            {
                if (!map.TryGetValue(row.Behaviour, out var list)) map[row.Behaviour] = list = new List<C_Sound>();
                list.Add(new C_Sound(clip, row.Time, row.Type, row.Term));
            }
        }

        return map;
    }

    public void UnloadCharacterSounds()
    {
        if (characterSoundBundle == null) return;
        foreach (var map in characterSoundBundle.Values)
        {
            foreach (var list in map.Values)
            {
                foreach (var entry in list) entry._audioClip = null;
                list.Clear();
            }

            map.Clear();
        }

        characterSoundBundle.Clear();
        bCharacterSounds = false;
    }

    /// <summary>
    /// Plays a voice for the state name; true when one was scheduled. A held state refuses a repeat until its term
    /// ends; the drawn entry's audience must include the viewer, or nothing plays. <paramref name="bResult"/> plays it
    /// on the shared effect source (the match end's "Win" and "Lose").
    /// </summary>
    public bool CharacterStateSound(string? state, Character? character, bool bResult)
    {
        if (string.IsNullOrEmpty(state) || !bCharacterSounds || character == null) return false;
        var folder = VoiceFolderOf(character);
        if (!prev_state.TryGetValue(folder, out var hold) || hold._state == state) return false;
        if (characterSoundBundle == null || !characterSoundBundle.TryGetValue(folder, out var map)) return false;
        if (!map.TryGetValue(state, out var entries) || entries.Count == 0) return false;
        var entry = entries[random.Next(entries.Count)];
        if (!Hears(entry._type, character) || entry._audioClip == null) return false;

        StopCoroutine(soundPlayCoroutine);
        soundPlayCoroutine = bResult ? StartCoroutine(Play(se, entry._audioClip, entry._time)) : StartCoroutine(PlayVoice(character, entry._audioClip, entry._time));
        StopCoroutine(stateCoroutine);
        stateCoroutine = StartCoroutine(hold.SetState(state, entry._term));
        return true;
    }

    private static bool Hears(Type audience, Character character) => audience switch
    {
        Type.ALL => true,
        Type.MY => character.charID == character.scope.login.userCharID,
        Type.TEAM => character.team == ViewerTeam(character.scope),
        _ => false,
    };

    /// <summary>The team being watched while spectating, else the user's.</summary>
    private static int ViewerTeam(MatchScope scope)
    {
        var roster = CharacterManager.ExistingIn(scope);
        if (roster != null && roster.match.watchMode) return roster.m_nObserverTargetTeam;
        return Character.UserOf(scope)?.team ?? -1;
    }

    private static string VoiceFolderOf(Character character) => SharedVoiceFolder;

    /// <summary>A delayed voice on a source (time in tenths of a second).</summary>
    public IEnumerator Play(AudioSource? audioSource, AudioClip clip, float time)
    {
        if (isSFXMuted) yield break;
        if (time > 0f) yield return new WaitForSeconds(time / 10f);
        if (audioSource == null) yield break;
        audioSource.clip = clip;
        audioSource.volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        audioSource.Play();
    }

    /// <summary>A delayed voice on the character's own voice source.</summary>
    public IEnumerator PlayVoice(Character character, AudioClip clip, float time)
    {
        if (isSFXMuted) yield break;
        if (time > 0f) yield return new WaitForSeconds(time / 10f);
        if (!character.IsDestroyed) character.GetComponent<CharacterSound>()?.PlayVoice(clip);
    }
}
