namespace QV;

/// <summary>One registered cooldown, read once from its table row: its time, what it locks, where it shows, what ends it.</summary>
public sealed class CooldownTimeStruct
{
    public int index;
    public float cooldownTime;
    public List<MentorBehaviour.ID> mentorBehaviourList = new();
    public List<CharacterBehaviour.ID> characterBehaviourList = new();
    public List<CharacterBehaviour.ID> resetCharacterBehaviourList = new();
    public List<BallBehaviour.ID> resetBallBehaviourList = new();
    public List<GameBehaviour.ID> resetGameBehaviourList = new();
    public bool disableButton;
    public List<CooldownButton> buttonTypeList = new();
    public List<CooldownButtonState> buttonConditionList = new();
    public MentorBehaviour.ID ignoreMentorBehaviourID;
    public float consumeRequireValue;
    public int restartStackBuffCooldownID;

    public static CooldownTimeStruct From(CooldownTimeTable.Row row)
    {
        var where = $"[CooldownTime] cooldowntime.csv index {row.index}";
        return new CooldownTimeStruct
        {
            index = row.index,
            cooldownTime = row.cooldownTime,
            mentorBehaviourList = BracedList.Values<MentorBehaviour.ID>(row.mentorBehaviourID, where + " mentorBehaviourID"),
            characterBehaviourList = BracedList.Values<CharacterBehaviour.ID>(row.characterBehaviourID, where + " characterBehaviourID"),
            resetCharacterBehaviourList = BracedList.Values<CharacterBehaviour.ID>(row.resetCharacterBehaviourID, where + " resetCharacterBehaviourID"),
            resetBallBehaviourList = BracedList.Values<BallBehaviour.ID>(row.resetBallBehaviourID, where + " resetBallBehaviourID"),
            resetGameBehaviourList = BracedList.Values<GameBehaviour.ID>(row.resetGameBehaviourID, where + " resetGameBehaviourID"),
            disableButton = row.disableButton,
            buttonTypeList = BracedList.Values<CooldownButton>(row.buttonType, where + " buttonType"),
            buttonConditionList = BracedList.Values<CooldownButtonState>(row.buttonCondition, where + " buttonCondition"),
            ignoreMentorBehaviourID = (MentorBehaviour.ID)row.ignoreMentorBehaviourID,
            consumeRequireValue = row.consumeStackCount,
            restartStackBuffCooldownID = row.ignoreCooldownStart,
        };
    }
}
