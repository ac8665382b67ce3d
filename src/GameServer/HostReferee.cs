using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The single-play referee judging a network match: the same <see cref="Host"/>, its phases, clocks, scoring and
/// authoritative ball, driven by the client's own <see cref="HostController"/> in a world of the room's own (its
/// frames, sequences and clock) for the room's own match: its clock, mode and length, its dice, its transport to the
/// room's devices, its ball server and the room's characters as that ball sees them. Rooms never see one another's
/// state and in-process clients keep theirs.
/// </summary>
public sealed class HostReferee : IMatchReferee, IDisposable
{
    private readonly World world;
    private readonly MatchScope scope;
    private readonly Host host;
    private readonly HostController controller;
    private readonly RoomCharacters characters = new();
    private readonly DeviceClocks clocks = new();
    private RoomMessenger? messenger;
    private readonly BallServer ballServer;
    private readonly AttackReadyHandOver handOver = new();
    private readonly StealClaims steals = new();
    private readonly BlockPassHandOff blockPasses = new();
    private readonly UnclaimedPasses unclaimedPasses = new();
    private readonly RoomAccounts accounts;
    private List<int>? lastScores;

    /// <summary>Who held the ball by the referee's last ball state (or was to catch its pass); 0 when nobody.</summary>
    private uint holder;

    /// <summary>The referee of one room in the room's mode, with dice of its own: seeded ones play the same room again.</summary>
    public HostReferee(float duration, VUVuvov2Odev.GameMode mode, int? seed = null)
    {
        scope = MatchScope.Seeded("HostReferee", seed, MatchMode.Of(mode));
        host = new Host(scope, false) { matchLength = duration };
        // The server is the authority: the phase the clients show is the one it sent them.
        scope.Provide<IMatchContext>(new MatchRootContext(host));
        scope.Provide<IBallCharacters>(characters);
        world = new World("room referee");
        // Its rebound windows run on the room's clock, which moves with the room's ticks only.
        ballServer = new BallServer(scope) { RealTime = () => world.Clock.RealtimeSinceStartup };
        scope.Provide<IBallServer>(ballServer);
        using (world.Enter())
        {
            MatchScope.Open(scope);
            controller = new GameObject("HostController").AddComponent<HostController>();
        }

        accounts = new RoomAccounts(scope);
    }

    /// <summary>The accounts the room keeps of its characters: stats, skills, fever, stamina, cooldowns, buffs.</summary>
    public RoomAccounts Accounts => accounts;

    public Host Host => host;

    public VUVuvov2Odev.GameMode Mode => scope.mode.gameMode;

    /// <summary>The room's match, its clock and its services.</summary>
    public MatchScope Scope => scope;

    /// <summary>The room's world: its referee's frames, sequences and clock.</summary>
    public World World => world;

    public bool IsOver { get; private set; }

    public IReadOnlyList<int> Scores => host.state.scores.Count >= 2 ? host.state.scores : [0, 0];

    public void Begin(MatchRoom room)
    {
        messenger = new RoomMessenger(room) { said = OnSaid };
        scope.Provide<IMessenger>(messenger);
        characters.Seat(room);
        host.characterInfos = RosterOf(room);
        accounts.Seat(room, host.characterInfos, messenger.Send);
        host.resourceLoadComplete = true;
        using (world.Enter()) controller.Referee(host);
    }

    /// <summary>The accounts of the room's seats, built at once and dropped with the referee: what they read is read then.</summary>
    internal void BuildAccountsOf(MatchRoom room) => accounts.SeatNow(RosterOf(room));

    /// <summary>
    /// Requests for the game and ball servers wait for the referee's next tick; one that names another player's
    /// character is dropped, so a device only acts for its own.
    /// </summary>
    public void OnMessage(MatchRoom room, MatchSeat from, Packet packet)
    {
        if (packet.message is Mark_Check check && Message.Channel.IS_CLIENT((uint)packet.channel))
        {
            // Answered whatever the match is at: a check's wait ends with its answer.
            AnswerMarkCheck(room, from, check);
            return;
        }

        if (messenger == null || IsOver || packet.message == null) return;
        // The room has checked that a character channel is the sender's own.
        if (Message.Channel.IS_CLIENT((uint)packet.channel))
        {
            switch (packet.message)
            {
                case CharacterState state:
                    var sent = state.time;
                    var asIfSent = WaitsForTheWord(from.charID, state) ? state.DeepClone() : null;
                    clocks.Retime(from.charID, state, scope.clock.local);
                    characters.OnState(from.charID, state, scope.clock.local);
                    accounts.OnState(from.charID, state, sent);
                    AnswerSteal(room, from, state);
                    if (asIfSent != null) room.SendTo(from, Message.Channel.CHARACTER_SERVER(from.charID), asIfSent);
                    ClaimFromState(from, state);
                    return;
                default:
                    characters.OnMove(from.charID, packet.message, scope.clock.local);
                    return;
            }
        }

        if (packet.channel != (int)Message.Channel.GAME_SERVER && packet.channel != (int)Message.Channel.BALL_SERVER) return;
        // The server relays the social messages itself; the referee has no match root to show them in.
        if (packet.message is Chat or Emoticon or FeverReady) return;

        if (RequestOwner(packet.message) is { } owner && owner != from.charID)
        {
            Log.Warning($"[HostReferee] {(PacketID)packet.messageID} for character {owner} from the device of {from.charID}: dropped");
            return;
        }

        if (RefusedRequest(packet.message)) return;
        messenger.Enqueue(packet);
    }

    /// <summary>A move or stop is read only when a mark check or a hand-over asks where the character stands.</summary>
    public void OnCharacterFrame(MatchRoom room, MatchSeat from, ushort id, ReadOnlySpan<byte> body)
    {
        if (messenger == null || IsOver) return;
        characters.OnMoveFrame(from.charID, id, body, scope.clock.local);
    }

    /// <summary>A new action the account does not allow is refused, said once in the log and answered to its device alone.</summary>
    public bool Admits(MatchRoom room, MatchSeat from, CharacterState state, out string why)
    {
        if (messenger != null && !IsOver && CharacterSkill.IsShooting(state.behaviour) && accounts.Of(from.charID)?.state.behaviour != state.behaviour
            && MustClear(from.charID))
        {
            why = $"{state.behaviour} is a shot, and the ball is not yet cleared";
            accounts.tally.refused++;
            return false;
        }

        if (messenger == null || IsOver || accounts.Admits(from.charID, state, out why))
        {
            why = "";
            return true;
        }

        accounts.tally.refused++;
        return false;
    }

    /// <summary>
    /// Whether the character's team has won the ball from the attack and not yet cleared it, by the referee's own
    /// knowledge now: its phase moves to the ball clear only at its next frame, and not before the winning claim's
    /// time (a device's, ahead of the room's clock), while the device that won the ball may shoot at once.
    /// </summary>
    private bool MustClear(uint charID) => ShootingRules.MustClearFirst(host.state.behaviour, host.state.attackTeam, host.GetTeam(charID));

    /// <summary>
    /// A ball request from the hands a device sends itself is refused: on-line what an action does to the ball goes
    /// with its state, and the room's own claims make the request from it, checked against the room. A shot request
    /// names its own outcome (a forged one would score at will), a pick-up, rebound or catch takes the ball at any
    /// moment, a loose ball or a swat knocks it out of anyone's hands, a pass sends it where the sender likes, and a
    /// block's or a chip-out's knock of a flight restarts one from wherever it says, a block's whatever the ball is
    /// doing, in the holder's hands too (the knocks go by the blocker's and the chipper's states, checked against the
    /// room). Kept: the cancels, which only take back the sender's own shot or pass; and the ball clear, the
    /// referee's to judge.
    /// </summary>
    private static bool RefusedRequest(IProtocolMessage message)
    {
        var (charID, what) = message switch
        {
            ShootReq shot => (shot.charID, "shot request"),
            OwnBallReq own => (own.charID, $"own-ball request ({own.charBehaviour})"),
            PhysicsBallReq loose => (loose.charID, $"loose-ball request ({loose.charBehaviour})"),
            PassBallReq pass => (pass.sender, $"pass request ({pass.behaviour})"),
            _ => (0u, ""),
        };
        if (what.Length == 0) return false;
        Log.Warning($"[HostReferee] {what} of character {charID} from its device: refused, the ball goes by the character's state");
        return true;
    }

    /// <summary>An armed window opens when the account allows it, and is paid there; a refusal is counted, an arming told again is not.</summary>
    public bool OpensPending(MatchRoom room, MatchSeat from, PendingActionPacket packet, out string why)
    {
        if (messenger == null || IsOver)
        {
            why = "the match is not in play";
            return false;
        }

        if (accounts.OpensWindow(from.charID, packet, out why)) return true;
        if (why.Length > 0) accounts.tally.refused++;
        return false;
    }

    /// <summary>The rejoined device had none of the room's notices while it was away: the accounts are told afresh.</summary>
    public void Rejoined(MatchRoom room, MatchSeat seat) => accounts.Retell();

    /// <summary>The referee's ball and match states, as the devices get them, move the accounts.</summary>
    private void OnSaid(IProtocolMessage message)
    {
        switch (message)
        {
            case BallState ball:
                characters.OnBallState(ball);
                accounts.OnBallState(ball);
                TellRobbed(ball);
                break;
            case GameState game:
                var scorer = ScoringTeam(game.scores);
                var difference = scorer < 0 ? 0 : game.scores[1 - scorer] - game.scores[scorer];
                accounts.OnGameState(game, scorer, difference);
                break;
        }
    }

    /// <summary>
    /// A steal the ball server granted: the device of the character it took the ball from (its holder, or the
    /// receiver of the pass it cut) is told the new owner on that character's server side, so the robbed one
    /// staggers there, and the other devices see the stagger that device sends.
    /// </summary>
    private void TellRobbed(BallState ball)
    {
        var robbed = holder;
        holder = ball.behaviour switch
        {
            BallBehaviour.ID.OWNED => ball.charID,
            BallBehaviour.ID.PASS => ball.passReceiver,
            _ => 0,
        };
        if (robbed == 0 || robbed == ball.charID || ball.behaviour is not (BallBehaviour.ID.OWNED or BallBehaviour.ID.PHYSICS)) return;
        if (ball.charBehaviour is not (CharacterBehaviour.ID.Steal or CharacterBehaviour.ID.Fever2DoubleSteal or CharacterBehaviour.ID.Fever2LightningSteal)) return;
        messenger?.Send(Message.Channel.CHARACTER_SERVER(robbed), new OwnballNotice { charID = ball.charID });
    }

    /// <summary>The team whose score went up since the last match state, -1 for none.</summary>
    private int ScoringTeam(List<int> scores)
    {
        var scorer = -1;
        if (lastScores != null && scores.Count == 2 && lastScores.Count == 2)
            for (var team = 0; team < 2; team++)
                if (scores[team] > lastScores[team]) scorer = team;
        lastScores = new List<int>(scores);
        return scorer;
    }

    /// <summary>
    /// The fever skills a device starts on-line without their clip: the cancel jump off a drive, the dash jump shot,
    /// the phantom shot, the enhanced rebound and the over-dribble dunk show nothing until the server's word, their
    /// state back on the character's server side as the device sent it, and the cancel jump ends only with its clip
    /// (without the word a holder stood in it until the shot clock ran out). Only a start is answered: a state the
    /// skill sends again (a shot's release) would start its clip over.
    /// </summary>
    private bool WaitsForTheWord(uint charID, CharacterState state) =>
        state.behaviour is CharacterBehaviour.ID.Fever2DriveinCancelJump or CharacterBehaviour.ID.Fever2DashJumpShot or CharacterBehaviour.ID.Fever2PhantomShot
            or CharacterBehaviour.ID.Fever2EnhancedRebound or CharacterBehaviour.ID.Fever2OverDribbleDunk
        && characters.CurrentBehaviour(charID) != state.behaviour;

    /// <summary>
    /// A device that starts a steal of its own holds its character's input until the server has its word (the
    /// lightning steal does): the state comes back on the character's server side, the steal goes on, and the ball
    /// server decides the ball. A real-time steal's state is not waited on: a device reads it as its own and stops.
    /// </summary>
    private static void AnswerSteal(MatchRoom room, MatchSeat from, CharacterState state)
    {
        if (!CharacterBehaviourEx.IsAction(state.behaviour, CharacterState.ActionType.Steal) || ActionCatalogue.Get(state.behaviour).isRealTime) return;
        room.SendTo(from, Message.Channel.CHARACTER_SERVER(from.charID), state);
    }

    /// <summary>
    /// What the state asks of the ball waits for the referee's next tick with the devices' own requests; a block that
    /// knocks the ball loose and names a receiver hands it on after, when its moments come.
    /// </summary>
    private void ClaimFromState(MatchSeat from, CharacterState state)
    {
        IProtocolMessage? request;
        using (world.Enter())
        {
            if (StealClaims.Handles(state))
            {
                steals.Claim(from.charID, state);
                return;
            }

            request = StateBallClaims.From(from.charID, state, ballServer.state, characters, accounts, accounts);
            if (request is PhysicsBallReq && state.receiver != 0) blockPasses.Claim(from.charID, state, characters, accounts.Of(from.charID), accounts);
        }

        if (request != null) AskBallServer(request);
    }

    /// <summary>A request the room makes of its ball server, read at the referee's next tick.</summary>
    private void AskBallServer(IProtocolMessage request)
    {
        var id = request switch
        {
            OwnBallReq => PacketID.OWNBALLREQ,
            PassBallReq => PacketID.PASSBALLREQ,
            PhysicsBallReq => PacketID.PHYSICSBALLREQ,
            _ => PacketID.SHOOTREQ,
        };
        messenger!.Enqueue(new Packet((ushort)id, (int)Message.Channel.BALL_SERVER, request));
    }

    /// <summary>The verdict goes back to the asking device alone, on its character's server side.</summary>
    private void AnswerMarkCheck(MatchRoom room, MatchSeat from, Mark_Check check)
    {
        if (MarkCheckJudge.Judge(characters, from.charID, check) is not { } answer)
        {
            Log.Warning($"[HostReferee] mark check of character {check.marktargetcharID} from the device of {from.charID} names a character the room does not seat: dropped");
            return;
        }

        room.SendTo(from, Message.Channel.CHARACTER_SERVER(from.charID), answer);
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

    /// <summary>One frame of the room's world: the referee's tick, then its match sequence. A fault costs that frame of this room only.</summary>
    public void Tick(MatchRoom room, float deltaTime)
    {
        if (controller.hostSequence == null || IsOver) return;
        scope.clock.deltaTime = deltaTime;
        scope.clock.local += deltaTime;
        world.Step(deltaTime);
        characters.inPlay = host.state.behaviour is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear or GameBehaviour.ID.ExtraTimeAttack;
        accounts.Step(deltaTime, characters);
        if (messenger != null)
        {
            using (world.Enter())
            {
                handOver.Watch(host, ballServer, characters, accounts.Characters, messenger.Send);
                steals.Watch(scope.clock.local, ballServer.state, characters, accounts, scope.random, AskBallServer);
                blockPasses.Watch(scope.clock.local, ballServer.state, characters, AskBallServer);
                unclaimedPasses.Watch(scope.clock.local, ballServer.state, characters, AskBallServer);
            }
        }

        if (host.state.behaviour != GameBehaviour.ID.MatchResult && !controller.hostSequence.IsDone) return;
        IsOver = true;
        accounts.End(room.scoreSheet.Mvp(PositionOf), RawLogin.Mask(room.roomKey));
        Log.Info($"[HostReferee] room {RawLogin.Mask(room.roomKey)} box score: {room.scoreSheet.BoxScoreLine()}");
        room.SendResults();
    }

    private string PositionOf(uint charID) => (accounts.Of(charID)?.gamePosition ?? Character.GamePosition.PF).ToString();

    /// <summary>The match state and the ball as they stand, for a device that comes in while they do not change.</summary>
    public IEnumerable<(uint channel, IProtocolMessage message)> Recap()
    {
        if (controller.hostSequence == null) yield break;
        yield return (Message.Channel.ALL_GAME_CLIENTS, host.state);
        if (ballServer.state is { } ball) yield return (Message.Channel.BALL_CLIENT, ball);
    }

    public void Dispose()
    {
        accounts.Dispose();
        world.Dispose();
    }

    private static CharacterInfos RosterOf(MatchRoom room)
    {
        var infos = new CharacterInfos();
        foreach (var seat in room.seats)
            infos.charInfos.Add(seat.Info(CharacterType.USER_REMOTE));
        return infos;
    }
}
