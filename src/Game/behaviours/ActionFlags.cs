namespace QV;

/// <summary>
/// The yes-or-no facts about an action that the match, the network paths and the statistics ask of it; each is
/// written once per action in <see cref="ActionCatalogue"/>.
/// </summary>
[Flags]
public enum ActionFlags
{
    None = 0,

    /// <summary>A received state of this action is applied on arrival, not re-timed to the sender's clock.</summary>
    RealTime = 1 << 0,

    /// <summary>Puts the ball towards the basket; a received move waits for its clip to play out.</summary>
    ShootType = 1 << 1,

    /// <summary>A received state of this action whose shot lies away from the character reserves a move there first.</summary>
    ReservedMove = 1 << 2,

    /// <summary>Received move messages of this action carry the character's movement.</summary>
    MoveInfo = 1 << 3,

    /// <summary>A received state of this action keeps the character moving as it arrives.</summary>
    MovingState = 1 << 4,

    /// <summary>A received state of this action has its motion recomputed against the local position.</summary>
    Recompute = 1 << 5,

    /// <summary>The character's own locomotion keeps moving it during this action.</summary>
    MoveAction = 1 << 6,

    /// <summary>The action sends its own states; the periodic sender leaves them alone.</summary>
    SendsOwnState = 1 << 7,

    /// <summary>The character's movement may be sent as a move message during this action.</summary>
    MovementSent = 1 << 8,

    /// <summary>The action keeps the character moving by itself, whatever the animator plays.</summary>
    MovesItself = 1 << 9,

    /// <summary>The action's clip carries its own root motion, which a received scale may not bend.</summary>
    KeepsRootScale = 1 << 10,

    /// <summary>A state of this action refuses what would move the character out of it.</summary>
    Deny = 1 << 11,

    /// <summary>A received state of this dunk turns the character to face the rim.</summary>
    FacesRim = 1 << 12,

    /// <summary>Besides the shots, a received move waits for this action's clip to play out.</summary>
    MoveWaitsForClip = 1 << 13,

    /// <summary>The action steers the character's destination itself; the movement sender does not aim it.</summary>
    OwnTarget = 1 << 14,

    /// <summary>The action's record asks the animator to play its clip again even when it already plays it.</summary>
    ForcesClip = 1 << 15,

    /// <summary>The action's record carries the fitted root-motion scale of its clip; without it the record carries none.</summary>
    FitsRootScale = 1 << 16,
}
