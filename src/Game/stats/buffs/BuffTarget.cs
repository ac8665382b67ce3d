namespace QV;

/// <summary>Who receives a triggered buff.</summary>
public enum BuffTarget
{
    BTARGET_BALL_OWNER = 1,
    BTARGET_BALL_CHARID = 2,
    BTARGET_INVOKER = 3,
    BTARGET_OPPOSING_TEAM = 4,
}
