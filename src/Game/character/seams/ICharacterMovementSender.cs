namespace QV;

/// <summary>
/// The compact movement messages of a character and the checks that gate them. The movement replication puts one on
/// each character (<see cref="CharacterReplication.movementSender"/>); without one the character sends its whole state instead.
/// </summary>
public interface ICharacterMovementSender
{
    void CalcTargetPos();

    bool CheckMoveCondition();

    void ResetPosition();

    void ResetChangePosition(bool forceSend);

    bool CheckStepBack();

    /// <summary>The animator plays a move.</summary>
    bool IsPlayingMove();

    void SendMovePacket();

    void SendDribblePacket(bool force);

    void SendDefencePacket();
}
