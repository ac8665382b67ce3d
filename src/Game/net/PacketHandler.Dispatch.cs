/*
 * Carries out the received messages that concern the match as a whole. Dispatch selects a case by
 * identifier, casts the message with ToObj and passes it to the game manager, the ball, the login
 * state or one of the Process helpers below. ToObj gives null for a missing message or one of
 * another class, and the manager may be absent too; a case then skips the work that needs them but
 * still reports the identifier as handled. Freeze and reset messages also go on to the roster
 * through ProcessCharacterMessage.
 */
using Engine.Core;

namespace QV;

public sealed partial class PacketHandler
{
    /// <summary>
    /// The heartbeat reply goes out here; ClientSendTable allows HEARTBEAT from a client on the
    /// PHYSICAL_SERVER channel alone.
    /// </summary>
    private const uint LogOutChannel = Message.Channel.PHYSICAL_SERVER;

    /// <summary>The messages the match flow acts on itself; false when the identifier is not one of them.</summary>
    private bool Dispatch(PacketID id, Packet packet, GameManager? manager)
    {
        // The result says whether the identifier is known here, not whether anything was done: a
        // PING without a manager still returns true.
        switch (id)
        {
            // Needs no action, but is listed so that it counts as handled instead of falling to
            // the default.
            case PacketID.SUBSCRIBECHANNEL:
                return true;
            case PacketID.LOGOUT:
                ProcessLogOut(packet.ToObj<LogOut>());
                return true;
            case PacketID.CHAT:
                manager?.chatHandler.Add(packet.ToObj<Chat>(), ChatHandler.ViewDefault);
                return true;
            case PacketID.EMOTICON:
                manager?.chatHandler.Add(packet.ToObj<Emoticon>());
                return true;
            case PacketID.FEVERREADY:
                manager?.chatHandler.Add(packet.ToObj<FeverReady>());
                return true;
            case PacketID.OPTIMALHOST:
                // Message.Channel.host compares the current match's hostID with its peerID, so
                // this assignment can turn this client into the host or end that role.
                if (packet.ToObj<OptimalHost>() is { } host) scope.login.hostID = host.peerId;
                return true;
            case PacketID.FREEZEUSER:
                ProcessFreezeUser(packet, manager);
                return true;
            case PacketID.PING:
                if (packet.ToObj<Ping>() is { } ping) manager?.gameTimeSynchronizer.ProcessPing(ping);
                return true;
            case PacketID.BALLSTATE:
                if (packet.ToObj<BallState>() is { } ball) scope.ball.ProcessPacket(ball);
                return true;
            case PacketID.GAMESTATE:
                if (packet.ToObj<GameState>() is { } state) manager?.HandleGameState(state);
                return true;
            case PacketID.LOADINGSTATES:
                if (packet.ToObj<LoadingStates>() is { } loading) manager?.HandleGameLoadState(loading);
                return true;
            case PacketID.CHARACTERINFOS:
                if (packet.ToObj<CharacterInfos>() is { } infos) manager?.HandleCharacterInfos(infos);
                return true;
            case PacketID.GAMERESETCMD:
                // IsCharacterMessage does not list GAMERESETCMD, so the roster gets it through
                // this call. It runs before the flag is set, and the flag is set even if the
                // message is null.
                ProcessCharacterMessage(id, packet);
                if (manager != null) manager.m_bReset = true;
                return true;
            case PacketID.HEARTBEAT:
                ProcessHeartBeat(packet.ToObj<HeartBeat>());
                return true;
            case PacketID.SCOREBOARDPACKET:
                if (packet.ToObj<ScoreboardPacket>() is { } board) manager?.gameAnalyzer.UpdatePlayerResult(board);
                return true;
            case PacketID.MVPPACKET:
                if (packet.ToObj<MvpPacket>() is { } mvp) manager?.gameAnalyzer.OnMvpPacket(mvp);
                return true;
            case PacketID.MATCHRESULTS:
                ProcessMatchResults(packet.ToObj<MatchResults>(), scope);
                return true;
            case PacketID.C2SREADY2PLAY:
                ProcessReady2Play(packet.ToObj<C2SReady2Play>(), manager);
                return true;
            case PacketID.OBCTRL:
                ProcessObserverLoad(packet.ToObj<ObCtrl>(), manager);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The return to the lobby does not depend on the message: with a null log-out, or no host
    /// controller, just the notification is skipped.
    /// </summary>
    private void ProcessLogOut(LogOut? logOut)
    {
        if (logOut != null) scope.singletons.GetOrFind<HostController>()?.host?.OnLogout(logOut.clientId, logOut.reason);
        Bridge.Back2Lobby();
    }

    /// <summary>
    /// The manager is told first, then the roster, which acts even without a manager. FREEZEUSER is
    /// absent from IsCharacterMessage, so the forwarding happens here.
    /// </summary>
    private void ProcessFreezeUser(Packet packet, GameManager? manager)
    {
        if (packet.ToObj<FreezeUser>() is not { } freeze) return;
        manager?.HandleFreezeUser(freeze.freezing);
        ProcessCharacterMessage(PacketID.FREEZEUSER, packet);
    }

    /// <summary>The server's liveness probe goes back at once, stamped with this client's match clock.</summary>
    private void ProcessHeartBeat(HeartBeat? beat)
    {
        if (beat == null) return;
        // The received object itself becomes the reply: its Time is overwritten and its other
        // fields go back as they came.
        beat.Time = scope.clock.local;
        // Without a transport, as between matches, no reply is sent.
        scope.messengerOrNone?.Send(LogOutChannel, beat);
    }

    private static void ProcessReady2Play(C2SReady2Play? ready, GameManager? manager)
    {
        if (ready == null || manager == null) return;
        // Values other than these three are ignored without a log line.
        switch (ready.data)
        {
            case GameManager.ReadyToPlay:
                manager.OnUserReady2Play();
                break;
            case GameManager.RejoinDone:
                manager.OnUserRejoinDone();
                break;
            case GameManager.LoadingOnPlaying:
                manager.OnClientIsLoadingOnPlaying();
                break;
        }
    }

    /// <summary>The spectator's steps of the watched match; its start shows it.</summary>
    private static void ProcessObserverLoad(ObCtrl? control, GameManager? manager)
    {
        if (control == null) return;
        // ObGameStarted alone changes anything; the two cache flags are just logged, and another
        // flag passes silently.
        switch (control.ctrlflag)
        {
            case ObCtrl.CtrlFlagType.ObGameStarted:
                Log.Info($" !Observer() ObCtrl.CtrlFlagType.ObGameStarted ProcessObserverLoad() GameManager.Instance.ObserverLoad() call ObcPacket.ctrlflag : {control.ctrlflag}");
                manager?.ObserverLoad();
                break;
            case ObCtrl.CtrlFlagType.ObCacheEnd:
                Log.Info($" !Observer() ObCtrl.CtrlFlagType.ObCacheEnd ProcessObserverLoad() ObcPacket.ctrlflag : {control.ctrlflag}");
                break;
            case ObCtrl.CtrlFlagType.ObCacheBegin:
                Log.Info($" !Observer() ObCtrl.CtrlFlagType.ObCacheBegin ProcessObserverLoad() ObcPacket.ctrlflag : {control.ctrlflag}");
                break;
        }
    }

    /// <summary>The final results of the match into the hand-off record, for the lobby; its roster gives each player's team and name.</summary>
    public static void ProcessMatchResults(MatchResults? results, MatchScope match)
    {
        var record = Bridge.vuVuvov2Odev;
        // Cleared before the null check, so missing results leave an empty list, not the previous
        // match's players, and a second call replaces entries instead of adding to them.
        record.playerResults.Clear();
        if (results == null) return;
        var roster = match.roster;
        foreach (var entry in results.matchresult)
        {
            // A negative team is recorded as 0, because the field is unsigned and a plain cast
            // would turn -1 into 4294967295.
            var team = roster.GetTeam(entry.charID);
            // The score is worked out here from the two basket counts: 4 threes and 5 doubles give
            // 3 * 4 + 2 * 5 = 22. Note that points holds the number of two-point baskets (5 here),
            // not the total. A player the roster does not know gets an empty name, and the fields
            // set to 0 are not read from the entry.
            var result = new VUVuvov2Odev.PlayerResult
            {
                uid = entry.uid,
                nickName = roster.Get(entry.charID)?.nickName ?? "",
                team = team < 0 ? 0u : (uint)team,
                model = entry.model,
                intercept = 0,
                pointstry = 0,
                threepointstry = 0,
                assist = entry.assist,
                block = entry.block,
                rebound = entry.rebound,
                steal = entry.steal,
                threepoints = entry.threepoints,
                points = entry.doublepoint,
                pass = 0,
                dunk = 0,
                score = 3 * entry.threepoints + 2 * entry.doublepoint,
            };
            Log.Info($"[PacketHandler] {result.uid}\t{result.model}\t{result.team}\t{result.score}\t{result.threepoints}\t{result.points}\t{result.rebound}\t{result.assist}\t{result.steal}\t{result.block}\n");
            record.playerResults.Add(result);
        }
    }
}
