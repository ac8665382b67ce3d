/*
 * Picks the summed axis; any value but Horizontal sums heights.
 */
namespace QV;

public sealed partial class LayoutAdaptionSize
{
    public enum LayoutAdaption
    {
        Horizontal = 1,
        Vertical = 2,
    }
}
