namespace QV;

public sealed partial class Keep
{
    /// <summary>What the hold is doing: fresh, plain, raised near the rim, after its one pivot, or a shot fake (never entered).</summary>
    public enum Mode
    {
        None = 0,
        Default = 1,
        High = 2,
        Pivot = 3,
        FakeShoot = 4,
    }
}
