/*
 * Names the axes compared to decide which view gets a drag.
 */
namespace QV;

public partial class ScrollRectEventClashEx
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
