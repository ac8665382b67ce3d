namespace QV;

public partial class Shoot
{
    /// <summary>What the running jump shot is doing.</summary>
    public enum Mode
    {
        None = 0,
        Shoot = 1,
        FakePass = 2,
        FakeShoot = 3,
        FocuseThreeShoot = 4,
        DoubleClutchJumpshot = 5,
        Fever2QuickJumpShoot = 6,
    }
}
