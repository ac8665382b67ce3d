namespace QV;

public sealed partial class Steal
{
    /// <summary>The current attempt: a real reach, a reach that also catches, or a reach with nobody to rob.</summary>
    public enum Mode
    {
        None = 0,
        Steal = 1,
        StealAndCatch = 2,
        JustMotion = 3,
    }
}
