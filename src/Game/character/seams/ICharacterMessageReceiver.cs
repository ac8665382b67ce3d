namespace QV;

/// <summary>
/// What a behaviour may say about the character messages it receives. A behaviour component implements it when it
/// rebuilds or refuses received states; without it the roster takes every message as it stands.
/// </summary>
public interface ICharacterMessageReceiver
{
    /// <summary>Re-times a received state to the previous state's time instead of the local clock.</summary>
    bool usePrevStateBehaviour { get; }

    /// <summary>True asks for the state again after the delay; haveReturn true refuses it now.</summary>
    bool NeedReceivePacketAgain(CharacterState state, out float delay, out bool haveReturn);

    /// <summary>The state to apply in place of the received one (the same record or another).</summary>
    CharacterState ReconstructState(CharacterState state);

    /// <summary>True drops the move; the behaviour may replace it.</summary>
    bool CheckSkipMovePacket(ref MovePacket move);

    bool CheckSkipStepBackPacket();

    void OnCharacterstateBak(CharacterState characterState);

    void OnActionFail(CharacterState characterState);

    void OnReceivedPendingBehaviourPacket(PendingActionPacket packet);
}
