namespace QV;

/// <summary>Why the skill gate refused a change of action; None when it let it through.</summary>
public enum GateRefusal
{
    None,
    Playback,
    NoBehaviour,
    Frozen,
    CoolingDown,
    TrainingRestriction,
    InputFrozen,
    BallClear,
    AttackReady,
    NotEnoughEnergy,
    Precondition,
}
