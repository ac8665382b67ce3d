namespace QV;

/// <summary>Where the clips' sound marks play: over a character, or from the ball. The sound manager answers it.</summary>
public interface IAnimationSounds
{
    void Play(string sound, Character character);

    void PlayOnBall(string sound);
}
