namespace Engine.Input;

/// <summary>
/// Game pad axes. Sticks read -1..1 with +x right and +y up (pushing the stick away from the player);
/// triggers read 0 (released) to 1 (fully pressed).
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
