namespace QV;

public sealed partial class Stage
{
    /// <summary>The arcs round the rim that the shooting cells are grouped in.</summary>
    public enum Group
    {
        EMPTY = 0,
        A = 1,
        B = 2,
        C = 3,
        D = 4,
        E = 5,
        F = 6,
        G = 7,
    }
}
