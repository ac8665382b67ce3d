using System.Collections;
using Engine.Core;

namespace QV;

public sealed partial class GameManager
{
    public const uint ProgressStart = 0;
    public const uint ProgressChat = 15;
    public const uint ProgressReplay = 30;
    public const uint ProgressCameras = 55;
    public const uint ProgressLoaded = 80;
    public const uint ProgressReady = 100;

    /// <summary>Readiness codes of C2SReady2Play.</summary>
    public const uint ReadyToPlay = 0;
    public const uint RejoinDone = 1;
    public const uint LoadingOnPlaying = 2;

    private const string DefaultSceneName = "Map_Bridge";
    private const string LoadingSound = "Loading";

    private ICharacterRoster roster => scope.roster;

    private IMatchHud hud => scope.hud;

    private IMatchSound sound => scope.sound;

    private IMatchCameras cameras => scope.cameras;

    private IMatchEffects effects => scope.effects;

    private IMatchCinema cinema => scope.cinema;

    private IMatchReplay replay => scope.replay;

    /// <summary>The load of a match, spread over frames so the loading view stays live.</summary>
    private IEnumerator LoadSequence()
    {
        ResetMatchFlags();
        // The first error of play would otherwise wait for the runtime to read its frame names.
        Log.PrepareStackTraces();
        yield return Step(TablePreload.PreloadCsv(), "table preload");
        yield return Step(LoadBallFlights(), "ball flights");
        yield return Step(effects.ShaderPreload(), "shader preload");
        yield return Step(hud.Initialize(), "match UI");

        EnsureMessenger();
        cameras.SetCameraManagerActive(false);
        yield return Step(SetStage(), "court");

        if (!scope.mode.isNotMainMode)
        {
            // Tutorials and training create their characters themselves, later.
            yield return null;
            yield return Step(roster.CreateModels(), "character models");
        }

        yield return SetNetwork();

        loadState = GameLoadingState.NetworkEstablished;
        yield return Step(sound.InitializeSounds(), "sounds");
        sound.PlaySound(LoadingSound);
        SendLoadingCompletePacket(ProgressStart);

        // Network play waits for the server's first loading report (every player's 100 already for a spectator who comes during play).
        while (!scope.mode.singlePlay && loadState is not (GameLoadingState.Loading or GameLoadingState.Complete)) yield return null;

        SendLoadingCompletePacket(ProgressChat);
        chatHandler.Initialize(scope.mode.gameMode);
        scope.clock.ResetAcumulateTimes();
        if (!replay.SetReplay())
        {
            Log.Error("[GameManager] the replay file cannot be loaded; leaving the match");
            yield break;
        }

        SendLoadingCompletePacket(ProgressReplay);
        scope.ball.BallActive(true);
        yield return Step(animationContainer.Initialization(Bridge.vuVuvov2Odev), "animation assets");

        cameras.InitializeCameras();
        SendLoadingCompletePacket(ProgressCameras);
        foreach (var handler in gameBehaviours) yield return Step(handler.Initialize(), handler.GetType().Name);
        yield return Step(effects.InitializeEffects(), "effects");
        yield return Step(cinema.Initialize(), "cinematics");

        SendLoadingCompletePacket(ProgressLoaded);
        // The driver makes its referee in the first frame it sees the loopback connected, which may be after this
        // load has run through; without the wait single play would never complete its load.
        while (scope.mode.singlePlay && scope.singletons.GetOrFind<HostController>() is { host: null }) yield return null;
        var host = scope.singletons.GetOrFind<HostController>()?.host;
        if (host != null)
        {
            host.OnResoureLoaded();
            loadState = GameLoadingState.Complete;
        }

        while (_characterInfoPacket == null) yield return null;
        yield return _HandleCharacterInfos(_characterInfoPacket);
    }

    /// <summary>The ball flights, read once per program while the loading view shows: the first jump ball must not wait for them.</summary>
    private static IEnumerator LoadBallFlights()
    {
        BallAnimationLibrary.Preload();
        yield break;
    }

    private static IEnumerator Step(IEnumerator routine, string what) => SafeSequence.Run(routine, $"[GameManager] load step '{what}'");

    private void ResetMatchFlags()
    {
        onQuitGame = false;
        m_bRecieveCharacterInfo = false;
        m_bLoadedAll = false;
        loadSequenceDone = false;
        IsPlayhighlightRunning = false;
        characterInfos.Clear();
        _characterInfoPacket = null;
        IsReady2Play = scope.mode.singlePlay;
        m_nConnectState = ConnectionState.Loading;
    }

    /// <summary>The match's messenger with its loopback, unless the scene already has one.</summary>
    private void EnsureMessenger()
    {
        if (scope.singletons.GetOrFind<MessengerManager>() != null) return;
        var root = new GameObject("MessengerManager", Transform);
        var manager = root.AddComponent<MessengerManager>();
        manager.localMessenger = new GameObject("LocalMessenger", root.Transform).AddComponent<LocalMessenger>();
    }

    private IEnumerator SetStage()
    {
        if (scope.singletons.Get<Stage>() != null) yield break;
        var name = string.IsNullOrEmpty(Bridge.vuVuvov2Odev.stageSceneName) ? DefaultSceneName : Bridge.vuVuvov2Odev.stageSceneName;
        if (!SceneManager.CanLoad(name))
        {
            Log.Warning($"[GameManager] no court scene '{name}'; the match goes on without a court");
            yield break;
        }

        var load = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        while (!load.IsDone) yield return null;
        while (scope.singletons.Get<Stage>() == null) yield return null;
    }

    /// <summary>Chooses the transport and waits for its connection; the loopback is connected at once.</summary>
    private IEnumerator SetNetwork()
    {
        var manager = scope.singletons.GetOrFind<MessengerManager>();
        if (manager == null)
        {
            Log.Error("[GameManager] no messenger in the match scene");
            yield break;
        }

        manager.mode = MessengerManager.Mode.NONE;
        manager.mode = scope.mode.singlePlay ? MessengerManager.Mode.LOCAL : MessengerManager.Mode.ENET;
        manager.current?.SetOnJoinFail(OnJoinFail);
        while (!(scope.messengerOrNone?.IsConnected() ?? false)) yield return null;

        if (!scope.mode.singlePlay) Bridge.OnConnectSuccess();
        scope.messengerOrNone?.Subscribe(scope.login.peerID);
        scope.messengerOrNone?.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        scope.messengerOrNone?.Subscribe(Message.Channel.BALL_CLIENT);
        manager.current?.SetOnConnected(OnReconnected);
    }

    private void OnJoinFail()
    {
        OnGameEnd();
        Bridge.OnConnectSuccess();
        var result = GetBehaviour<MatchEndResult>();
        if (result != null) StartCoroutine(result.ExitToLobbyCoroutine());
    }

    private void OnReconnected()
    {
        if (m_nConnectState == ConnectionState.Playing)
        {
            IsGameReconnected = true;
            SendReady2Play(RejoinDone);
        }

        if (loadState != GameLoadingState.Complete) SendLoadingCompletePacket(m_LastResourceLoadingRate);
    }

    public void SendLoadingCompletePacket(uint value)
    {
        m_LastResourceLoadingRate = value;
        var message = new LoadingComplete { peerID = scope.login.peerID, progress = value };
        scope.messengerOrNone?.Send(Message.Channel.PHYSICAL_SERVER, message);
        Bridge.SetMatchLoadingProgressBar(message);
    }

    public void SendReady2Play(uint data) => scope.messengerOrNone?.Send(Message.Channel.PHYSICAL_SERVER, new C2SReady2Play { data = data });

    /// <summary>The character list, whenever it arrives; it is taken over once the load has reached 80 %.</summary>
    public void HandleCharacterInfos(CharacterInfos infos)
    {
        _characterInfoPacket = infos;
        characterInfos.Clear();
        characterInfos.AddRange(infos.charInfos);
        TakeRoomMode(infos);
        TakeRoomLength(infos);
    }

    /// <summary>
    /// On-line the room says what kind of match it is: a window that joined by its ticket alone, or a spectator's,
    /// starts out not knowing how many seats the room has, and the opening, the loading cards and the one-on-one's
    /// rules all go by the kind. Only a network kind is taken; a list that names none leaves the device's own.
    /// </summary>
    private void TakeRoomMode(CharacterInfos infos)
    {
        if (scope.mode.singlePlay) return;
        var mode = (VUVuvov2Odev.GameMode)(int)infos.gameMode;
        if (mode is not (VUVuvov2Odev.GameMode.MULTI_1ON1 or VUVuvov2Odev.GameMode.MULTI_2ON2 or VUVuvov2Odev.GameMode.MULTI_3ON3)
            || mode == scope.mode.gameMode) return;
        Log.Info($"[GameManager] the room plays {mode}, not {scope.mode.gameMode}");
        scope.mode.SetGameMode(mode);
    }

    /// <summary>
    /// On-line the match is as long as its room makes it, which the room's list says: the clock's length (the
    /// scoreboard's gauge) is the room's. When the match ends is the room's match state's alone.
    /// </summary>
    private void TakeRoomLength(CharacterInfos infos)
    {
        if (scope.mode.singlePlay || !float.IsFinite(infos.matchduration) || infos.matchduration <= 0f) return;
        scope.clock.matchDuration = infos.matchduration;
    }

    private IEnumerator _HandleCharacterInfos(CharacterInfos infos)
    {
        if (m_LastResourceLoadingRate < ProgressLoaded || m_bRecieveCharacterInfo) yield break;
        m_bRecieveCharacterInfo = true;
        roster.SetActive(true);
        Bridge.matchLoadingUI?.SetLineUp(infos);
        // The players' models are made (and pictured for the loading cards) under the court's loading light.
        var court = scope.mode.isNotMainMode ? null : scope.singletons.Get<Stage>();
        court?.EnableLoadingLight();
        yield return Step(roster.Initialize(infos), "characters");
        foreach (var info in infos.charInfos) Bridge.matchLoadingUI?.ShowFeverInfo(info);
        Bridge.matchLoadingUI?.ShowCharacterLoadingSlots();
        yield return Step(sound.InitializeMatchSounds(), "sound banks, announcer and voices");
        gameAnalyzer.Initialize(roster.allCharacters, state);
        yield return Step(effects.LoadFx(), "effects");
        court?.DisableLoadingLight();
        cameras.SetCameraManagerActive(true);
        yield return null;

        UpdateCurrentBehaviour(GameBehaviour.ID.MatchWaiting);
        m_bLoadedAll = true;
        // A player who comes back into a running match, or only watches it, walks on to no opening.
        if (m_bIsReconnection || m_bMyObserverMode || scope.match.watchMode) roster.SetCharacterAnimators(true);
        else yield return Step(cinema.SetOpeningCinema(), "opening cinematic");

        var host = scope.singletons.GetOrFind<HostController>()?.host;
        if (host != null && scope.mode.singlePlay)
        {
            host.OnGameStartCmd(infos);
        }
        else
        {
            SendLoadingCompletePacket(ProgressReady);
            m_nConnectState = ConnectionState.Playing;
            SendReady2Play(RejoinDone);
        }

        yield return Step(hud.DelayedInitialize(), "match UI, late part");
        yield return Step(LoadTutorialScene(), "tutorial scene");
        yield return Step(LoadBasicTrainingScene(), "basic-training scene");
        yield return Step(LoadTrainingScene(), "free-training scene");
        if (DevBuild.Tools && !scope.unattended) debugOption = DebugOption.Create();
        loadSequenceDone = true;
    }

    /// <summary>In free training (not in a replay): its scene beside the match, and its room set up.</summary>
    private IEnumerator LoadTrainingScene()
    {
        if (!scope.mode.isTraining || scope.mode.replay) yield break;
        TrainingScene.Register(scope);
        yield return LoadBeside<TrainingManager>(TrainingScene.Name, "free-training room", room => trainingManager = room);
        trainingManager?.Initialize();
    }

    /// <summary>In basic training (not in a replay): its scene beside the match, and its runner's set-up run to its end.</summary>
    private IEnumerator LoadBasicTrainingScene()
    {
        if (!scope.mode.isBasicTraining || scope.mode.replay) yield break;
        BasicTrainingScene.Register(scope);
        yield return LoadBeside<BasicTrainingManager>(BasicTrainingScene.Name, "basic-training runner", runner => basicTrainingManager = runner);
        if (basicTrainingManager != null) yield return basicTrainingManager.Initialize();
    }

    /// <summary>The mode's own scene, registered for this match, loaded beside it, and what the match scope then holds of it (logged when missing).</summary>
    private IEnumerator LoadBeside<T>(string name, string what, Action<T> found) where T : class
    {
        var load = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        while (!load.IsDone) yield return null;
        if (scope.Find<T>() is { } held) found(held);
        else Log.Error($"[GameManager] the scene '{name}' has no {what}");
    }

    /// <summary>In the tutorial modes (not in a replay): the tutorial's scene beside the match, and its runner's set-up run to its end.</summary>
    private IEnumerator LoadTutorialScene()
    {
        var mode = scope.mode.gameMode;
        if (mode is not (VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO) || scope.mode.replay) yield break;
        TutorialScene.Register(scope);
        var name = mode == VUVuvov2Odev.GameMode.TUTORIAL ? TutorialScene.Solo : TutorialScene.Duo;
        yield return LoadBeside<TutorialManager>(name, "tutorial runner", runner => tutorialManager = runner);
        if (tutorialManager != null) yield return tutorialManager.Initialize();
    }

    /// <summary>The server's loading report: loading until every player reports 100.</summary>
    public void HandleGameLoadState(LoadingStates states)
    {
        Bridge.SetMatchLoadingStatus(states);
        loadState = IsLoadComplete(states) ? GameLoadingState.Complete : GameLoadingState.Loading;
    }

    public bool IsLoadStart(LoadingStates states)
    {
        if (loadState != GameLoadingState.Loading) return true;
        foreach (var entry in states.loadingState)
            if (entry.progress != 0) return false;
        return true;
    }

    public static bool IsLoadComplete(LoadingStates states)
    {
        foreach (var entry in states.loadingState)
            if (entry.progress != ProgressReady) return false;
        return true;
    }

    public void OnUserReady2Play() => IsReady2Play = true;
}
