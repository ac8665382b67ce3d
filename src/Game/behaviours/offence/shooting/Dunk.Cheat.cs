namespace QV;

public partial class Dunk
{
    /// <summary>An override of the single-play roll from the action's saved settings.</summary>
    public enum Cheat
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }
}
