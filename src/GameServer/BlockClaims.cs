using System.Numerics;
using QV;

namespace GameServer;

/// <summary>
/// A block on-line, from the blocker's state: the device decided the contact (its window, reach and roll) and sends
/// only its state, and the server knocks the ball loose from it, as the blocker's own request would in single play:
/// from where the hand met the ball, at the contact, with the swat's force, typed as a blocked shot when the swat may
/// be rebounded. Nothing the state says is taken on trust: the ball must be an opponent's shot in the hands or in the
/// air, the blocker within a block's reach of the shooter, the contact soon after the jump, the swat at most as hard
/// as the court's strongest push.
/// </summary>
public static class BlockClaims
{
    /// <summary>Farther from the shooter than this a block never succeeds (the block's own limit).</summary>
    public const float MaxReach = 4f;

    /// <summary>The latest contact after the jump's start: past the end of every block clip.</summary>
    public const float MaxContactDelay = 1.5f;

    /// <summary>The hardest push of a court preset, metres a second.</summary>
    public const float MaxSwatSpeed = PhysicsPreset.MAX_MULTIPLIER_RANGE;

    /// <summary>
    /// Whether the state is a successful block, which these claims answer (with a request or none). The crouch before
    /// the jump is no block yet: it goes out marked a success with no contact, and the jump's own state follows it.
    /// </summary>
    public static bool Handles(CharacterState state) =>
        state.success && state.actionmode == CharacterState.ActionMode.Normal && state.actiontype == CharacterState.ActionType.Block
        && ActionCatalogue.Get(state.behaviour).isBlock;

    public static PhysicsBallReq? From(uint charID, CharacterState state, BallState ball, RoomCharacters? room)
    {
        var shot = ball.behaviour == BallBehaviour.ID.SHOOT && !ball.goalIn || ball.behaviour == BallBehaviour.ID.OWNED;
        if (!shot || ball.charID == 0 || ball.charID == charID) return Refuse(charID, "the ball is no one else's shot");
        if (room != null && room.Team(ball.charID) == room.Team(charID)) return Refuse(charID, "the shooter is a team mate");
        var blocker = room?.Position(charID) ?? (state.position is { } p ? (Vector3)p : (Vector3?)null);
        var shooter = room?.Position(ball.charID);
        if (blocker is { } b && shooter is { } s && VectorEx.DistanceYZero(b, s) > MaxReach) return Refuse(charID, "the shooter is out of a block's reach");
        var contact = state.balltime;
        if (!float.IsFinite(contact) || contact < state.time || contact > state.time + MaxContactDelay) return Refuse(charID, $"its contact at {contact} is no moment of its jump at {state.time}");

        var velocity = Knock(state);
        var position = state.ballPos is { } at && float.IsFinite(((Vector3)at).LengthSquared()) ? (Vector3)at : (blocker ?? Vector3.Zero) + new Vector3(0f, 2.5f, 0f);
        return new PhysicsBallReq
        {
            charID = charID, time = contact, charBehaviour = state.behaviour, position = position, velocity = velocity,
            ballBehaviourType = state.autoMove ? BallBehaviour.Type.SHOTBLOCK : BallBehaviour.Type.RANGE_SHOOT,
        };
    }

    /// <summary>The push the state gives the ball it knocks loose, at most the court's hardest; a broken one is none.</summary>
    public static Vector3 Knock(CharacterState state)
    {
        var velocity = state.ballVelocity is { } v ? (Vector3)v : Vector3.Zero;
        if (!float.IsFinite(velocity.LengthSquared())) return Vector3.Zero;
        return velocity.Length() > MaxSwatSpeed ? Vector3.Normalize(velocity) * MaxSwatSpeed : velocity;
    }

    private static PhysicsBallReq? Refuse(uint charID, string why)
    {
        Engine.Core.Log.Warning($"[BlockClaims] the block of {charID} knocks nothing loose: {why}");
        return null;
    }
}
