using System.Numerics;

namespace QV;

/// <summary>
/// What the cameras see of the match: the view target, the rim, the ball, the phase and the frame's step on the match
/// clock. The match gives its own (<see cref="MatchCameraWorld"/>); a test gives a small court of its own.
/// </summary>
public interface ICameraWorld
{
    /// <summary>The match clock's frame delta.</summary>
    float deltaTime { get; }

    /// <summary>The phase of the match, or none before the first match state.</summary>
    GameBehaviour.ID? phase { get; }

    /// <summary>Where the view target stands, or none without one.</summary>
    Vector3? viewTargetPosition { get; }

    /// <summary>The view target's upper chest, which the tracking move looks at; none without a model.</summary>
    Vector3? viewTargetChest { get; }

    /// <summary>The family of the action the user's character (the watched one for a spectator) plays.</summary>
    CharacterState.ActionType userActionType { get; }

    /// <summary>The view target stands outside the three-point line.</summary>
    bool viewTargetOutsideThreePoint { get; }

    /// <summary>The rim, or none without a court.</summary>
    Vector3? rimPosition { get; }

    bool hasBall { get; }

    Vector3 ballPosition { get; }

    BallBehaviour.ID ballKind { get; }

    /// <summary>Where the ball's holder (or, failing one, the character of its state) stands; none without such a character.</summary>
    Vector3? ballOwnerPosition { get; }

    /// <summary>The flying shot has hit the rim by now.</summary>
    bool ballRimHit { get; }

    /// <summary>The holder of the ball, 0 for none.</summary>
    uint ballOwnerID { get; }

    /// <summary>During GoalIn of a main mode, the shot went in.</summary>
    bool shotWentInThisGoal { get; }
}
