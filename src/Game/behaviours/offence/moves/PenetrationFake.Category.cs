namespace QV;

public sealed partial class PenetrationFake
{
    /// <summary>The side of the jab.</summary>
    public enum Category
    {
        Left = 0,
        Right = 1,
    }
}
