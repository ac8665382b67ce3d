using System.Collections.Immutable;

namespace QV;

/// <summary>
/// One cooldown as its table row says, read once per row (<see cref="CooldownTimeTable.Row.cooldown"/>): its time,
/// what it locks, where it shows, what ends it. It never changes, so every character that registers the cooldown,
/// in any match, holds the same one; what runs is the character's own (its tasks and lists).
/// </summary>
public sealed class CooldownTimeStruct
{
    public readonly int index;
    public readonly float cooldownTime;
    public readonly ImmutableArray<MentorBehaviour.ID> mentorBehaviourList;
    public readonly ImmutableArray<CharacterBehaviour.ID> characterBehaviourList;
    public readonly ImmutableArray<CharacterBehaviour.ID> resetCharacterBehaviourList;
    public readonly ImmutableArray<BallBehaviour.ID> resetBallBehaviourList;
    public readonly ImmutableArray<GameBehaviour.ID> resetGameBehaviourList;
    public readonly bool disableButton;
    public readonly ImmutableArray<CooldownButton> buttonTypeList;
    public readonly ImmutableArray<CooldownButtonState> buttonConditionList;
    public readonly MentorBehaviour.ID ignoreMentorBehaviourID;
    public readonly float consumeRequireValue;
    public readonly int restartStackBuffCooldownID;

    private CooldownTimeStruct(CooldownTimeTable.Row row)
    {
        var where = $"[CooldownTime] cooldowntime.csv index {row.index}";
        index = row.index;
        cooldownTime = row.cooldownTime;
        mentorBehaviourList = Read<MentorBehaviour.ID>(row.mentorBehaviourID, where, " mentorBehaviourID");
        characterBehaviourList = Read<CharacterBehaviour.ID>(row.characterBehaviourID, where, " characterBehaviourID");
        resetCharacterBehaviourList = Read<CharacterBehaviour.ID>(row.resetCharacterBehaviourID, where, " resetCharacterBehaviourID");
        resetBallBehaviourList = Read<BallBehaviour.ID>(row.resetBallBehaviourID, where, " resetBallBehaviourID");
        resetGameBehaviourList = Read<GameBehaviour.ID>(row.resetGameBehaviourID, where, " resetGameBehaviourID");
        disableButton = row.disableButton;
        buttonTypeList = Read<CooldownButton>(row.buttonType, where, " buttonType");
        buttonConditionList = Read<CooldownButtonState>(row.buttonCondition, where, " buttonCondition");
        ignoreMentorBehaviourID = (MentorBehaviour.ID)row.ignoreMentorBehaviourID;
        consumeRequireValue = row.consumeStackCount;
        restartStackBuffCooldownID = row.ignoreCooldownStart;
    }

    /// <summary>The row's cooldown, read afresh; <see cref="CooldownTimeTable.Row.cooldown"/> keeps the one read.</summary>
    public static CooldownTimeStruct From(CooldownTimeTable.Row row) => new(row);

    private static ImmutableArray<T> Read<T>(string cell, string where, string column) where T : struct, Enum =>
        [.. BracedList.Values<T>(cell, where + column)];
}
