namespace QV;

public sealed partial class CharacterStatuesEffect
{
    /// <summary>A status mode that overrides success percents: tutorials and drills force outcomes with it.</summary>
    public enum DefaultMode
    {
        None = 0,
        NicePass = 1,
        Winner = 2,
        Loser = 3,
        BasicTraining = 4,
        WinnerOnlyTwoPoints = 5,
    }

    /// <summary>What last raised the character's shot percent, for the shot-percent display.</summary>
    public enum Effect
    {
        None = 0,
        SkillLevelUp = 1,
        NicePass = 2,
        WideOpen = 3,
        Expose = 4,
    }
}
