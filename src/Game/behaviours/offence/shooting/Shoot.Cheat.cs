namespace QV;

public partial class Shoot
{
    /// <summary>An override of the roll from the action's saved settings: always missed or always made.</summary>
    public enum Cheat
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }
}
