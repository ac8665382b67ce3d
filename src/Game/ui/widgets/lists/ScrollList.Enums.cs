/*
 * Names the choices for a scroll list's arrangement and for its horizontal and vertical alignment.
 */
namespace QV;

public partial class ScrollList
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum HorizontalAlign
    {
        Left = 0,
        Middle = 1,
        Right = 2,
    }

    public enum VerticalAlign
    {
        Top = 0,
        Middle = 1,
        Bottom = 2,
    }
}
