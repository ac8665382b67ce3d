/*
 * Names the list's scrolling axis, which BeginDrag compares with a drag's first movement.
 */
namespace QV;

public partial class DragEvents
{
    public enum Layout
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
