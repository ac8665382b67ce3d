namespace QV;

/// <summary>What starts a buff row: an action, a ball state, a pending action's reply, a distance, an equipped skill, or an action then a distance.</summary>
public enum BuffTrigger
{
    BTRIGGER_CHAR_BHVR = 1,
    BTRIGGER_BALL_BHVR = 2,
    BTRIGGER_PENDING_BHVR = 3,
    BTRIGGER_DISTANCE = 4,
    BTRIGGER_EQUIP_SKILL = 5,
    BTRIGGER_CHAR_BHVR_DIST = 6,
}
