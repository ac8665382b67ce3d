/*
 * Chooses whether vertical drags change the X angle or the Z angle.
 */
namespace Wq;

public sealed partial class DragRotator
{
    public enum VerticalDragRotation
    {
        Pitch = 0,
        Roll = 1,
    }
}
