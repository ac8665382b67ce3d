using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// One player on court: its identity and who drives it, its three state records, the per-character components it
/// reaches, its behaviours and its per-frame bookkeeping. Created and registered by <see cref="CharacterManager"/>.
/// Its concerns are components of their own on the same object (<see cref="input"/>, <see cref="replication"/>, the
/// drivers in <see cref="driver"/>); the character keeps the names the actions call and forwards to them.
/// </summary>
public partial class Character : MatchComponent
{
    public const float MIN_SYNC_INTERVAL = 0.1f;
    public const float MAX_SYNC_INTERVAL = 0.2f;
    public const float MICRO_SYNC_INTERVAL = 0.01f;
    public const float POSTUP_DIST = 1.0f;
    public const float POSTUP_ANGLE = 45f;

    /// <summary>The types whose characters this device simulates: bits 1 (user), 3 (AI) and 5 (training partner).</summary>
    private const int SimulatedHereMask = 0x2a;
    private const int HighestCharacterType = 5;

    /// <summary>Character id of the local user's character in the current match (<see cref="MatchLogin.userCharID"/>).</summary>
    public static uint userCharID
    {
        get => MatchScope.Current.login.userCharID;
        set => MatchScope.Current.login.userCharID = value;
    }

    public CharacterInfo? charInfo;
    public uint charID;
    public uint uID;
    public uint uTempID;
    public string nickName = "";
    public int team;
    public CharacterType charType = CharacterType.USER_ORIGINAL;
    public uint aiLevel = 1;
    public int characterid;
    public GamePosition virtualGamePosition = GamePosition.PF;
    public int heightIndex;
    public uint numberOfChanges;
    public bool isInitialized;

    /// <summary>The AI's drivers; the AI subsystem puts them on the character object.</summary>
    public Component? aiControl;
    public Component? aiBehaviourControl;

    private bool _manual;
    private bool _isFreeze;
    private CharacterInput? _input;
    private UserControl? _userControl;
    private CharacterDrivers? _drivers;
    private ICharacterDriver? _driver;
    private IMatchContext? _match;

    /// <summary>No shot or pass has started before the character came on court.</summary>
    protected override void Awake()
    {
        m_fStartShootingTime = match.localTime;
        m_fStartPassTime = match.localTime;
    }

    /// <summary>The match root's view of the character's match: phase, possession, turn, clocks; resolved once.</summary>
    public IMatchContext match => _match ??= scope.match;

    /// <summary>A character of the game server's roster: it keeps its accounts and runs no action of its own.</summary>
    public bool accountOnly { get; private set; }

    /// <summary>The action the character is in: its running behaviour's; on the server's roster the one its device last named.</summary>
    public CharacterBehaviour.ID actingBehaviour => accountOnly ? state.behaviour : currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None;

    /// <summary>This device decides the character's actions and sends its state.</summary>
    public bool server => IsSimulatedType(charType) && !_manual;

    public bool isAI => charType is CharacterType.AI_ORIGINAL or CharacterType.AI_REMOTE or CharacterType.AI_TRAINING;

    public static bool IsSimulatedType(CharacterType type)
    {
        var value = (int)type;
        return value >= 0 && value <= HighestCharacterType && ((SimulatedHereMask >> value) & 1) != 0;
    }

    /// <summary>The input state; added to the object on first use.</summary>
    public CharacterInput input
    {
        get
        {
            if (_input != null && !_input.IsDestroyed) return _input;
            _input = GetComponent<CharacterInput>() ?? AddComponent<CharacterInput>();
            _input.Initialize(this);
            return _input;
        }
    }

    public UserControl? userControl
    {
        get
        {
            if (_userControl == null || _userControl.IsDestroyed) _userControl = GetComponent<UserControl>();
            return _userControl;
        }
    }

    /// <summary>This character's four drivers, made on first use.</summary>
    public CharacterDrivers drivers => _drivers ??= new CharacterDrivers(this);

    /// <summary>The driver slot: who moves the character now. Until a driver is handed over, the one of its type.</summary>
    public ICharacterDriver driver => _driver ??= drivers.For(charType);

    /// <summary>The local player's hands are on the character now.</summary>
    public bool isDrivenByUserHands => userControl is { Enabled: true };

    /// <summary>Hands the character to a driver: every other driver lets go, this one takes it.</summary>
    public void Drive(ICharacterDriver next)
    {
        drivers.Hand(next);
        _driver = next;
    }

    /// <summary>Driven by the replay player: follows recorded states and sends nothing.</summary>
    public bool manual
    {
        get => _manual;
        set
        {
            _manual = value;
            // Only the characters this device drives change hands; a remote character keeps following the network.
            if (charType is not (CharacterType.USER_ORIGINAL or CharacterType.AI_ORIGINAL)) return;
            Drive(value ? drivers.replay : drivers.For(charType));
        }
    }

    public static void SetManualAll(bool isManual)
    {
        foreach (var character in GetAll()) character.manual = isManual;
    }

    /// <summary>Input frozen while the server decides a steal.</summary>
    public bool isFreeze
    {
        get => _isFreeze;
        set
        {
            input.SetControlEnable(!value, !value, !value, !value, !value, !value);
            _isFreeze = value;
        }
    }

    /// <summary>Binds the character to its player record; called once by the roster right after the object is made.</summary>
    public bool Initialize(CharacterInfo info)
    {
        TakeIdentity(info);
        aiLevel = info.aiLevel == 0 ? 1 : info.aiLevel;

        var costumes = new List<uint>();
        foreach (var item in info.costume) costumes.Add(item.id);
        ApplyModelToCharacter(this, (int)info.model, costumes);
        if (model != null) Bridge.matchLoadingUI?.SetCamera(uID, nickName, model.Transform);

        InitializeStats(info);
        InitializeModifiers(info);
        Stamina?.Initialize(this);
        replication.Initialize(this);
        MatchAISetup.AttachAtMatchStart(this, match.gameMode, AIManager2.ExistingIn(scope));
        GoalAISetup.AttachAtMatchStart(this);
        Drive(drivers.For(charType));
        var soundsReady = GetComponent<CharacterSound>()?.Initialize() ?? true;
        isInitialized = true;
        return soundsReady;
    }

    /// <summary>Who the character is, from its player record: the record, the accounts, the id, the name, the team and the driver kind.</summary>
    private void TakeIdentity(CharacterInfo info)
    {
        charInfo = info;
        uTempID = info.temp_uid;
        uID = info.uid;
        charID = info.charID;
        nickName = info.nickName ?? "";
        team = (int)info.team;
        charType = info.type;
    }

    /// <summary>
    /// Binds a character of the game server's roster to its player record: its identity, model id, stats, skills
    /// with their actions and cooldowns, modifiers and stamina, and nothing that shows or drives it.
    /// </summary>
    public void InitializeAccount(CharacterInfo info)
    {
        TakeIdentity(info);
        characterid = (int)info.model;
        accountOnly = true;
        InitializeStats(info);
        InitializeModifiers(info);
        Stamina?.Initialize(this);
        InitializeCharacterBehaviours(false);
        isInitialized = true;
    }

    public void TurnOnAI() => Drive(drivers.ai);

    public void TurnOffAI() => Drive(drivers.user);

    /// <summary>The user hands the character to the AI or takes it back.</summary>
    public void ChangeUserPlayMode(CharacterType type)
    {
        if (charType == type) return;
        charType = type;
        switch (type)
        {
            case CharacterType.AI_ORIGINAL:
                Drive(drivers.ai);
                if (charID == scope.login.userCharID)
                {
                    scope.login.userCharID = 0;
                    scope.login.user = null;
                }

                roster?.SetAIControl(charID, true);
                break;
            case CharacterType.USER_ORIGINAL:
                Drive(drivers.user);
                roster?.SetAIControl(charID, false);
                scope.login.userCharID = charID;
                scope.login.user = null;
                break;
            default:
                return;
        }

        scope.messengerOrNone?.Subscribe(Message.Channel.CHARACTER_SERVER(charID));
    }

    /// <summary>Gives the local user back the control of its character (the on-screen controls call it on a touch).</summary>
    public void ChangeToUserOriginal()
    {
        var owner = UserOf(scope);
        if (owner == null || !owner.isAI) return;
        owner.charType = CharacterType.USER_ORIGINAL;
        owner.GameObject.Name = CharacterManager.ObjectName(CharacterType.USER_ORIGINAL, owner.charID);
        owner.Drive(owner.drivers.user);
        owner.roster?.SetAIControl(owner.charID, false);
        owner.scope.messengerOrNone?.Send(Message.Channel.GAME_SERVER, new ChangeCharacterType { charID = owner.charID, type = CharacterType.USER_ORIGINAL });
    }

    protected override void OnEnable() => SetModelVisible(true);

    protected override void OnDisable() => SetModelVisible(false);

    protected override void Update()
    {
        UpdateScreenTarget();
        if (server && state.behaviour != CharacterBehaviour.ID.ShotBlock) SendCharacterStateIfNeeded(false);
        UpdateDebugKey();
    }

    protected override void OnDestroy()
    {
        if (charID == scope.login.userCharID) scope.login.userCharID = 1;
        if (ReferenceEquals(scope.login.user, this)) scope.login.user = null;
        materialController?.Destroy();
    }

    /// <summary>A screen holds its target only until the screen's end time.</summary>
    private void UpdateScreenTarget()
    {
        if (match.localTime <= m_fEndScreenTime) return;
        if (m_uScreenTargetID == DEFAULT_SCREEN_TARGET_UID || GetByID(m_uScreenTargetID) == null) return;
        m_fEndScreenTime = 0f;
        m_uScreenTargetID = DEFAULT_SCREEN_TARGET_UID;
    }

    /// <summary>F8 hands the user's character to the AI, for trying the AI out; the server is not told.</summary>
    private void UpdateDebugKey()
    {
        if (Input.GetKeyDown(Key.F8)) HandOverToAI();
    }

    /// <summary>
    /// The user's character plays itself from now on, through the same hand-over as the developer key: a match
    /// with nobody at the controls (tests, the benchmark) starts with it.
    /// </summary>
    public void HandOverToAI()
    {
        if (charType != CharacterType.USER_ORIGINAL) return;
        charType = CharacterType.AI_ORIGINAL;
        TurnOnAI();
    }

    /// <summary>
    /// Nobody sits at the controls (the unattended program, the benchmark): the AI plays the user's character,
    /// thinking as often as the computer players do (the hand-over alone leaves its tree ticking every frame, six
    /// times as often). It presses as its user would, in a hurry and without a look at the stamina gauge (its
    /// <see cref="HurriedPresses"/>), so a drive or dash it asks for with too little stamina is refused by the gate;
    /// not hurried, it presses only what the AI presses for the computer's players.
    /// </summary>
    public void PlayWithoutUser(bool hurried = true)
    {
        if (charType != CharacterType.USER_ORIGINAL) return;
        HandOverToAI();
        if (GameObject.GetComponent<Engine.Tasks.TreeOwner>() is { } owner) owner.TickInterval = GraphTaskSetup.MatchTickInterval;
        if (hurried && GameObject.GetComponent<HurriedPresses>() == null) GameObject.AddComponent<HurriedPresses>();
    }
}
