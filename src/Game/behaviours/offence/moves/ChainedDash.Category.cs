namespace QV;

public abstract partial class ChainedDash
{
    /// <summary>The phases of a dash; the inventory holds them in lower case.</summary>
    public enum Category
    {
        Ready = 0,
        Default = 1,
        SameDirection = 2,
        SuddenStop = 3,
    }
}
