using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// One player on court: its identity and who drives it, its three state records, the per-character components it
/// reaches, its behaviours and its per-frame bookkeeping. Created and registered by <see cref="CharacterManager"/>.
/// </summary>
public partial class Character : Component
{
    public const float MIN_SYNC_INTERVAL = 0.1f;
    public const float MAX_SYNC_INTERVAL = 0.2f;
    public const float MICRO_SYNC_INTERVAL = 0.01f;
    public const float POSTUP_DIST = 1.0f;
    public const float POSTUP_ANGLE = 45f;

    /// <summary>The types whose characters this device simulates: bits 1 (user), 3 (AI) and 5 (training partner).</summary>
    private const int SimulatedHereMask = 0x2a;
    private const int HighestCharacterType = 5;

    /// <summary>Character id of the local user's character.</summary>
    public static uint userCharID = 1;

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

    public Character()
    {
        m_fStartShootingTime = MatchScope.Current.match.localTime;
        m_fStartPassTime = MatchScope.Current.match.localTime;
    }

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

    /// <summary>Driven by the replay player: follows recorded states and sends nothing.</summary>
    public bool manual
    {
        get => _manual;
        set
        {
            _manual = value;
            if (charType is not (CharacterType.USER_ORIGINAL or CharacterType.AI_ORIGINAL)) return;
            SetEnabled(userControl, !value && !isAI);
            SetEnabled(aiControl, !value && isAI);
            SetEnabled(aiBehaviourControl, !value && isAI);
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
        charInfo = info;
        uTempID = info.temp_uid;
        uID = info.uid;
        charID = info.charID;
        nickName = info.nickName ?? "";
        team = (int)info.team;
        charType = info.type;
        aiLevel = info.aiLevel == 0 ? 1 : info.aiLevel;

        var costumes = new List<uint>();
        foreach (var item in info.costume) costumes.Add(item.id);
        ApplyModelToCharacter(this, (int)info.model, costumes);

        FillSyncExceptionAnims();
        if (useMovementPackets) movementSender = this;
        isInitialized = true;
        return true;
    }

    public void TurnOnAI()
    {
        SetEnabled(aiControl, true);
        SetEnabled(userControl, false);
    }

    public void TurnOffAI()
    {
        SetEnabled(aiControl, false);
        SetEnabled(userControl, true);
    }

    /// <summary>The user hands the character to the AI or takes it back.</summary>
    public void ChangeUserPlayMode(CharacterType type)
    {
        if (charType == type) return;
        charType = type;
        switch (type)
        {
            case CharacterType.AI_ORIGINAL:
                SetEnabled(userControl, false);
                SetEnabled(aiControl, true);
                SetEnabled(aiBehaviourControl, true);
                if (charID == userCharID)
                {
                    userCharID = 0;
                    _user = null;
                }

                CharacterManager.Instance?.SetAIControl(charID, true);
                break;
            case CharacterType.USER_ORIGINAL:
                SetEnabled(userControl, true);
                SetEnabled(aiControl, false);
                SetEnabled(aiBehaviourControl, false);
                CharacterManager.Instance?.SetAIControl(charID, false);
                userCharID = charID;
                _user = null;
                break;
            default:
                return;
        }

        Messenger.Subscribe(Message.Channel.CHARACTER_SERVER(charID));
    }

    /// <summary>Gives the local user back the control of its character (the on-screen controls call it on a touch).</summary>
    public void ChangeToUserOriginal()
    {
        var owner = user;
        if (owner == null || !owner.isAI) return;
        owner.charType = CharacterType.USER_ORIGINAL;
        owner.GameObject.Name = CharacterManager.ObjectName(CharacterType.USER_ORIGINAL, owner.charID);
        SetEnabled(owner.userControl, true);
        SetEnabled(owner.aiControl, false);
        SetEnabled(owner.aiBehaviourControl, false);
        CharacterManager.Instance?.SetAIControl(owner.charID, false);
        Messenger.Send(Message.Channel.GAME_SERVER, new ChangeCharacterType { charID = owner.charID, type = CharacterType.USER_ORIGINAL });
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
        if (charID == userCharID) userCharID = 1;
        if (ReferenceEquals(_user, this)) _user = null;
    }

    /// <summary>A screen holds its target only until the screen's end time.</summary>
    private void UpdateScreenTarget()
    {
        if (MatchScope.Current.match.localTime <= m_fEndScreenTime) return;
        if (m_uScreenTargetID == DEFAULT_SCREEN_TARGET_UID || GetByID(m_uScreenTargetID) == null) return;
        m_fEndScreenTime = 0f;
        m_uScreenTargetID = DEFAULT_SCREEN_TARGET_UID;
    }

    /// <summary>F8 hands the user's character to the AI, for trying the AI out; the server is not told.</summary>
    private void UpdateDebugKey()
    {
        if (!Input.GetKeyDown(Key.F8) || charType != CharacterType.USER_ORIGINAL) return;
        charType = CharacterType.AI_ORIGINAL;
        TurnOnAI();
    }

    /// <summary>Forgets the class-wide state of a match (tests and a fresh match scene).</summary>
    internal static void ResetStatics()
    {
        userCharID = 1;
        _user = null;
        Array.Clear(sharedStateListeners);
        useMovementPackets = true;
    }

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null && !component.IsDestroyed) component.Enabled = enabled;
    }
}
