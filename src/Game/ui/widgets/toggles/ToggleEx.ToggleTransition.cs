/*
 * ToggleEx.Set applies None at once and fades the graphic otherwise.
 */
namespace QV;

public partial class ToggleEx
{
    public enum ToggleTransition
    {
        None = 0,
        Fade = 1,
    }
}
