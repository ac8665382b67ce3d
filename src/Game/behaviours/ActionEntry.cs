using Engine.Core;

namespace QV;

/// <summary>
/// One action's row of the catalogue: its identity, its family, the facts its readers ask, the clips it owns, and
/// the constructor registered under its class name.
/// </summary>
public sealed class ActionEntry
{
    /// <summary>The prefix under which every action class is registered.</summary>
    public const string ClassPrefix = "QV.";

    public readonly CharacterBehaviour.ID id;

    /// <summary>The identifier's own name, which is also the action's class name.</summary>
    public readonly string name;

    /// <summary>The name the action class is created by: <see cref="ClassPrefix"/> and <see cref="name"/>.</summary>
    public readonly string className;

    public readonly CharacterState.ActionType actionType;
    public readonly ActionFlags flags;

    /// <summary>The clips that belong to this action alone, by which a character is recognised as doing it.</summary>
    public readonly IReadOnlyList<string> clips;

    /// <summary>The message the character's movement travels in during this action.</summary>
    public readonly MovePacketKind movePacket;

    /// <summary>The action a character simulated here picks up again when a collision move ends; none leaves it alone.</summary>
    public readonly CharacterBehaviour.ID resumeAfterCollision;

    /// <summary>Makes the action on the character's action holder; none while the action has no class.</summary>
    public readonly Func<GameObject, CharacterBehaviour>? factory;

    public ActionEntry(CharacterBehaviour.ID id, CharacterState.ActionType actionType, ActionFlags flags,
        IReadOnlyList<string>? clips = null, MovePacketKind movePacket = MovePacketKind.None,
        CharacterBehaviour.ID resumeAfterCollision = CharacterBehaviour.ID.None, Func<GameObject, CharacterBehaviour>? factory = null)
    {
        this.id = id;
        name = id.ToString();
        className = ClassPrefix + name;
        this.actionType = actionType;
        this.flags = flags;
        this.clips = clips ?? Array.Empty<string>();
        this.movePacket = movePacket;
        this.resumeAfterCollision = resumeAfterCollision;
        this.factory = factory;
    }

    public bool Has(ActionFlags flag) => (flags & flag) == flag;

    public bool isRealTime => Has(ActionFlags.RealTime);
    public bool isShootType => Has(ActionFlags.ShootType);
    public bool isReservedMove => Has(ActionFlags.ReservedMove);
    public bool isMoveInfo => Has(ActionFlags.MoveInfo);
    public bool isMovingState => Has(ActionFlags.MovingState);
    public bool isRecompute => Has(ActionFlags.Recompute);
    public bool isMoveAction => Has(ActionFlags.MoveAction);
    public bool sendsOwnState => Has(ActionFlags.SendsOwnState);
    public bool isMovementSent => Has(ActionFlags.MovementSent);
    public bool movesItself => Has(ActionFlags.MovesItself);
    public bool keepsRootScale => Has(ActionFlags.KeepsRootScale);
    public bool isDeny => Has(ActionFlags.Deny);
    public bool facesRim => Has(ActionFlags.FacesRim);
    public bool ownsTarget => Has(ActionFlags.OwnTarget);
    public bool forcesClip => Has(ActionFlags.ForcesClip);
    public bool fitsRootScale => Has(ActionFlags.FitsRootScale);

    /// <summary>A received move waits for the clip of this action to play out: every shot, and a few catches and falls.</summary>
    public bool moveWaitsForClip => isShootType || Has(ActionFlags.MoveWaitsForClip);

    /// <summary>A shot of any family: dunk, jump shot, post-up shot or layup.</summary>
    public bool isShootAction => actionType is CharacterState.ActionType.Dunk or CharacterState.ActionType.Jumpshot
        or CharacterState.ActionType.Postupshot or CharacterState.ActionType.Layup;

    /// <summary>A dunk or a layup, after which the next attack waits a second longer to start.</summary>
    public bool isDunkOrLayup => actionType is CharacterState.ActionType.Dunk or CharacterState.ActionType.Layup;

    public bool isBlock => actionType == CharacterState.ActionType.Block;

    public override string ToString() => className;
}
