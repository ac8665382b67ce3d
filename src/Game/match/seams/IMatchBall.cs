namespace QV;

/// <summary>What the match flow needs of the client ball: its received states, its activation and its flights.</summary>
public interface IMatchBall
{
    /// <summary>The state applied last, or none.</summary>
    BallState? state { get; }

    /// <summary>The state that <see cref="state"/> replaced, or none.</summary>
    BallState? prevState { get; }

    /// <summary>The next received state still waiting for its start time, or none.</summary>
    BallState? nextState { get; }

    /// <summary>A ball state received from the referee or the server.</summary>
    void ProcessPacket(BallState ballState);

    void BallActive(bool active);

    void StopEffects();

    /// <summary>Holds the ball at the jump-ball toss position.</summary>
    void SetJumpBallStartPos();

    /// <summary>Asks the ball server to give the ball to the character.</summary>
    void SendOwnBallRequest(uint charID, float time, CharacterBehaviour.ID behaviour);

    /// <summary>Asks the ball server (single play) for a loose ball leaving the position at the velocity.</summary>
    void SendPhysicsBallRequest(uint charID, float time, CharacterBehaviour.ID behaviourID, System.Numerics.Vector3 position,
        System.Numerics.Vector3 velocity, BallBehaviour.Type ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT);

    /// <summary>The passer of this possession turn whose pass still earns an assist; 0 for none.</summary>
    uint GetLastCharacterToPass();

    /// <summary>Whether the flight asset of the name exists.</summary>
    bool HasFlight(string? animation);

    /// <summary>The time of the flight's named event, in seconds from the flight's start; false when it has none.</summary>
    bool TryGetFlightEventTime(string? animation, string eventName, out float seconds);
}
