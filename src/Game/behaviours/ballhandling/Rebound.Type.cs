namespace QV;

public sealed partial class Rebound
{
    /// <summary>The jump's direction towards the ball; <see cref="fail"/> for an attempt that cannot win it. Lower-cased, the names are the clip categories.</summary>
    public enum Type
    {
        normal = 0,
        low = 1,
        front = 2,
        left = 3,
        right = 4,
        back = 5,
        fail = 6,
    }
}
