/*
 * PageView picks its scroll axis and flick direction by this value.
 */
namespace QV;

public partial class PageView
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
