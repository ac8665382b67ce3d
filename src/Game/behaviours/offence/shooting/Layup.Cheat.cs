namespace QV;

public partial class Layup
{
    /// <summary>An override of the percent from the action's saved settings.</summary>
    public enum Cheat
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }
}
