namespace QV;

public partial class Layup
{
    /// <summary>What the running layup becomes at its cancel mark.</summary>
    public enum Mode
    {
        None = 0,
        Layup = 1,
        LayupFakePass = 2,
        DoubleClutch = 3,
    }
}
