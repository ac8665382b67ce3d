namespace QV;

/// <summary>
/// The places a state change reaches, in the order the notification visits them. The skill-name banner comes first,
/// then the character's own components, then the match's presentation, then the AI. Each subsystem fills its slot when it is built.
/// </summary>
public enum CharacterStateListeners
{
    SkillName,
    Position,
    Animator,
    Sound,
    Effect,
    Skill,
    Helper,
    Mark,
    CheerLeader,
    SkillIndicator,
    Camera,
    Replay,
    InMatchIndicator,
    AI,
}
