/*
 * Picks the side that rescales; an exactly equal ratio matches neither.
 */
namespace QV;

public sealed partial class UIScaleResize
{
    public enum Condition
    {
        OverThan = 0,
        LessThan = 1,
    }
}
