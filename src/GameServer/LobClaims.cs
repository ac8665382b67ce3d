using QV;

namespace GameServer;

/// <summary>
/// The alley-oop on-line, from the states of the two devices, as the in-process referee takes it in single play: the
/// passer's state of a lob sends the ball up as a shot of the alley-oop kind that never scores by itself; the
/// cutter's leap claims it at the hands' moment like any rebound; once he holds it, his state of the throw-down sends
/// it down through the rim as a dunk, rolled here at the dunk's chance by the room's account of him.
/// </summary>
public static class LobClaims
{
    /// <summary>Whether the state is a lob's or a throw-down's, which these claims answer (with a request or none).</summary>
    public static bool Handles(uint charID, CharacterState state, BallState ball) => IsLob(charID, state) || IsThrowDown(charID, state, ball);

    /// <summary>The request a lob's or a throw-down's state makes of the ball; none for any other state.</summary>
    public static IProtocolMessage? From(uint charID, CharacterState state, BallState ball, IShotOdds? odds = null, RoomCharacters? room = null)
    {
        if (IsLob(charID, state)) return Lob(charID, state, ball);
        return IsThrowDown(charID, state, ball) ? ThrowDown(charID, state, odds, room) : null;
    }

    private static bool IsLob(uint charID, CharacterState state) =>
        state.passType == BallBehaviour.PassType.ALLEYOOP
        && state.behaviour is CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.DirectPass or CharacterBehaviour.ID.ReinforcedPass
        && state.receiver != 0 && state.receiver != charID;

    /// <summary>The cutter's leap at a lob that already holds the ball: the leap's own claim came first.</summary>
    private static bool IsThrowDown(uint charID, CharacterState state, BallState ball) =>
        state.behaviour == CharacterBehaviour.ID.Rebound && state.category == Rebound.AlleyoopCategory && state.success && state.balltime > 0f
        && ball.behaviour == BallBehaviour.ID.OWNED && ball.charID == charID;

    /// <summary>The lob from the passer's hands at its release, along the flight his state names; never made.</summary>
    private static ShootReq? Lob(uint charID, CharacterState state, BallState ball)
    {
        if (ball.behaviour != BallBehaviour.ID.OWNED || ball.charID != charID) return null;
        if (BallAnimation.Find(state.ballanimation) is not { type: BallBehaviour.Type.PASS_ALLEYOOP } flight)
        {
            Engine.Core.Log.Warning($"[LobClaims] the lob of {charID} names no alley-oop flight ({state.ballanimation}): the ball stays in his hands");
            return null;
        }

        return new ShootReq
        {
            charID = charID, characterBehaviour = state.behaviour, type = BallBehaviour.Type.PASS_ALLEYOOP, time = state.balltime, animation = flight.name,
            goalIn = false, position = state.ballPos ?? new Vec3(0f, 0f, 0f), loseballTime = state.balltime + flight.GetLooseBallTime(), cancelTime = 0f,
        };
    }

    /// <summary>The throw-down from the rim at its release, made by the dunk's chance of the room's account of the cutter.</summary>
    private static ShootReq? ThrowDown(uint charID, CharacterState state, IShotOdds? odds, RoomCharacters? room)
    {
        // A room has no court object: its rim is the standard court's.
        var rim = CourtGeometry.RimPosition;
        var at = state.position is { } p ? VectorEx.YZero(p) : VectorEx.YZero(rim);
        var percent = StateBallClaims.Chance(charID, CharacterBehaviour.ID.Rebound, at, state.shootpercent, odds, room);
        var goalIn = RandomEx.Percent(percent);
        var flight = BallAnimation.Find(BallBehaviour.Type.DUNK, rim, goalIn, percent) ?? BallAnimation.Find(rim, goalIn, BallBehaviour.Type.DUNK);
        if (flight == null)
        {
            Engine.Core.Log.Warning($"[LobClaims] no dunk flight from the rim (goal {goalIn}): the throw-down of {charID} keeps the ball in the hands");
            return null;
        }

        return new ShootReq
        {
            charID = charID, characterBehaviour = CharacterBehaviour.ID.Rebound, type = BallBehaviour.Type.DUNK, time = state.balltime, animation = flight.name,
            goalIn = flight.goalIn, marked = state.shootmarked, position = new Vec3(rim.X, rim.Y, rim.Z),
            loseballTime = state.balltime + flight.GetLooseBallTime(), cancelTime = 0f,
        };
    }
}
