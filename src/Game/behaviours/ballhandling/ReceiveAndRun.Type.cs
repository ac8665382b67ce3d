namespace QV;

public sealed partial class ReceiveAndRun
{
    /// <summary>The side of the first step, seen against the direction to the rim.</summary>
    public enum Type
    {
        Back = 0,
        Left = 1,
        Right = 2,
    }
}
