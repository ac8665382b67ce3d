using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The single-play referee judging a network match: the same <see cref="Host"/>, its phases, clocks, scoring and
/// authoritative ball, run on the room's own clock. Around each of its calls the room stands in for the transport
/// and the match clock, so rooms never see one another's state and in-process clients keep theirs.
/// </summary>
public sealed class HostReferee : IMatchReferee
{
    private readonly float duration;
    private readonly VUVuvov2Odev.GameMode mode;
    private readonly Func<IBallServer> createBall;
    private readonly Host host = new(false);
    private RoomMessenger? messenger;
    private SequenceStepper? sequence;
    private float clock;

    /// <summary>The referee of one room in the room's mode; its ball is the single-play ball server unless another is given.</summary>
    public HostReferee(float duration, VUVuvov2Odev.GameMode mode, Func<IBallServer>? createBall = null)
    {
        this.duration = duration;
        this.mode = mode;
        this.createBall = createBall ?? (static () => new BallServer());
        // The server is the authority: the phase the clients show is the one it sent them.
        host.clientPhase = () => host.state.behaviour;
    }

    public Host Host => host;

    public VUVuvov2Odev.GameMode Mode => mode;

    public bool IsOver { get; private set; }

    public IReadOnlyList<int> Scores => host.state.scores.Count >= 2 ? host.state.scores : [0, 0];

    public void Begin(MatchRoom room)
    {
        messenger = new RoomMessenger(room);
        host.characterInfos = RosterOf(room);
        host.resourceLoadComplete = true;
        sequence = new SequenceStepper(host.Start(mode));
        InScope(() => sequence.Step(clock));
    }

    /// <summary>
    /// Requests for the game and ball servers wait for the referee's next tick; one that names another player's
    /// character is dropped, so a device only acts for its own.
    /// </summary>
    public void OnMessage(MatchRoom room, MatchSeat from, Packet packet)
    {
        if (messenger == null || IsOver || packet.message == null) return;
        if (packet.channel != (int)Message.Channel.GAME_SERVER && packet.channel != (int)Message.Channel.BALL_SERVER) return;
        // The server relays the social messages itself; the referee has no match root to show them in.
        if (packet.message is Chat or Emoticon or FeverReady) return;
        if (RequestOwner(packet.message) is { } owner && owner != from.charID)
        {
            Log.Warning($"[HostReferee] {(PacketID)packet.messageID} for character {owner} from the device of {from.charID}: dropped");
            return;
        }

        messenger.Enqueue(packet);
    }

    private static uint? RequestOwner(IProtocolMessage message) => message switch
    {
        OwnBallReq m => m.charID,
        ShootReq m => m.charID,
        ShootCancelReq m => m.charID,
        PhysicsBallReq m => m.charID,
        PassBallReq m => m.sender,
        PassCancelReq m => m.charID,
        BallClearReq m => m.charID,
        ShootSuccessPacket m => m.charID,
        _ => null,
    };

    public void Tick(MatchRoom room, float deltaTime)
    {
        if (sequence == null || IsOver) return;
        clock += deltaTime;
        InScope(() =>
        {
            host.Update(clock);
            sequence.Step(clock);
        });

        if (host.state.behaviour != GameBehaviour.ID.MatchResult && !sequence.IsDone) return;
        IsOver = true;
        room.SendResults();
    }

    private void InScope(Action action)
    {
        var savedMessenger = Messenger.scoped;
        var savedLocal = GameTime.local;
        var savedDuration = GameTime.matchDuration;
        var savedBall = MatchSeams.createBallServer;
        Messenger.scoped = messenger;
        MatchSeams.createBallServer = createBall;
        GameTime.local = clock;
        GameTime.matchDuration = duration;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // A fault costs this tick of this room only.
            Log.Exception(ex, "[HostReferee] tick");
        }
        finally
        {
            Messenger.scoped = savedMessenger;
            GameTime.local = savedLocal;
            GameTime.matchDuration = savedDuration;
            MatchSeams.createBallServer = savedBall;
        }
    }

    private static CharacterInfos RosterOf(MatchRoom room)
    {
        var infos = new CharacterInfos();
        foreach (var seat in room.seats)
            infos.charInfos.Add(new CharacterInfo { uid = seat.uid, charID = seat.charID, team = seat.team, model = seat.model, nickName = seat.nickName, type = CharacterType.USER_REMOTE });
        return infos;
    }
}
