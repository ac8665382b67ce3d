using Engine.Audio;

namespace QV;

public sealed partial class SoundManager
{
    /// <summary>The bank selector.</summary>
    public enum SOUND_TYPE
    {
        EFFECT = 0,
        ETC = 1,
    }

    /// <summary>Who hears a voice entry.</summary>
    public enum Type
    {
        ALL = 0,
        MY = 1,
        TEAM = 2,
    }

    /// <summary>One loaded variant of a game name: its clip, the weight class it is for, the effect volume at load.</summary>
    public sealed class SoundEffect
    {
        /// <summary>The weight class of the characters a variant is meant for.</summary>
        public enum BodyType
        {
            None = 0,
            Heavy = 1,
            Light = 2,
        }

        /// <summary>Body shape of the roster to its weight class, built by <see cref="Initialize"/>.</summary>
        public static Dictionary<string, BodyType> bodyTypeDictionary = new();

        private readonly BodyType _bodyType;
        public AudioClip? _audioClip;
        public readonly float volume;

        public SoundEffect(AudioClip clip, float volume, BodyType bodyType)
        {
            _audioClip = clip;
            this.volume = volume;
            _bodyType = bodyType;
        }

        public BodyType bodyType => _bodyType;

        /// <summary>
        /// On a source: refused with the effects muted, and while the match waits to start (except in the practice
        /// modes, where nothing waits for other players).
        /// </summary>
        public void Play(SoundManager manager, AudioSource? source)
        {
            if (source == null || _audioClip == null) return;
            if (manager.isSFXMuted) return;
            if (manager.MatchPhase() == GameBehaviour.ID.MatchWaiting && !manager.scope.mode.isNotMainMode) return;
            source.clip = _audioClip;
            source.volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
            source.Play();
        }
    }
}
