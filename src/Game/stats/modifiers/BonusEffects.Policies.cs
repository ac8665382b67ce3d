namespace QV;

public sealed partial class BonusEffects
{
    /// <summary>When an active effect applies: when its skill starts, or when a skill with a ready phase starts that phase.</summary>
    public enum ApplyPolicy
    {
        Default = 0,
        Ready = 1,
    }

    /// <summary>
    /// Which removal takes an effect off: Default when its skill ends (or, with a duration, once its time is up),
    /// Permanent never, TurnChange at the change of possession. Whatever the policy, a timed effect ends with its time.
    /// </summary>
    public enum UpdatePolicy
    {
        Default = 0,
        Permanent = 1,
        TurnChange = 2,
    }

    /// <summary>What applying an effect again while it holds does: add another, restart the first, or nothing.</summary>
    public enum StackType
    {
        Stack = 0,
        Reset = 1,
        Ignore = 2,
    }

    /// <summary>The axes a value fills when an effect is read as a vector.</summary>
    public enum VectorType
    {
        XYZ = 0,
        XY = 1,
        XZ = 2,
        YZ = 3,
        X = 4,
        Y = 5,
        Z = 6,
    }

    /// <summary>The moment a unique effect's banner shows.</summary>
    public enum ShowCondition
    {
        None = -1,
        Immediate = 0,
        Shoot = 1,
        Dunk = 2,
        Layup = 3,
        NearShot = 4,
        MiddleShot = 5,
        TwoPointShot = 6,
        ThreePointShot = 7,
        Rebound = 8,
        Steal = 9,
    }

    public enum SecondaryShowCondition
    {
        None = 0,
        AfterShotFake = 1,
    }
}
