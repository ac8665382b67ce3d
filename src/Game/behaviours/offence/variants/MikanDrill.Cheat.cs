namespace QV;

public sealed partial class MikanDrill
{
    /// <summary>An override of the single-play percent: none, always missed, always made.</summary>
    public enum Cheat
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }
}
