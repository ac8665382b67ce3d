using System.Numerics;
using QV;

namespace GameServer;

/// <summary>
/// A chip-out on-line, from the chipper's state: his device decided the touch (the reach, the rebound moment, the
/// knock's preset) and sends only its state, and the server knocks the ball loose from it as the chipper's own request
/// would in single play: from where the hand meets the ball, at that moment, with the knock's force, typed as a blocked
/// ball when the knock may be rebounded. The plain chip-out joins the ball server's rebound contest with it, the fever
/// tap takes the ball at once, as their requests do. Nothing the state says is taken on trust: the ball must be a miss
/// past its rebound moment or a blocked ball loose in the air, the hand and the ball within a chip-out's reach of
/// where the room sees the chipper, the touch soon after the jump, the knock at most as hard as the court's strongest.
/// </summary>
public static class ChipoutClaims
{
    /// <summary>Farther from the chipper than this no hand of his meets the ball: past every chip-out's reach.</summary>
    public const float MaxReach = 6f;

    /// <summary>The latest touch after the jump's start: past the ball mark of both chip-out clips.</summary>
    public const float MaxContactDelay = 1.5f;

    /// <summary>Whether the state is a chip-out that touches the ball, which these claims answer (with a request or none).</summary>
    public static bool Handles(CharacterState state) =>
        state.success && state.behaviour is CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.Fever2Chipout;

    public static PhysicsBallReq? From(uint charID, CharacterState state, BallState ball, RoomCharacters? room)
    {
        var contact = state.balltime;
        // A fever tap with no preset to knock the ball away sends nothing in single play; its state names no touch
        // of its own (the ball time is an earlier action's).
        if (contact < state.time) return null;
        if (!float.IsFinite(contact) || contact > state.time + MaxContactDelay) return Refuse(charID, $"its touch at {contact} is no moment of its jump at {state.time}");
        if (!InTheAirToChip(ball, contact, out var why)) return Refuse(charID, why);
        if (state.ballPos is not { } handAt || !float.IsFinite(((Vector3)handAt).LengthSquared())) return Refuse(charID, "its state names no hand");

        Vector3 hand = handAt;
        var chipper = room?.Position(charID) ?? (state.position is { } p ? (Vector3)p : (Vector3?)null);
        if (chipper is { } c)
        {
            if (VectorEx.DistanceYZero(c, hand) > MaxReach) return Refuse(charID, "the hand is out of his reach");
            if (BallAt(ball, contact) is { } b && Vector3.Distance(c, b) > MaxReach) return Refuse(charID, "the ball is out of his reach");
        }

        return new PhysicsBallReq
        {
            charID = charID, time = contact, charBehaviour = state.behaviour, position = hand, velocity = BlockClaims.Knock(state),
            ballBehaviourType = state.autoMove ? BallBehaviour.Type.SHOTBLOCK : BallBehaviour.Type.RANGE_SHOOT,
        };
    }

    /// <summary>
    /// A chip-out touches only a ball the rebound may take: a miss once it has come off the rim (a chip-out before then
    /// would knock a shot away on its way to the basket), or a blocked ball loose in the air.
    /// </summary>
    private static bool InTheAirToChip(BallState ball, float contact, out string why)
    {
        why = "";
        switch (ball.behaviour)
        {
            case BallBehaviour.ID.SHOOT when ball.goalIn:
                why = "the shot is going in";
                return false;
            case BallBehaviour.ID.SHOOT:
                if (BallAnimation.Find(ball.animation)?.ReboundEvent is { } rebound && contact >= ball.time + rebound.time) return true;
                why = "the shot has not come off the rim by then";
                return false;
            case BallBehaviour.ID.PHYSICS when ball.type == BallBehaviour.Type.SHOTBLOCK:
                return true;
            default:
                why = $"the ball is {ball.behaviour}, no miss or blocked ball in the air";
                return false;
        }
    }

    /// <summary>Where the room's shot is at the match time; none for a loose ball, whose path the room does not follow.</summary>
    private static Vector3? BallAt(BallState ball, float time) =>
        ball.behaviour == BallBehaviour.ID.SHOOT && BallAnimation.Find(ball.animation) is { } flight && ball.position is { } from
            ? flight.GetShootBallPosition(time - ball.time, from)
            : null;

    private static PhysicsBallReq? Refuse(uint charID, string why)
    {
        Engine.Core.Log.Warning($"[ChipoutClaims] the chip-out of {charID} knocks nothing loose: {why}");
        return null;
    }
}
