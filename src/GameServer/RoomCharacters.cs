using System.Numerics;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The characters of one room as its ball server sees them: a character per seat, with its team and its rebound stat
/// from the characters table, and the behaviour, clip, interception and position of the last state its own device
/// sent, or the leg its last move sent it on. The server plays no character's actions (no bodies or clips: a room would need every client's content and
/// simulate what each device already owns), so it keeps this view of the devices' states beside the client's view
/// of its live characters; what both read from a state they read through the same code. The characters' accounts
/// (stats, fever, stamina, cooldowns, buffs) are kept apart, by <see cref="RoomAccounts"/>.
/// </summary>
public sealed class RoomCharacters : IBallCharacters
{
    private readonly Dictionary<uint, MatchSeat> seats = new();
    private readonly Dictionary<uint, CharacterState> lastStates = new();

    /// <summary>Who cuts off each passer's next throw, by the room's word on it.</summary>
    private readonly Dictionary<uint, (uint charID, CharacterBehaviour.ID behaviour)> throwsCutOffBy = new();
    private readonly Dictionary<uint, Vector3> lastPositions = new();
    private readonly Dictionary<uint, CharacterBehaviour.ID> lastMoveBehaviours = new();
    private readonly Dictionary<uint, Leg> legs = new();
    private readonly List<uint> seated = new();

    /// <summary>Where each character could stand by the room's last word of him, and when (see <see cref="Believe"/>).</summary>
    private readonly Dictionary<uint, (Vector3 at, float time)> reach = new();

    /// <summary>How many words of each character the room took only as far as he could have got.</summary>
    private readonly Dictionary<uint, int> strays = new();

    /// <summary>The fastest anyone on court moves, metres a second: the room never takes a character farther between two words.</summary>
    public const float MaxSpeed = 12f;

    /// <summary>
    /// How far a word may put a character off where he could have got, metres: a device's state or move leaves a
    /// moment after its character stood there and reaches the room a latency later, and a state sent before its
    /// device heard of a restart still names the spot before it (up to 3.7 m off in the network benchmark's play).
    /// </summary>
    public const float StrayTolerance = 4f;

    /// <summary>
    /// Whether the match is in play (its referee says so each tick): only then does the room hold a device's word
    /// of where its character stands to where he could have got; between plays it takes each as it comes.
    /// </summary>
    public bool inPlay;

    /// <summary>The holders who have dribbled in their possession, by their devices' states.</summary>
    private readonly HashSet<uint> dribbled = new();

    /// <summary>Each character's last move, stop or defence step as it came, unread until its position is asked.</summary>
    private readonly Dictionary<uint, UnreadMove> unreadMoves = new();

    private sealed class UnreadMove
    {
        public ushort id;
        public byte[] body = new byte[64];
        public int length;
        public float at;
        public bool pending;
    }

    /// <summary>The leg a move or defence step sends the character on: from where he stood as it came, on the room's clock, to its end.</summary>
    private readonly record struct Leg(Vector3 from, Vector3 to, float at)
    {
        /// <summary>How far he has got along it at the pace by then; he stands at its end once he has reached it.</summary>
        public Vector3 Reached(float now, float pace)
        {
            var way = to - from;
            var length = way.Length();
            var walked = float.IsFinite(pace) && pace > 0f ? pace * Math.Max(0f, now - at) : 0f;
            return length <= 0f ? from : from + way / length * Math.Min(length, walked);
        }
    }

    public void Seat(MatchRoom room)
    {
        seats.Clear();
        lastStates.Clear();
        throwsCutOffBy.Clear();
        lastPositions.Clear();
        lastMoveBehaviours.Clear();
        legs.Clear();
        unreadMoves.Clear();
        reach.Clear();
        strays.Clear();
        seated.Clear();
        foreach (var seat in room.seats)
        {
            seats[seat.charID] = seat;
            seated.Add(seat.charID);
        }
    }

    /// <summary>The seated characters' ids, in seat order.</summary>
    public IReadOnlyList<uint> Seated => seated;

    /// <summary>Where the character's device last put it: its last state, the start of its last move, its last stop.</summary>
    public Vector3? Position(uint charID)
    {
        ReadUnreadMove(charID);
        return lastPositions.TryGetValue(charID, out var at) ? at : null;
    }

    /// <summary>
    /// Where the character stands by the room's clock <paramref name="now"/>, walking at the pace given: on the leg
    /// his last move or defence step sent him on, as far as he has got along it since it came (the devices that
    /// follow him show him there), else where his last state or stop put him. The pace is the room's to know (the
    /// character's run speed in what he moves as); his device says only where the leg begins and ends.
    /// </summary>
    public Vector3? PositionAt(uint charID, float now, float pace)
    {
        var at = Position(charID);
        return at != null && legs.TryGetValue(charID, out var leg) ? leg.Reached(now, pace) : at;
    }

    /// <summary>
    /// The frame body of a move, defence step or stop its own device sent, kept as it came at the room's clock
    /// <paramref name="now"/>: most are never asked about, so it is read only when the character's position is.
    /// Other frames say nothing of where it stands.
    /// </summary>
    public void OnMoveFrame(uint charID, ushort id, ReadOnlySpan<byte> body, float now)
    {
        if (!seats.ContainsKey(charID) || (PacketID)id is not (PacketID.MOVEPACKET or PacketID.DEFENCEPACKET or PacketID.STOPPACKET)) return;
        if (!unreadMoves.TryGetValue(charID, out var move)) unreadMoves[charID] = move = new UnreadMove();
        if (body.Length > move.body.Length) move.body = new byte[body.Length];
        body.CopyTo(move.body);
        move.id = id;
        move.length = body.Length;
        move.at = now;
        move.pending = true;
    }

    /// <summary>A kept move body that does not decode moves nobody: the device's other frames go on.</summary>
    private void ReadUnreadMove(uint charID)
    {
        if (!unreadMoves.TryGetValue(charID, out var move) || !move.pending) return;
        move.pending = false;
        if (Packet.DecodeMessage(move.id, move.body, 0, move.length) is { } message) OnMove(charID, message, move.at);
    }

    /// <summary>A move, defence step or stop its own device sent, come at the room's clock <paramref name="now"/>; each starts where the character stands.</summary>
    public void OnMove(uint charID, IProtocolMessage message, float now)
    {
        if (!seats.ContainsKey(charID)) return;
        Forget(charID);
        (Vector3? at, Vector3? end, CharacterBehaviour.ID moving) sent = message switch
        {
            MovePacket m => (new Vector3(m.ServerStartPosX, 0f, m.ServerStartPosZ), new Vector3(m.targetPosX, 0f, m.targetPosZ), m.behaviour),
            DefencePacket d => (new Vector3(d.ServerStartPosX, 0f, d.ServerStartPosZ), new Vector3(d.targetPosX, 0f, d.targetPosZ), d.behaviour),
            StopPacket s => (new Vector3(s.StopPosX, 0f, s.StopPosZ), (Vector3?)null, CharacterBehaviour.ID.None),
            _ => ((Vector3?)null, (Vector3?)null, CharacterBehaviour.ID.None),
        };
        legs.Remove(charID);
        if (sent.at is { } said && Finite(said))
        {
            var p = Believe(charID, said, now, sent.moving);
            lastPositions[charID] = p;
            if (sent.end is { } e && Finite(e)) legs[charID] = new Leg(p, e, now);
        }

        if (sent.moving != CharacterBehaviour.ID.None) lastMoveBehaviours[charID] = sent.moving;
    }

    /// <summary>
    /// The action the character's last move or defence step named (a walk, a dribble, a stance, raised hands...),
    /// none when its last word was a whole state. Reads a move kept unread.
    /// </summary>
    public CharacterBehaviour.ID MovedAs(uint charID)
    {
        ReadUnreadMove(charID);
        return lastMoveBehaviours.GetValueOrDefault(charID);
    }

    /// <summary>The farthest an action takes a character from its state's spot, metres: a farther end is no action's.</summary>
    public const float MaxRun = 6f;

    /// <summary>
    /// A state a device sent on its own character's channel, its times read on the room's clock, come at the room's
    /// clock <paramref name="now"/>. Its spot is where the room takes him to stand (<see cref="Believe"/>), and the
    /// state says so from here on to whatever reads it in the room, its ball in his hands moved with him. A state
    /// names where its action takes him (a dash's or a drive's run, the end of a rebound's jump, a dive's or a steal's
    /// lunge, where a move heads): he is on the way there from the state's time, as on a move's leg. His device plays
    /// the clip that carries him, and in single play his defence counts from where it has taken him.
    /// </summary>
    public void OnState(uint charID, CharacterState state, float now)
    {
        if (!seats.ContainsKey(charID)) return;
        Forget(charID);
        lastMoveBehaviours.Remove(charID);
        legs.Remove(charID);
        lastStates[charID] = state;
        if (CountsAsDribbled(state.behaviour)) dribbled.Add(charID);
        if (state.position is not { } sent) return;
        var said = (Vector3)sent;
        if (!Finite(said)) return;
        var at = Believe(charID, said, now, state.behaviour);
        if (at != said)
        {
            // The whole state goes with him: the ball in his hands too.
            state.position = at;
            if (state.ballPos is { } ball) state.ballPos = (Vector3)ball + (at - said);
        }

        lastPositions[charID] = at;
        var from = at with { Y = 0f };
        if (HasTime(state) && state.targetPosition is { } target && (Vector3)target with { Y = 0f } is var end && Finite(end) && Vector3.Distance(from, end) <= MaxRun)
            legs[charID] = new Leg(from, end, state.time);
    }

    /// <summary>The actions that count the holder's possession as dribbled on his device: the dribble, the catch on the run and the turnaround jump.</summary>
    private static bool CountsAsDribbled(CharacterBehaviour.ID behaviour) =>
        behaviour is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.ReceiveAndRun or CharacterBehaviour.ID.TurnaroundJump;

    /// <summary>A ball state the room sent: a possession ends with the ball out of its holder's hands, and his next hold has not dribbled.</summary>
    public void OnBallState(BallState ball) =>
        dribbled.RemoveWhere(charID => ball.behaviour != BallBehaviour.ID.OWNED || ball.charID != charID);

    /// <summary>A state with no time of its own takes him nowhere.</summary>
    private static bool HasTime(CharacterState state) => state.time > 0f && float.IsFinite(state.time);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Z);

    /// <summary>The server put the character there (a restart) at the room's clock <paramref name="now"/>: so it stands until its device says otherwise.</summary>
    public void PlacedAt(uint charID, Vector3 at, float now)
    {
        if (!seats.ContainsKey(charID) || !Finite(at)) return;
        Forget(charID);
        legs.Remove(charID);
        lastPositions[charID] = at with { Y = 0f };
        reach[charID] = (lastPositions[charID], now);
    }

    /// <summary>
    /// Where the room takes the character to stand when his device says <paramref name="said"/> at the room's clock
    /// <paramref name="now"/>: nothing a device sends moves its character faster than anyone runs. In play, the spot
    /// he could have reached since the room's last word of him (at <see cref="MaxSpeed"/>, toward the spot said) is
    /// where he could be; a word within <see cref="StrayTolerance"/> of it is taken as it stands, one farther off is
    /// taken only that far toward it and logged, so a device that puts its character under the rim from the arc
    /// shoots, steals and blocks where he could be. Between plays every word is taken as it comes, and only the
    /// reckoning of where he could be follows it.
    /// </summary>
    private Vector3 Believe(uint charID, Vector3 said, float now, CharacterBehaviour.ID what)
    {
        if (!reach.TryGetValue(charID, out var last))
        {
            reach[charID] = (said, now);
            return said;
        }

        var way = VectorEx.YZero(said - last.at);
        var length = way.Length();
        var reached = length <= 0f ? last.at : last.at + way / length * Math.Min(length, MaxSpeed * Math.Max(0f, now - last.time));
        reach[charID] = (reached, now);
        // Between plays the reckoning goes on from the restart's spots, so a state its device sent before it heard
        // of the restart does not count as where he went.
        if (!inPlay) return said;
        var off = VectorEx.YZero(said - reached);
        var stray = off.Length();
        if (stray <= StrayTolerance) return said;
        var count = strays[charID] = strays.GetValueOrDefault(charID) + 1;
        if (count <= 10 || count % 100 == 0)
            Log.Warning($"[RoomCharacters] character {charID}'s device puts him {stray:0.0} m off where he could be ({what}, {now - last.time:0.00} s after the room's last word of him at {last.at}, said {said}); taken as far as he could have got ({count} so far)");
        return (reached + off / stray * StrayTolerance) with { Y = said.Y };
    }

    /// <summary>What came later says where the character is: a kept move before it is of no more use.</summary>
    private void Forget(uint charID)
    {
        if (unreadMoves.TryGetValue(charID, out var move)) move.pending = false;
    }

    public bool Exists(uint charID) => charID != 0 && seats.ContainsKey(charID);

    /// <summary>The server has no bodies, so no bones.</summary>
    public Transform? BallBone(uint charID) => null;

    /// <summary>Where the device last put the ball in its character's hand, else where the character stood.</summary>
    public Vector3 PredictBallPosition(uint charID, float time)
    {
        if (!lastStates.TryGetValue(charID, out var state)) return Vector3.Zero;
        if (state.ballPos is { } ball) return ball;
        return state.position is { } at ? at : Vector3.Zero;
    }

    public int Team(uint charID) => seats.TryGetValue(charID, out var seat) ? (int)seat.team : 0;

    public float ReboundStat(uint charID)
    {
        if (!seats.TryGetValue(charID, out var seat) || seat.model > int.MaxValue) return 0f;
        return CharactersTable.Find_id((int)seat.model)?.statRange?.minrebound ?? 0f;
    }

    /// <summary>
    /// The action the character is in by his device's last word: what his last move or defence step named, else the
    /// action of his last state.
    /// </summary>
    public CharacterBehaviour.ID? Doing(uint charID) => MovedAs(charID) is var moving and not CharacterBehaviour.ID.None ? moving : CurrentBehaviour(charID);

    public CharacterBehaviour.ID? CurrentBehaviour(uint charID) => lastStates.TryGetValue(charID, out var state) ? state.behaviour : null;

    public string CurrentClip(uint charID) => lastStates.TryGetValue(charID, out var state) ? state.charanim ?? "" : "";

    /// <summary>
    /// Whether the holder has dribbled in this possession, by the states his device sent: a shot fake before the
    /// first dribble counts for nothing, as on the device, so the room takes no fake's share off his next jump shot.
    /// </summary>
    public bool HasDribbledOrCannot(uint charID) => dribbled.Contains(charID);

    /// <summary>
    /// The room's word on who cuts off the passer's next throw and how, given as it decides the pass; the ball server
    /// reads it at the throw. It is not read off his last state: a state his device sent after the one that threw
    /// (a block's hand-off goes a few tenths after the block's state) would name its device's interceptor, or none.
    /// </summary>
    public void CutsOff(uint passer, uint interceptor, CharacterBehaviour.ID how) => throwsCutOffBy[passer] = PassInterception.Of(interceptor, how);

    /// <summary>The interception of the passer's throw, by the room's word (<see cref="CutsOff"/>); none without one.</summary>
    public (uint charID, CharacterBehaviour.ID behaviour) Interceptor(uint charID) => throwsCutOffBy.GetValueOrDefault(charID);

    /// <summary>A server has no user of its own.</summary>
    public uint UserCharacterID => 0;
}
