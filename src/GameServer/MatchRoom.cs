using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// One match: the seats of its players, their loading, the referee, and delivery of what is sent to a channel to
/// the players that subscribed it.
/// </summary>
public sealed class MatchRoom
{
    private const uint FirstPeerID = 1;
    private const uint FirstCharID = 1;

    /// <summary>The characters-table id the first seat plays; each later seat takes the next one, so every client can build them.</summary>
    private const uint FirstModel = 101;
    private const uint Loaded = 100;

    /// <summary>Answers to C2SReady2Play: play may begin, a rejoin, a device that loaded while the match was played.</summary>
    public const uint ReadyToPlay = 0;
    public const uint ReadyAfterRejoin = 1;
    public const uint ReadyWhilePlaying = 2;

    private readonly MatchServer server;
    private readonly int capacity;
    private readonly float duration;
    public readonly List<MatchSeat> seats = new();
    public readonly string roomKey;
    public IMatchReferee referee;
    public MatchPhase phase = MatchPhase.Gathering;

    /// <summary>Each player's counts, from what the room's referee decided.</summary>
    public readonly RoomScoreSheet scoreSheet;

    /// <summary>The server's time since when no player of the room is online; below 0 while one is.</summary>
    public double emptySince = -1;

    /// <summary>Spectators logged in to the room; they keep it from being removed as empty.</summary>
    public readonly RoomWatchers watchers;

    public MatchRoom(MatchServer server, string roomKey, int capacity, float duration, IMatchReferee referee)
    {
        this.server = server;
        this.roomKey = roomKey;
        this.capacity = capacity;
        this.duration = duration;
        this.referee = referee;
        scoreSheet = new RoomScoreSheet(seats);
        watchers = new RoomWatchers(this, server);
    }

    public bool Full => seats.Count >= capacity;

    /// <summary>The server's budget for building the rooms' accounts in a turn; none (no limit) for a room of no server.</summary>
    public AccountSeating? accountSeating => server?.accountSeating;

    /// <summary>The seats the room was opened with: its players' tickets name them.</summary>
    public int Capacity => capacity;

    /// <summary>A seat still belongs to its player: online, or within its reconnection window.</summary>
    public bool AnyoneHeld(double now, float reconnectionWindow)
    {
        foreach (var seat in seats)
        {
            if (seat.IsHeld(now, reconnectionWindow)) return true;
        }

        return false;
    }

    /// <summary>A seat's device is connected now.</summary>
    public bool AnyoneOnline => seats.Exists(s => s.session != null);

    public MatchSeat? SeatOf(uint uid) => seats.Find(s => s.uid == uid);

    public MatchSeat? SeatOfCharacter(uint charID) => seats.Find(s => s.charID == charID);

    /// <summary>A seat in the first free place: a place freed before the match was set up is taken again.</summary>
    public MatchSeat AddSeat(uint uid, string nickName)
    {
        var index = FirstFreeIndex();
        var seat = new MatchSeat
        {
            index = index,
            uid = uid,
            peerID = FirstPeerID + index,
            charID = FirstCharID + index,
            team = index % 2,
            model = FirstModel + index,
            nickName = nickName,
        };
        seats.Add(seat);
        return seat;
    }

    /// <summary>Gives the seat up: only before the match is set up, while no roster names it yet.</summary>
    public void RemoveSeat(MatchSeat seat)
    {
        if (phase == MatchPhase.Gathering) seats.Remove(seat);
    }

    private uint FirstFreeIndex()
    {
        for (var index = 0u; ; index++)
        {
            if (!seats.Exists(s => s.index == index)) return index;
        }
    }

    /// <summary>Once every seat is taken, each device gets the roster on its own channel and loading begins.</summary>
    public void OnSeatLoggedIn(MatchSeat seat)
    {
        if (phase == MatchPhase.Gathering)
        {
            // Seats are reserved at the raw login; the match is set up once every one of them has logged in.
            if (!Full || !seats.TrueForAll(static s => s.LoggedIn)) return;
            phase = MatchPhase.Loading;
            // The roster lists the players in seat order: home, away, home...
            seats.Sort(static (a, b) => a.index.CompareTo(b.index));
            foreach (var s in seats)
            {
                if (s.session != null) SendRoster(s);
            }

            watchers.OnRoomSetUp();
            return;
        }

        SendRoster(seat);
    }

    public void OnLoading(MatchSeat seat, uint progress)
    {
        seat.progress = Math.Min(progress, Loaded);
        SendToEachOwnChannel(LoadingTable());
        if (phase == MatchPhase.Playing)
        {
            // Told at its first report, before its roster is set up, so it skips the opening and counts the score so far.
            if (seat.rejoining && !seat.toldLoadingWhilePlaying)
            {
                seat.toldLoadingWhilePlaying = true;
                SendTo(seat, seat.peerID, new C2SReady2Play { data = ReadyWhilePlaying });
            }

            return;
        }

        if (phase != MatchPhase.Loading || !seats.TrueForAll(s => s.progress >= Loaded)) return;
        phase = MatchPhase.Playing;
        Log.Info($"[MatchRoom] room {RawLogin.Mask(roomKey)}: every player loaded, play begins");
        foreach (var s in seats)
        {
            // Everyone starts together; a login again before this point is no rejoin of a match in play.
            s.rejoining = false;
            SendTo(s, s.peerID, new C2SReady2Play { data = ReadyToPlay });
        }

        referee.Begin(this);
        watchers.OnPlayBegins();
    }

    /// <summary>
    /// A device says it is loaded and ready. Only a seat that logged in again during play is a rejoin; a first
    /// login's readiness (which may arrive just after its own loading report started play) needs no answer, play
    /// having been declared to every seat already.
    /// </summary>
    public void OnReady(MatchSeat seat)
    {
        if (phase != MatchPhase.Playing || !seat.rejoining) return;
        seat.rejoining = false;
        Log.Info($"[MatchRoom] room {RawLogin.Mask(roomKey)}: peer {seat.peerID} rejoined the match in play");
        SendTo(seat, seat.peerID, new C2SReady2Play { data = ReadyAfterRejoin });
        // The counts so far, which the device missed while it was away.
        foreach (var s in seats) SendTo(seat, seat.peerID, scoreSheet.TallyOf(s.charID));
        referee.Rejoined(this, seat);
    }

    public void Tick(float deltaTime)
    {
        if (phase != MatchPhase.Playing) return;
        referee.Tick(this, deltaTime);
        if (referee.IsOver) phase = MatchPhase.Over;
    }

    /// <summary>
    /// What the referee says, to every device of the match that subscribed the channel; the score sheet counts it
    /// first and each player whose counts changed has the devices told his scoreboard.
    /// </summary>
    public void Broadcast(uint channel, IProtocolMessage message)
    {
        var changed = scoreSheet.Observe(message);
        Deliver(channel, message);
        foreach (var charID in changed) Deliver(Message.Channel.ALL_GAME_CLIENTS, scoreSheet.TallyOf(charID));
    }

    private void Deliver(uint channel, IProtocolMessage message)
    {
        if (server.Encode(channel, message) is not { } frame) return;
        var shared = server.Share(frame);
        foreach (var seat in seats)
        {
            if (seat.session != null && seat.session.subscriptions.Contains(channel)) server.SendShared(seat.session, shared);
        }

        watchers.Deliver(channel, shared);
        server.Release(shared);
    }

    /// <summary>
    /// Relays a player's frame, as it was received, to the other devices that subscribed its channel: one packet
    /// for all of them.
    /// </summary>
    public void Relay(MatchSeat from, uint channel, byte[] frame, int length) => Relay(from, channel, server.Share(frame, length));

    /// <summary>Relays a frame the server made afresh from a player's message.</summary>
    public void Relay(MatchSeat from, uint channel, FrameBuffer frame) => Relay(from, channel, server.Share(frame));

    private void Relay(MatchSeat from, uint channel, IntPtr shared)
    {
        foreach (var seat in seats)
        {
            if (seat == from || seat.session == null || !seat.session.subscriptions.Contains(channel)) continue;
            server.SendShared(seat.session, shared);
        }

        watchers.Deliver(channel, shared);
        server.Release(shared);
    }

    /// <summary>Social messages go to every other device of the match, whatever they subscribed, the spectators' too.</summary>
    public void RelayToOthers(MatchSeat from, FrameBuffer frame)
    {
        foreach (var seat in seats)
        {
            if (seat != from && seat.session != null) server.SendFrame(seat.session, frame);
        }

        watchers.SendToAll(frame);
    }

    /// <summary>A team line goes to the other devices of the sender's team only.</summary>
    public void RelayToTeam(MatchSeat from, FrameBuffer frame)
    {
        foreach (var seat in seats)
        {
            if (seat != from && seat.team == from.team && seat.session != null) server.SendFrame(seat.session, frame);
        }
    }

    /// <summary>A frame back to the device it came from.</summary>
    public void Echo(MatchSeat to, FrameBuffer frame)
    {
        if (to.session != null) server.SendFrame(to.session, frame);
    }

    public void SendTo(MatchSeat seat, uint channel, IProtocolMessage message)
    {
        if (seat.session != null) server.Send(seat.session, channel, message);
    }

    public void SendResults()
    {
        var results = scoreSheet.Results();
        foreach (var seat in seats) SendTo(seat, seat.peerID, results);
        watchers.SendToEach(results);
        Log.Info($"[MatchRoom] room {RawLogin.Mask(roomKey)} over: {string.Join(" - ", referee.Scores)}");
        server.ReportResult(this, results);
    }

    private void SendToEachOwnChannel(IProtocolMessage message)
    {
        foreach (var seat in seats) SendTo(seat, seat.peerID, message);
    }

    internal LoadingStates LoadingTable()
    {
        var table = new LoadingStates();
        foreach (var seat in seats)
        {
            table.loadingState.Add(new LoadingState { model = seat.model, charID = seat.charID, type = CharacterType.USER_REMOTE, nickName = seat.nickName, progress = seat.progress });
        }

        return table;
    }

    /// <summary>Each device sees its own player as the original and the others as remote.</summary>
    private void SendRoster(MatchSeat to) => SendTo(to, to.peerID, Roster(to));

    /// <summary>The roster as the device of the seat sees it; a spectator's (no seat) has every player remote.</summary>
    internal CharacterInfos Roster(MatchSeat? to)
    {
        var roster = new CharacterInfos { gameMode = GameModeFor(capacity), gameSubMode = GameSubMode.NORMAL, matchduration = duration };
        foreach (var seat in seats) roster.charInfos.Add(seat.Info(seat == to ? CharacterType.USER_ORIGINAL : CharacterType.USER_REMOTE));
        return roster;
    }

    public static GameMode GameModeFor(int players) => (GameMode)(int)MatchMode.NetworkModeFor(players);
}
