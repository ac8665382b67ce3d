using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace QV;

/// <summary>
/// The root of one match scene: it holds the client copy of the match state, runs the load sequence across frames,
/// reports the loading progress, switches the phase handlers from received states and advances the match clock.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const int SIZE_KB = 1024;
    public const int SIZE_MB = 1048576;
    private const long MemoryWarningBytes = 1073741824;
    private const string InGameEffectKey = "BridgeSetInGameEffect";
    private const string FeverEnableKey = "FEVER_ENABLE";

    /// <summary>Where the ball waits before the jump ball.</summary>
    public static readonly Vector3 BaseBallPositon = new(0f, 0.12f, 8.15f);

    public GameState state = new();
    private GameState? _prevState;
    public Action<GameState>? stateChangedDelegate;

    public GameBehaviour[] gameBehaviours = [];
    public GameBehaviour? current;
    private Coroutine? currentEnableSequence;

    public bool manual;
    public bool isSlowMotionEnabled;
    public bool isBuzzerBeater;
    public bool m_bReset;
    public bool isExtraGame;
    public readonly Dictionary<uint, bool> TimeDelayedTurn = new();
    public bool freezing;

    public GameLoadingState loadState = GameLoadingState.Init;
    public ConnectionState m_nConnectState = ConnectionState.MatchStart;
    public uint m_LastResourceLoadingRate;
    public CharacterInfos? _characterInfoPacket;
    public readonly List<CharacterInfo> characterInfos = new();
    public bool m_bRecieveCharacterInfo;
    public bool m_bLoadedAll;

    /// <summary>Whether the load sequence has run through to its last step (the loading view may still show).</summary>
    public bool loadSequenceDone { get; internal set; }

    public bool IsReady2Play = true;
    public bool IsGameReconnected;
    public bool IsGameReconnectedFromBegin;
    public bool m_bIsReconnection;
    public bool onQuitGame;

    /// <summary>The tutorial's runner in the tutorial modes, once its scene is loaded; none otherwise.</summary>
    public TutorialManager? tutorialManager;

    /// <summary>Basic training's runner in basic training, once its scene is loaded; none otherwise.</summary>
    public BasicTrainingManager? basicTrainingManager;

    /// <summary>The free-training room, in free training.</summary>
    public TrainingManager? trainingManager;
    public bool isMemoryChecked;

    private const int MemoryCheckEverySteps = 50;
    private int _memoryCheckSteps;
    public bool IsPlayhighlightRunning;
    public bool isFeverZoneEnabled;

    public GameTimeSynchronizer gameTimeSynchronizer => _timeSynchronizer ??= new GameTimeSynchronizer(scope);
    private GameTimeSynchronizer? _timeSynchronizer;

    /// <summary>The match's statistics; initialised once the characters exist.</summary>
    public GameAnalyzer gameAnalyzer => _gameAnalyzer ??= new GameAnalyzer(scope);
    private GameAnalyzer? _gameAnalyzer;
    private AnimationContainer? _animationContainer;

    /// <summary>The character-animation clips by clip id, in the order the table gives them.</summary>
    public readonly Dictionary<uint, AnimationData> AnimDataList = new();

    public GameObject? loading;

    /// <summary>The developer's menu of this match, made at the end of the load in a development build; none otherwise.</summary>
    public DebugOption? debugOption;

    public bool isLoaded => loadState == GameLoadingState.Complete;

    /// <summary>The match's animation assets, on the root's own object, added on first use.</summary>
    public AnimationContainer animationContainer => _animationContainer ??= GameObject.GetComponent<AnimationContainer>() ?? AddComponent<AnimationContainer>();

    public ChatHandler chatHandler => _chatHandler ??= new ChatHandler(scope);
    private ChatHandler? _chatHandler;

    public GameState? prevState
    {
        get => _prevState;
        set => _prevState = value;
    }

    protected override void Awake()
    {
        if (loading == null) loading = new GameObject("Loading", Transform);
        scope.Provide<IMatchContext>(new MatchRootContext(this));
        scope.Provide(chatHandler);
        scope.Provide<IAnimationClips>(this);
        scope.Provide(animationContainer);
        PlayerPrefs.DeleteKey(InGameEffectKey);
        LoadAnimationClipTable();
        Initialize();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The root goes with its match: the client is between matches until the next match scene opens its own.
        MatchScope.Close(scope);
    }

    protected override void Start() => StartCoroutine(SafeSequence.Run(LoadSequence(), "[GameManager] load sequence"));

    private bool Initialize()
    {
        if (!PlayerPrefs.HasKey(FeverEnableKey)) PlayerPrefs.SetInt(FeverEnableKey, 1);
        isFeverZoneEnabled = Bridge.SHOW_BURST_SKILL_AREA;
        Time.TimeScale = 1f;
        gameBehaviours = GameObject.GetComponentsInChildren<GameBehaviour>(includeInactive: true);
        scope.roster.SetActive(false);
        isExtraGame = false;
        state.behaviour = GameBehaviour.ID.MatchWaiting;
        foreach (var handler in gameBehaviours) handler.Enabled = false;
        return false;
    }

    protected override void Update()
    {
        if (loadState == GameLoadingState.Init) return;
        UpdateReturnToGame();
        if ((scope.messengerOrNone?.IsConnected() ?? false))
        {
            if (!scope.replay.isReplayingMode) scope.clock.AcumulateTimes(Time.DeltaTime);
            if (!scope.mode.singlePlay) gameTimeSynchronizer.SynchronizeServerTime();
            return;
        }

        // The result sequence runs on after the connection has ended.
        if (state.behaviour == GameBehaviour.ID.MatchResult && !IsPlayhighlightRunning) scope.clock.AcumulateTimes(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        // Reading the heap's size costs more than the rest of a fixed step here: once a second of steps is enough.
        if (isMemoryChecked || _memoryCheckSteps++ % MemoryCheckEverySteps != 0 || GC.GetTotalMemory(false) <= MemoryWarningBytes) return;
        Log.Error($"[GameManager] Memory usage over : {MemoryWarningBytes / SIZE_MB}MB");
        isMemoryChecked = true;
    }

    /// <summary>Ends the connection of the current transport.</summary>
    public void OnGameEnd() => scope.singletons.GetOrFind<MessengerManager>()?.current?.EndConnection();

    /// <summary>The user leaves the match.</summary>
    public static void ForceMainMenu(MatchScope scope)
    {
        if (ExistingIn(scope) is { } root) root.onQuitGame = true;
        scope.messengerOrNone?.Send(Message.Channel.PHYSICAL_SERVER, new LogOut { clientId = scope.login.peerID, reason = 2 });
        GC.Collect();
    }

    public void HandleFreezeUser(bool isFreezing)
    {
        freezing = isFreezing;
        scope.hud.HideNotice("NetworkWarning");
    }

    /// <summary>Statistics tell the root after a score change; the HUD's boards follow.</summary>
    public void OnScoreChanged()
    {
        if (scope.mode.isNotMainMode) return;
        scope.hud.OnScoreChanged();
    }

    /// <summary>The exit-to-lobby of the result phase, as the skip control of the highlight reel calls it.</summary>
    public void Highlight_Sikp()
    {
        var result = GetBehaviour<MatchEndResult>();
        if (result != null) StartCoroutine(result.ExitToLobbyCoroutine());
    }
}
