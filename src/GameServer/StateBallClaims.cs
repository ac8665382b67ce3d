using System.Numerics;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// On-line a device sends no ball requests: its character's state carries what the action decided, and the server
/// turns it into the request the room's ball server judges, as a device's own request would be judged in single
/// play. A pick-up and a rebound claim the ball at the hands' moment; a pass in flight to the character is caught
/// at the flight's end, and one that names him its interceptor intercepted there; a pass of any kind and every shot (jump shot, post-up shot, layup or dunk) send the ball on, the shot rolled here against the
/// chance the room's accounts give it (<see cref="IShotOdds"/>: the chance the device reports is only compared
/// with it, nothing a client says raises its own odds) with a flight the room looks up; an alley-oop's lob and
/// throw-down are the lob claims', a successful block the block claims', a chip-out's touch the chip-out claims'.
/// Anything else changes nothing of the ball.
/// </summary>
public static class StateBallClaims
{
    /// <summary>How a pick-up's ball comes into the hands, as on the device.</summary>
    public const float PickupBallIn = 0.05f;

    /// <summary>Points between the device's reported chance and the room's past which the gap is logged as a warning.</summary>
    public const float ReportedChanceTolerance = 20f;

    /// <summary>
    /// The request the state makes of the ball, or none; the room's match must be the current one. A shot is rolled
    /// at the chance of <paramref name="odds"/>, the room's accounts; a shot with none to weigh it (a room that seats
    /// nobody) has none and misses.
    /// </summary>
    public static IProtocolMessage? From(uint charID, CharacterState state, BallState ball, RoomCharacters? room = null, IShotOdds? odds = null,
        IPassOdds? passes = null)
    {
        if (LobClaims.Handles(charID, state, ball)) return LobClaims.From(charID, state, ball, odds, room);
        if (BlockClaims.Handles(state)) return BlockClaims.From(charID, state, ball, room);
        if (ChipoutClaims.Handles(state)) return ChipoutClaims.From(charID, state, ball, room);
        switch (state.behaviour)
        {
            case CharacterBehaviour.ID.Pickup when state.success:
                return Own(charID, state.time + PickupBallIn, CharacterBehaviour.ID.Pickup);
            case CharacterBehaviour.ID.Rebound when state.success && state.balltime > 0f:
                return Own(charID, state.balltime, CharacterBehaviour.ID.Rebound);
            case CharacterBehaviour.ID.Receive when ball is { behaviour: BallBehaviour.ID.PASS } && ball.passReceiver == charID:
                return Own(charID, ball.time + (BallAnimation.Find(ball.animation)?.duration ?? 0f), CharacterBehaviour.ID.Keep);
            case CharacterBehaviour.ID.Intercept or CharacterBehaviour.ID.InterceptCatch or CharacterBehaviour.ID.Fever2InterceptCatch
                when ball is { behaviour: BallBehaviour.ID.PASS } && ball.passintercepter == charID && ball.charID != charID:
                return Interception(charID, state, ball);
            case var pass when ThrowsAPass(pass) && state.receiver != 0 && state.receiver != charID:
                return Pass(charID, state, ball, passes, room);
            case var shot when IsRelease(state) && IsShot(shot):
                return Shot(charID, state, odds, room);
            default:
                return null;
        }
    }

    /// <summary>
    /// The pass the state throws. Who cuts it off and whether it is a nice pass are the room's to decide, by its
    /// account of the passer (<see cref="IPassOdds"/>): what the device's state says of them (the interceptor it names,
    /// its open-receiver mark) counts for nothing.
    /// </summary>
    private static PassBallReq Pass(uint charID, CharacterState state, BallState ball, IPassOdds? passes, RoomCharacters? room)
    {
        var request = new PassBallReq
        {
            sender = charID, receiver = state.receiver, startPosition = state.ballPos ?? new Vec3(0f, 0f, 0f), startTime = state.balltime,
            animation = state.ballanimation ?? "", passType = state.passType, isLongPass = state.isLongPass, behaviour = state.behaviour,
        };
        // A pass state sent again, the ball already out of the sender's hands, is refused by the ball server and
        // rolls nothing; nor does the interceptor his device names stand. A layup's fake pass finds the ball still
        // the layup's shot, its cancel on its way with it: the pass goes once the cancel has given the ball back.
        if (passes == null || room == null || ball is not { behaviour: BallBehaviour.ID.OWNED or BallBehaviour.ID.SHOOT } || ball.charID != charID)
        {
            room?.CutsOff(charID, 0, 0);
            return request;
        }

        var word = RoomsWordOnPass(charID, state.receiver, state.behaviour, state, state.isLongPass, passes, room);
        room.CutsOff(charID, word.interceptor, word.how);
        (request.nicePass, request.nicePassPercent, request.nicePassDuration) = (word.nice, word.percent, word.duration);
        return request;
    }

    /// <summary>The room's word on a pass: who cuts it off and how, and whether it is a nice pass and what that gives (a ratio, seconds).</summary>
    public readonly record struct PassWord(uint interceptor, CharacterBehaviour.ID how, bool nice, float percent, float duration);

    /// <summary>
    /// The room's word on a pass the passer throws to the receiver with his pass action of the kind given, from
    /// where his state puts him: who cuts it off (the ball server names him at the throw once the room has said so,
    /// <see cref="RoomCharacters.CutsOff"/>; the interceptor the device names counts for nothing), then whether it is
    /// a nice pass. Every pass the room throws from a state asks it here, the plain ones and the block's hand-off alike.
    /// </summary>
    public static PassWord RoomsWordOnPass(uint charID, uint receiver, CharacterBehaviour.ID kind,
        CharacterState state, bool longPass, IPassOdds passes, RoomCharacters room)
    {
        var (interceptor, how) = passes.Interceptor(charID, receiver, kind, state.position, room);
        if (state.intercepter != interceptor)
            Log.Info($"[StateBallClaims] {charID}'s {state.behaviour}: his device names interceptor {state.intercepter}, the room {interceptor}");
        // A pass thrown long or into an interceptor's lane is none.
        if (longPass || interceptor != 0) return new PassWord(interceptor, how, false, 0f, 0f);
        var nice = passes.NicePass(charID, receiver, kind, state.position, room, out var percent, out var duration);
        return nice ? new PassWord(interceptor, how, true, percent, duration) : new PassWord(interceptor, how, false, 0f, 0f);
    }

    /// <summary>
    /// The passes whose state carries the throw (receiver, flight, release): the plain pass and every kind of it the
    /// holder's kit throws instead, the stick's direct pass, the reinforced and the baseball pass, and the passes out
    /// of a fake, a jump shot's, a layup's and a dunk's, and of a rebound.
    /// </summary>
    public static bool ThrowsAPass(CharacterBehaviour.ID id) => id is CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.DirectPass
        or CharacterBehaviour.ID.ReinforcedPass or CharacterBehaviour.ID.BaseballPass or CharacterBehaviour.ID.JumpShotFakePass
        or CharacterBehaviour.ID.LayupFakePass or CharacterBehaviour.ID.DunkFakePass or CharacterBehaviour.ID.ReboundPass;

    /// <summary>
    /// A shot the holder's own state releases: every jump shot, post-up shot, layup and dunk but the ones off a
    /// rebound (the tip-in and the tap dunks take the ball in the air first) and the blocked shooter's stagger.
    /// </summary>
    public static bool IsShot(CharacterBehaviour.ID id) =>
        ActionCatalogue.Get(id).isShootAction
        && id is not (CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.Fever2TabDunk or CharacterBehaviour.ID.FailedShoot);

    /// <summary>
    /// A shot's state names its release when its ball time comes after its start: a start that still carries an
    /// earlier action's ball time (a catch's, a rebound's) names none, and its shot waits for the state that does.
    /// </summary>
    private static bool IsRelease(CharacterState state) => state.balltime > 0f && state.balltime >= state.time;

    /// <summary>How high the plain interception knocks the ball loose off the interceptor's spot, metres.</summary>
    public const float InterceptHeight = 1f;

    /// <summary>
    /// The interception of a pass that names the character its interceptor: as the pass reaches him the catches take
    /// the ball into his hands and the plain interception knocks it loose where he stands, as single play's requests
    /// of the same actions do. A device's interception waits for the ball the server moves; without this claim the
    /// pass hung at its flight's end, nobody's, until the shot clock ran out.
    /// </summary>
    private static IProtocolMessage Interception(uint charID, CharacterState state, BallState pass)
    {
        var reached = pass.time + (BallAnimation.Find(pass.animation)?.duration ?? 0f);
        if (state.behaviour != CharacterBehaviour.ID.Intercept) return Own(charID, reached, state.behaviour);
        Vector3 at = state.position ?? pass.position;
        return new PhysicsBallReq
        {
            charID = charID, time = reached, charBehaviour = CharacterBehaviour.ID.Intercept,
            position = new Vec3(at.X, InterceptHeight, at.Z), velocity = new Vec3(0f, 0f, 0f), ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT,
        };
    }

    private static OwnBallReq Own(uint charID, float time, CharacterBehaviour.ID behaviour) => new() { charID = charID, time = time, charBehaviour = behaviour };

    /// <summary>
    /// The shot's chance by the room's accounts, where the room sees the shooter and his defenders as the state comes:
    /// the device weighs a shot as single play does and sends its state at once, a jump shot's just before the release
    /// where it stands, a layup's or a dunk's as the run to the rim begins, at his state's spot. The device's figure is
    /// compared with the room's and logged when far apart.
    /// </summary>
    public static float Chance(uint charID, CharacterBehaviour.ID action, Vector3 at, float reported, IShotOdds? odds, RoomCharacters? room)
    {
        var percent = odds != null && room != null ? odds.ShotPercent(charID, action, at, room) : 0f;
        percent = float.IsFinite(percent) ? Math.Clamp(percent, 0f, 100f) : 0f;
        var metres = VectorEx.DistanceYZero(CourtGeometry.RimGroundPoint, at);
        // A device's figure past 0 to 100 is compared as the sure or hopeless chance it stands for.
        if (!float.IsFinite(reported) || Math.Abs(Math.Clamp(reported, 0f, 100f) - percent) > ReportedChanceTolerance)
            Log.Warning($"[StateBallClaims] {charID}'s {action} {metres:0.0} m out: his device reports {reported:0.#} %, the room rolls {percent:0.#} %");
        else if (Log.DebugWanted)
            Log.Debug($"[StateBallClaims] {charID}'s {action} {metres:0.0} m out: device {reported:0.#} %, room {percent:0.#} %");
        return percent;
    }

    private static ShootReq? Shot(uint charID, CharacterState state, IShotOdds? odds, RoomCharacters? room)
    {
        var at = state.position is { } p ? (Vector3)p : Vector3.Zero;
        // A room has no court object: its rim is the standard court's.
        var family = ActionCatalogue.Get(state.behaviour).actionType;
        // The double clutch scores whatever its chance, as in single play, where the chance only picks among the
        // scoring layup flights; the room decides it so, and single play and network play are one game.
        var sure = state.behaviour == CharacterBehaviour.ID.DoubleClutch;
        var type = sure ? BallBehaviour.Type.LAYUP : family switch
        {
            CharacterState.ActionType.Dunk => BallBehaviour.Type.DUNK,
            CharacterState.ActionType.Layup => BallBehaviour.GetLayupType(VectorEx.DistanceYZero(CourtGeometry.RimGroundPoint, at) <= Define.LAYUP_SCALE_NEAR_DIST),
            _ => VectorEx.DistanceYZero(CourtGeometry.RimGroundPoint, at) > Define.SHOOT_NEAR ? BallBehaviour.Type.RANGE_SHOOT : BallBehaviour.Type.NEAR_SHOT,
        };
        var percent = Chance(charID, state.behaviour, VectorEx.YZero(at), state.shootpercent, odds, room);
        var goalIn = sure || RandomEx.Percent(percent);
        var from = type == BallBehaviour.Type.DUNK ? CourtGeometry.RimPosition : at;
        var flight = BallAnimation.Find(type, from, goalIn, percent) ?? BallAnimation.Find(from, goalIn, type);
        if (flight == null)
        {
            Log.Warning($"[StateBallClaims] no {type} flight from {from} (goal {goalIn}): the shot of {charID} keeps the ball in the hands");
            return null;
        }

        if (Log.DebugWanted)
            Log.Debug($"[StateBallClaims] {charID}'s {state.behaviour} {VectorEx.DistanceYZero(CourtGeometry.RimGroundPoint, at):0.00} m out at {percent:0.#} %: {(flight.goalIn ? "in" : "out")} ({flight.name}), leaving the hands at {state.balltime:0.00}");
        return new ShootReq
        {
            charID = charID, characterBehaviour = state.behaviour, type = type, time = state.balltime, animation = flight.name,
            threePoint = family is CharacterState.ActionType.Jumpshot && !ThreePointLine.Court.Contains(VectorEx.YZero(at)),
            position = state.ballPos ?? new Vec3(at.X, at.Y, at.Z), goalIn = flight.goalIn, marked = state.shootmarked,
            loseballTime = state.balltime + flight.GetLooseBallTime(), cancelTime = 0f,
        };
    }
}
