using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The spectators of a room, each logged in with a ticket of no seats. A spectator gets what every device of the
/// match gets (the referee's broadcasts, the players' relayed characters and their lines to all) on the channels he
/// subscribed, the roster with every player remote, and the match's start once he has loaded; he sends nothing that
/// the match hears (the server refuses the rest and logs it).
/// </summary>
public sealed class RoomWatchers
{
    /// <summary>The first spectator's peer number: above every seat's, below the match's shared channels.</summary>
    public const uint FirstPeerID = 101;

    private readonly MatchRoom room;
    private readonly MatchServer server;
    private readonly List<ClientSession> sessions = new();

    public RoomWatchers(MatchRoom room, MatchServer server)
    {
        this.room = room;
        this.server = server;
    }

    public int Count => sessions.Count;

    public IReadOnlyList<ClientSession> Sessions => sessions;

    /// <summary>The account's spectator connection, when it has one here.</summary>
    public ClientSession? Of(uint uid) => sessions.Find(s => s.login?.uid == uid);

    /// <summary>Takes the spectator in with the first free peer number.</summary>
    public void Add(ClientSession session)
    {
        var peer = FirstPeerID;
        while (sessions.Exists(s => s.watcherPeerID == peer)) peer++;
        session.watcherPeerID = peer;
        sessions.Add(session);
    }

    public void Remove(ClientSession session) => sessions.Remove(session);

    /// <summary>Logged in: once the room's players are all in, he gets the roster and the loading table, as they did.</summary>
    public void OnLoggedIn(ClientSession session)
    {
        Log.Info($"[MatchRoom] room {RawLogin.Mask(room.roomKey)}: a spectator logged in as peer {session.peerID}");
        if (room.phase != MatchPhase.Gathering) SendSetUp(session);
    }

    /// <summary>The room's players are all in: the spectators who came early get the roster too.</summary>
    public void OnRoomSetUp()
    {
        foreach (var session in sessions)
        {
            if (session.stage == SessionStage.LoggedIn) SendSetUp(session);
        }
    }

    private void SendSetUp(ClientSession session)
    {
        server.Send(session, session.peerID, room.Roster(null));
        server.Send(session, session.peerID, room.LoadingTable());
    }

    /// <summary>
    /// A spectator's loading: he holds nobody up, but is answered with the players' table (his load waits for one)
    /// and, while the match is played, told once that it was already under way. Only a report that goes further is
    /// answered, so repeating one earns no table.
    /// </summary>
    public void OnLoading(ClientSession session, uint progress)
    {
        if (room.phase == MatchPhase.Gathering || session.watchProgress is { } last && progress <= last) return;
        session.watchProgress = progress;
        server.Send(session, session.peerID, room.LoadingTable());
        if (room.phase != MatchPhase.Playing || session.toldLoadingWhilePlaying) return;
        session.toldLoadingWhilePlaying = true;
        server.Send(session, session.peerID, new C2SReady2Play { data = MatchRoom.ReadyWhilePlaying });
    }

    /// <summary>Loaded: the match starts for him once it is played.</summary>
    public void OnReady(ClientSession session)
    {
        session.watchReady = true;
        if (room.phase == MatchPhase.Playing) Start(session);
    }

    /// <summary>Play begins: every spectator who has loaded sees it start.</summary>
    public void OnPlayBegins()
    {
        foreach (var session in sessions)
        {
            if (session.watchReady) Start(session);
        }
    }

    /// <summary>
    /// Once: his rejoin is done, he gets the counts so far and where the match and the ball stand, then the
    /// match's start, on which his screen shows it.
    /// </summary>
    private void Start(ClientSession session)
    {
        if (session.watchStarted) return;
        session.watchStarted = true;
        var peer = session.peerID;
        server.Send(session, peer, new C2SReady2Play { data = MatchRoom.ReadyAfterRejoin });
        foreach (var seat in room.seats) server.Send(session, peer, room.scoreSheet.TallyOf(seat.charID));
        foreach (var (channel, message) in room.referee.Recap()) server.Send(session, channel, message);
        server.Send(session, peer, new ObCtrl { ctrlflag = ObCtrl.CtrlFlagType.ObGameStarted });
        Log.Info($"[MatchRoom] room {RawLogin.Mask(room.roomKey)}: spectator peer {peer} watches the match in play");
    }

    /// <summary>A frame every device of the match gets, to each spectator who subscribed its channel.</summary>
    public void Deliver(uint channel, IntPtr shared)
    {
        foreach (var session in sessions)
        {
            if (session.subscriptions.Contains(channel)) server.SendShared(session, shared);
        }
    }

    /// <summary>A frame of the server's own to every spectator: the players' lines to all, the results.</summary>
    public void SendToAll(FrameBuffer frame)
    {
        foreach (var session in sessions)
        {
            if (session.stage == SessionStage.LoggedIn) server.SendFrame(session, frame);
        }
    }

    /// <summary>A message of the server's to every spectator on his own peer channel.</summary>
    public void SendToEach(IProtocolMessage message)
    {
        foreach (var session in sessions)
        {
            if (session.stage == SessionStage.LoggedIn) server.Send(session, session.peerID, message);
        }
    }
}
