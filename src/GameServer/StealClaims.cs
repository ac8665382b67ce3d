using System.Numerics;
using QV;

namespace GameServer;

/// <summary>
/// A steal on-line, from the thief's state: the device decided only that the reach meets an opponent's ball (its
/// state's success, the hand's point and the knock) and rolls nothing; the room rolls the chance on its own accounts,
/// as the thief's own dice would in single play, and sends the ball on: knocked loose from the hand at the reach's
/// contact, or now and then caught by the thief; a lightning steal that reaches a dribbling holder takes the ball. The ball
/// must be held by an opponent the reach may rob, within the reach of the thief as the room sees them, and each
/// reach is judged once, as single play's thief judges it: a tenth of a second before the hand's contact.
/// </summary>
public sealed class StealClaims
{
    /// <summary>The reach's contact after its state's time: the "ball_in" marks of the three steal clips.</summary>
    public const float StealContact = 0.35f;

    public const float DoubleStealContact = 0.38f;

    public const float LightningStealContact = 0.3f;

    /// <summary>How much farther than the action's reach the room may see the two: their moves reach it a trip late.</summary>
    public const float ReachLeeway = 1f;

    /// <summary>The farthest from the thief a hand reaches, metres.</summary>
    public const float MaxHandReach = 3f;

    /// <summary>Two reaches of one thief closer than this are one, told twice: a reach takes longer than this.</summary>
    public const float SameReach = 0.2f;

    /// <summary>How long before the hand reaches the ball single play's thief judges his reach.</summary>
    public const float DecideAhead = 0.1f;

    /// <summary>The time of the last reach judged, per thief: a state told twice is one reach.</summary>
    private readonly Dictionary<uint, float> judged = new();

    /// <summary>The reaches waiting for their moment of judgement, on the room's clock.</summary>
    private readonly List<(uint thief, CharacterState state, float decideAt)> waiting = new();

    /// <summary>
    /// A reach the device found meeting the ball is judged as single play's thief judges it, a tenth of a second
    /// before the hand reaches the ball, with the holder doing what his own device has said by then: a dribbler who
    /// bumped into the thief in the meantime is no longer one to rob.
    /// </summary>
    public void Claim(uint charID, CharacterState state) =>
        waiting.Add((charID, state.DeepClone(), state.time + ContactAfter(state.behaviour) - DecideAhead));

    /// <summary>Judges the reaches whose moment has come and asks the ball server for what they take.</summary>
    public void Watch(float now, BallState ball, RoomCharacters room, IStealOdds odds, IRandomSource dice, Action<IProtocolMessage> ask)
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            var (thief, state, decideAt) = waiting[i];
            if (decideAt > now) continue;
            waiting.RemoveAt(i--);
            if (From(thief, state, ball, room, odds, dice) is { } request) ask(request);
        }
    }

    private static float ContactAfter(CharacterBehaviour.ID how) => how switch
    {
        CharacterBehaviour.ID.Fever2DoubleSteal => DoubleStealContact,
        CharacterBehaviour.ID.Fever2LightningSteal => LightningStealContact,
        _ => StealContact,
    };

    /// <summary>Whether the state is a reach that the device found meeting the ball, which these claims answer.</summary>
    public static bool Handles(CharacterState state) =>
        state.success && state.actionmode == CharacterState.ActionMode.Normal
        && state.behaviour is CharacterBehaviour.ID.Steal or CharacterBehaviour.ID.Fever2DoubleSteal or CharacterBehaviour.ID.Fever2LightningSteal;

    /// <summary>
    /// The ball's request for the reach, or none (missed, judged already, or nothing to rob). The odds are the
    /// accounts' (<paramref name="odds"/>: the thief's chance against the holder, in percent, and his lightning
    /// steal's range); the dice are the room's.
    /// </summary>
    public IProtocolMessage? From(uint charID, CharacterState state, BallState ball, RoomCharacters room, IStealOdds odds, IRandomSource dice)
    {
        // A state told twice may be read on the room's clock a little apart.
        if (judged.TryGetValue(charID, out var last) && Math.Abs(last - state.time) < SameReach) return null;
        judged[charID] = state.time;
        if (ball.behaviour != BallBehaviour.ID.OWNED || ball.charID == 0 || ball.charID == charID) return Refuse(charID, "the ball is in no one else's hands");
        var holder = ball.charID;
        if (room.Team(holder) == room.Team(charID)) return Refuse(charID, "the holder is a team mate");
        var lightning = state.behaviour == CharacterBehaviour.ID.Fever2LightningSteal;
        var reach = (lightning ? odds.LightningStealRange(charID) : Define.STEAL_LIMIT_DIST) + ReachLeeway;
        var thiefAt = room.Position(charID) ?? (state.position is { } p ? (Vector3)p : (Vector3?)null);
        if (thiefAt is not { } at || room.Position(holder) is not { } holderAt || VectorEx.DistanceYZero(at, holderAt) > reach)
            return Refuse(charID, "the holder is out of the reach");

        // Whom a reach may rob, as single play's rules say: a dribbler, one who keeps the ball or a driver (the double
        // steal robs no driver, the others a catcher too), never one caught in a collision, stuck or shooting.
        if (!Robbable(state.behaviour, room.Doing(holder))) return Refuse(charID, "the holder is not dribbling");
        if (lightning) return new OwnBallReq { charID = charID, time = state.time + LightningStealContact, charBehaviour = state.behaviour };

        var percent = odds.StealPercent(charID, holder, state.behaviour);
        if (!dice.Percent(percent)) return null;
        var contact = state.time + ContactAfter(state.behaviour);
        // About one won plain steal in ten is caught by the thief, as in single play.
        if (state.behaviour == CharacterBehaviour.ID.Steal && dice.Range(new[] { percent * 0.9f, percent * 0.1f }) == 1)
            return new OwnBallReq { charID = charID, time = contact, charBehaviour = CharacterBehaviour.ID.Steal };

        var velocity = state.ballVelocity is { } v && float.IsFinite(((Vector3)v).LengthSquared()) ? (Vector3)v : Vector3.Zero;
        if (velocity.Length() > BlockClaims.MaxSwatSpeed) velocity = Vector3.Normalize(velocity) * BlockClaims.MaxSwatSpeed;
        var hand = state.ballPos is { } h && float.IsFinite(((Vector3)h).LengthSquared()) && VectorEx.DistanceYZero((Vector3)h, at) <= MaxHandReach
            ? (Vector3)h
            : at + new Vector3(0f, 1f, 0f);
        return new PhysicsBallReq { charID = charID, time = contact, charBehaviour = state.behaviour, position = hand, velocity = velocity };
    }

    private static bool Robbable(CharacterBehaviour.ID how, CharacterBehaviour.ID? doing) => doing is { } id
        && (id is CharacterBehaviour.ID.Receive || CharacterBehaviourEx.IsAction(id, CharacterState.ActionType.Dribble)
            || (id is CharacterBehaviour.ID.PenetrationMode && how != CharacterBehaviour.ID.Fever2DoubleSteal));

    private static IProtocolMessage? Refuse(uint charID, string why)
    {
        Engine.Core.Log.Warning($"[StealClaims] the steal of {charID} takes nothing: {why}");
        return null;
    }
}

/// <summary>What a steal's roll reads of the room's accounts.</summary>
public interface IStealOdds
{
    /// <summary>The thief's chance, in percent, of robbing the holder with the action.</summary>
    float StealPercent(uint thief, uint holder, CharacterBehaviour.ID how);

    /// <summary>How far the thief's lightning steal reaches, metres.</summary>
    float LightningStealRange(uint thief);
}
