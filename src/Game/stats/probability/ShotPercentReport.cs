namespace QV;

/// <summary>What last raised a shot's percent, for the percent-variation display.</summary>
public enum ShotPercentReport
{
    None,
    SkillLevelUp,
    NicePass,
    WideOpen,
    Expose,
}
