namespace QV;

public abstract partial class TutorialBehaviour
{
    /// <summary>What match code and the runner report into the current step.</summary>
    public enum TutorialEvent
    {
        OnPickup = 0,
        OnPass = 1,
        OnEnable = 2,
        OnCycle = 3,
        OnFinished = 4,
        OnPhysics = 5,
        OnShoot = 6,
        OnGoalIn = 7,
    }
}
