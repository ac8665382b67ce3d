namespace QV;

public partial class Penetration
{
    /// <summary>The phases of a drive; the inventory holds them in lower case.</summary>
    public enum Category
    {
        Ready = 0,
        Default = 1,
        SameDirection = 2,
        SuddenStop = 3,
        Behind = 4,
        BehindSameDirection = 5,
        BehindSuddenStop = 6,
    }
}
