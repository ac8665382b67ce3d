using Engine.Audio;
using Engine.Core;

namespace QV;

public sealed partial class SoundManager
{
    /// <summary>One voice entry: a clip with the delay, audience and hold of its voice table row.</summary>
    public sealed class C_Sound
    {
        public AudioClip? _audioClip;

        /// <summary>Delay before the voice starts, tenths of a second.</summary>
        public readonly int _time;

        /// <summary>How long the voice state is then held, tenths of a second.</summary>
        public readonly int _term;

        public readonly Type _type;

        public C_Sound(AudioClip clip, int time, string? type, int term)
        {
            _audioClip = clip;
            _time = time;
            _term = term;
            _type = ParseType(type, clip.name);
        }

        /// <summary>
        /// Empty means everybody. A text that names no audience is a data error: it is logged and the entry is kept
        /// for everybody, so a typo in the table never silences a line.
        /// </summary>
        private static Type ParseType(string? text, string clip)
        {
            if (string.IsNullOrEmpty(text)) return Type.ALL;
            if (Enum.TryParse<Type>(text, ignoreCase: true, out var type) && Enum.IsDefined(type)) return type;
            Log.Error($"[SoundManager] voice {clip}: Type '{text}' names no audience (ALL, MY, TEAM); heard by everybody");
            return Type.ALL;
        }
    }

    /// <summary>The hold record of one voice folder: the state name held, empty when none.</summary>
    public sealed class CharacterSound_State
    {
        public string _state = "";

        /// <summary>Holds the state at once and lets it go after the term (tenths of a second) unless replaced meanwhile.</summary>
        public System.Collections.IEnumerator SetState(string state, int term)
        {
            _state = state;
            if (term > 0) yield return new WaitForSeconds(term / 10f);
            if (_state == state) _state = "";
        }
    }
}
