/*
 * Chooses the axis along which the pager lays out its pages.
 */
namespace QV;

public partial class InfinitePageView
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
