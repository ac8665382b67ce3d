namespace QV;

public sealed partial class Keep
{
    /// <summary>A test override of the shot the shoot button asks for.</summary>
    public enum Cheat
    {
        None = 0,
        Shoot = 1,
        Layup = 2,
        Dunk = 3,
    }
}
