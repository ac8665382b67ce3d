namespace QV;

public abstract partial class BasicTrainingBehaviour
{
    /// <summary>What the match, the runner and the drills raise on the current drill.</summary>
    public enum BasicTrainingEvents
    {
        OnPickup = 0,
        OnPass = 1,
        OnEnable = 2,
        OnCycle = 3,
        OnFinished = 4,
        OnPhysics = 5,
        OnShoot = 6,
        OnGoalIn = 7,
        OnFailed = 8,
        OnCancel = 9,
    }

    /// <summary>A partner's scripted state, kept by the drills.</summary>
    public enum HelperMode
    {
        Stay = 0,
        Move = 1,
        ShootReady = 2,
        Marked = 3,
        Pickup = 4,
        Defence = 5,
    }
}
