namespace QV;

/// <summary>Where the clips' effect marks play: on a character. The effect players answer it.</summary>
public interface IAnimationEffects
{
    void Play(string effect, Character character);
}
