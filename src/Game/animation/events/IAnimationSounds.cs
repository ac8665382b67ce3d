namespace QV;

/// <summary>
/// Where the clips' sound marks play: over a character, or from the ball. The sound manager answers it; until it
/// does, the marks play on the match's sound player, which has no place for a sound.
/// </summary>
public interface IAnimationSounds
{
    void Play(string sound, Character character);

    void PlayOnBall(string sound);
}
