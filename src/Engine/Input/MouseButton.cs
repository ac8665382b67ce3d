/*
 * Numbers the buttons from 0, serving as indexes into InputFrame.MouseButtons.
 */
namespace Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
