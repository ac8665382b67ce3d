/*
 * Each button works out a whole new clock value from the remaining time in the match state and
 * sends it through DebugOptionRequests, which refuses outside single play and raises negatives to
 * zero. With 20 left, a reduction asks for 20 - 30 = -10 and 0 is sent.
 */
namespace QV;

/// <summary>The debug panel's clock buttons: each asks the referee to set the match or shot clock.</summary>
public sealed class UITimeDebugger : MatchComponent
{
    public const float Step = 30f;

    /// <summary>
    /// Asks for 2, not 0, whatever the clock shows.
    /// </summary>
    public void SetGameTimeToZero() => Debug_SendGameOptionReq(Debug_GameOptionPacket.optionType.GameRemainTime, 2f, 0);

    public void IncreaseGameTime() => Debug_SendGameOptionReq(Debug_GameOptionPacket.optionType.GameRemainTime, MatchRemain + Step, 0);

    public void ReduceGameTime() => Debug_SendGameOptionReq(Debug_GameOptionPacket.optionType.GameRemainTime, MatchRemain - Step, 0);

    public void IncreaseAttackTime() => Debug_SendGameOptionReq(Debug_GameOptionPacket.optionType.GameAttackTime, AttackRemain + Step, 0);

    public void ReduceAttackTime() => Debug_SendGameOptionReq(Debug_GameOptionPacket.optionType.GameAttackTime, AttackRemain - Step, 0);

    /// <summary>
    /// With no GameManager this reads 0, so an increase asks for 30.
    /// </summary>
    private float MatchRemain => GameManager.ExistingIn(scope)?.state.matchRemainTime ?? 0f;

    private float AttackRemain => GameManager.ExistingIn(scope)?.state.attackRemainTime ?? 0f;

    public bool Debug_SendGameOptionReq(Debug_GameOptionPacket.optionType type, float value1, int value2) =>
        DebugOptionRequests.Send(scope, type, value1, value2);
}
