namespace Engine.Input;

/// <summary>An input source whose game pad can rumble: both motors at a strength (0 to 1) for a time in seconds.</summary>
public interface IGamepadRumble
{
    void Rumble(float strength, float seconds);
}
