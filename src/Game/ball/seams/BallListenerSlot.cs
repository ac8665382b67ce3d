namespace QV;

/// <summary>The listeners of applied ball states, in the order they are told.</summary>
public enum BallListenerSlot
{
    CharacterManager,
    CameraManager,
    ReplayManager,
    Indicator,
    BallEffects,
    GameAnalyzer,
    Cheerleaders,
    SkillNameBanner,
    SkillIndicators,
    BallTrail,
}
