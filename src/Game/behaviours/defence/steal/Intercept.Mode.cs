namespace QV;

public partial class Intercept
{
    /// <summary>The network phases: waiting in the receiving pose, reaching, and the hand-over after the clip.</summary>
    public enum Mode
    {
        None = 0,
        Wait = 1,
        Intecept = 2,
        End = 3,
    }
}
