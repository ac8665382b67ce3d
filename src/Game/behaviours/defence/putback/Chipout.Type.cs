namespace QV;

public sealed partial class Chipout
{
    /// <summary>Whether the stick gave the knock its direction.</summary>
    public enum Type
    {
        noInput = 0,
        Input = 1,
    }
}
