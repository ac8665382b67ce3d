namespace QV;

/// <summary>What offers a behaviour's after-image: its start, or an animation event of its clip.</summary>
public enum GhostTrailTrigger
{
    OnEnable,
    OnAnimEvent,
}
