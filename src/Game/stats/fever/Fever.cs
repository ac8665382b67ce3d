using Engine.Core;

namespace QV;

/// <summary>
/// A character's fever gauge: the energy that pays for its fever and power skills. It keeps, for each equipped
/// gauge-paid skill, whether the gauge covers it and whether it could start; picks the fever button's skill; lights
/// that skill's zone for the user; and tells the HUD through its events. In single play it recharges, spends and
/// refunds itself, and so does the game server's for each of its characters; a network client's gauge only applies
/// the server's notices.
/// </summary>
public sealed partial class Fever : Component, IFeverGauge
{
    public const float MINIMUM = 0f;
    public const string COUPLE_FUNC = FeverControlTable.CoupleFunction;

    private Character? _character;
    private CharacterBehaviour.ID _defaultMainEnergySkillID;
    private readonly Dictionary<CharacterBehaviour.ID, SkillEnergyState> _skillEnergyStates = new();

    // Every frame moves the fever button's tracker and each power slot's: kept at hand rather than looked up by id.
    private SkillEnergyState? _mainState;
    private PowerSlot[] _powerSlots = [];
    private bool _hasCoupleFunction;
    private StatSet_RV2Table.Row? _feverRecoveryRow;
    private readonly FeverReady feverReady = new();
    private float _elapsedTime;
    private bool _alarmActivated;
    private bool _firstFullFeverGauge;
    private Dictionary<string, List<CharacterBehaviour.ID>>? _controller;
    private bool _zeroRevisionLogged;
    private Ball? _listenedBall;
    private GameManager? _listenedGame;

    /// <summary>Real seconds since start-up; tests put a clock of their own here.</summary>
    public Func<float> realClock = static () => Time.RealtimeSinceStartup;

    public bool isInitialized { get; private set; }

    public float Gauge { get; private set; }

    public float MaxGauge { get; private set; }

    public CharacterBehaviour.ID MainEnergySkillID { get; private set; }

    /// <summary>A gain or loss of the gauge: the change (whole units) and the amount asked for.</summary>
    public event Action<int, float>? onFeverGaugeChanged;

    /// <summary>Something was paid from the gauge.</summary>
    public event Action? onFeverGaugeConsumed;

    /// <summary>The fever button's skill became ready or stopped being ready.</summary>
    public event Action<bool>? onFeverReady;

    /// <summary>The fever button's skill changed; the previous one is given.</summary>
    public event Action<CharacterBehaviour.ID>? onFeverChanged;

    /// <summary>The gauge started or stopped covering the fever button's skill.</summary>
    public event Action<bool>? onFeverConsumableChanged;

    /// <summary>A power button's state: its slot, whether the gauge covers it, whether the skill could start, the skill.</summary>
    public event Action<int, bool, bool, CharacterBehaviour.ID>? onPowerSkillReady;

    public float GaugeFillAmount => MaxGauge > 0f ? Gauge / MaxGauge : 0f;

    public bool IsGaugeFull => Gauge >= MaxGauge;

    public bool IsMainEnergySkillEquipped => MainEnergySkillID != CharacterBehaviour.ID.None;

    public SkillEnergyState? MainEnergySkillState => _mainState;

    public List<CharacterBehaviour.ID> EnergySkillIDs => new(_skillEnergyStates.Keys);

    public bool IsEnergySkill(CharacterBehaviour.ID behaviourID) => _skillEnergyStates.ContainsKey(behaviourID);

    public SkillEnergyState? GetSkillEnergyState(CharacterBehaviour.ID behaviourID) =>
        _skillEnergyStates.TryGetValue(behaviourID, out var state) ? state : null;

    /// <summary>
    /// Whether the gauge covers the skill now. Answered from the amount itself, not from the last frame's trackers:
    /// only the fever button's skill and the power slots are tracked, so a second fever skill's tracker never moves,
    /// and a tracker read after an earlier payment in the same frame would let one gauge pay twice.
    /// </summary>
    public bool IsConsumable(CharacterBehaviour.ID behaviourID) =>
        GetSkillEnergyState(behaviourID) is { } state && Gauge >= state.GetEnergyCost();

    public bool IsMainSkillConsumable() => IsConsumable(MainEnergySkillID);

    public float GetEnergyCost(CharacterBehaviour.ID behaviourID) => GetSkillEnergyState(behaviourID)?.GetEnergyCost() ?? 0f;

    public float GetMainSkillEnergyCost() => GetEnergyCost(MainEnergySkillID);

    public float GetRestorationRatio(CharacterBehaviour.ID behaviourID) => GetSkillEnergyState(behaviourID)?.GetRestorationRatio() ?? 0f;

    /// <summary>This match keeps the amount: single play, or the server's room (not a network client).</summary>
    private bool keepsAccount => _character?.match.keepsAccounts ?? true;

    /// <summary>
    /// Gauge per real second: the recovery row's base plus the character's recovery stat over the row's revision.
    /// A row missing or with a zero revision gives no recharge (logged once) rather than an infinite one.
    /// </summary>
    public float restoration
    {
        get
        {
            if (_feverRecoveryRow == null) return 0f;
            if (_feverRecoveryRow.revision_a == 0f)
            {
                if (!_zeroRevisionLogged) Log.Error($"[Fever] the stat set \"{StatRevisionKey.FeverRecovery}\" has a zero revision; no recharge");
                _zeroRevisionLogged = true;
                return 0f;
            }

            var stat = _character?.stat.Data?.FeverRecovery ?? 0f;
            return _feverRecoveryRow.default_value + stat / _feverRecoveryRow.revision_a;
        }
    }

    public void Initialize(Character character)
    {
        if (character == null) return;
        _character = character;
        _feverRecoveryRow = StatSet_RV2Table.Find_name(StatRevisionKey.FeverRecovery);
        if (character.match.singlePlay)
        {
            MaxGauge = CharactersTable.Find_id(character.characterid)?.MaxEnergy ?? 0f;
        }
        else if (character.charInfo?.stat is { } stat)
        {
            Gauge = stat.energyInitDefault;
            MaxGauge = stat.energyLimitDefault;
        }

        Listen();
        InitializeSkillEnergyStates();
        InitializeController();
        isInitialized = true;
    }

    private void Listen()
    {
        if (MatchScope.Of(this).clientBall is { } ball && !ReferenceEquals(ball, _listenedBall))
        {
            if (_listenedBall != null) _listenedBall.stateChangedDelegate -= OnBallStateChanged;
            ball.stateChangedDelegate -= OnBallStateChanged;
            ball.stateChangedDelegate += OnBallStateChanged;
            _listenedBall = ball;
        }

        if (GameManager.ExistingIn(MatchScope.Of(this)) is { } game && !ReferenceEquals(game, _listenedGame))
        {
            if (_listenedGame != null) _listenedGame.stateChangedDelegate -= OnGameStateChanged;
            game.stateChangedDelegate -= OnGameStateChanged;
            game.stateChangedDelegate += OnGameStateChanged;
            _listenedGame = game;
        }
    }

    private void InitializeSkillEnergyStates()
    {
        _skillEnergyStates.Clear();
        _defaultMainEnergySkillID = CharacterBehaviour.ID.None;
        MainEnergySkillID = CharacterBehaviour.ID.None;
        _mainState = null;
        _powerSlots = [];
        if (_character == null) return;
        foreach (var skill in _character.skill.feverSkills) CreateSkillEnergyState((CharacterBehaviour.ID)skill.id);
        foreach (var skill in _character.skill.powerSkills) CreateSkillEnergyState((CharacterBehaviour.ID)skill.id);
        _mainState = GetSkillEnergyState(MainEnergySkillID);
        var powers = _character.skill.powerSkills;
        _powerSlots = new PowerSlot[powers.Count];
        for (var i = 0; i < powers.Count; i++) _powerSlots[i] = new PowerSlot(powers[i].id, GetSkillEnergyState((CharacterBehaviour.ID)powers[i].id));
    }

    /// <summary>A power slot's skill as the gauge was set up, and its tracker.</summary>
    private readonly record struct PowerSlot(uint id, SkillEnergyState? state);

    /// <summary>The slot's tracker; the list is asked again only when the slot no longer holds the skill it was set up with.</summary>
    private SkillEnergyState? PowerStateAt(int slot, uint id) =>
        slot < _powerSlots.Length && _powerSlots[slot].id == id ? _powerSlots[slot].state : GetSkillEnergyState((CharacterBehaviour.ID)id);

    private void CreateSkillEnergyState(CharacterBehaviour.ID id)
    {
        var isFever = CharacterSkill.IsFeverSkill(id);
        if (_character == null || (!isFever && !CharacterSkill.IsPowerSkill(id))) return;
        if (FeverTable.Find_charBehavID(id) is not { } row) return;
        _skillEnergyStates[id] = new SkillEnergyState(_character, id, row.consumption, row.restoreValue);
        if (!isFever || _defaultMainEnergySkillID != CharacterBehaviour.ID.None) return;
        _defaultMainEnergySkillID = id;
        MainEnergySkillID = id;
    }

    private void InitializeController()
    {
        if (_character == null) return;
        var rows = FeverControlTable.FindAll_characterID(_character.characterid);
        if (rows.Count == 0) return;
        _controller ??= new Dictionary<string, List<CharacterBehaviour.ID>>();
        foreach (var row in rows)
        {
            if (!_controller.TryGetValue(row.triggerFunction, out var list)) _controller[row.triggerFunction] = list = new List<CharacterBehaviour.ID>();
            list.Add((CharacterBehaviour.ID)row.charBehavID);
        }

        _hasCoupleFunction = _controller.ContainsKey(COUPLE_FUNC);
    }

    protected override void Update()
    {
        if (!isInitialized) return;
        Change();
        Ready();
        Recharge();
    }

    /// <summary>A character with the couple function always has its default skill on the fever button.</summary>
    public void Change()
    {
        if (!_hasCoupleFunction || MainEnergySkillID == _defaultMainEnergySkillID) return;
        var previous = MainEnergySkillID;
        MainEnergySkillID = _defaultMainEnergySkillID;
        _mainState = GetSkillEnergyState(MainEnergySkillID);
        onFeverChanged?.Invoke(previous);
        SetActiveFeverZone(true);
    }

    /// <summary>Moves the trackers of the fever button's skill and the power slots, and tells the HUD what changed.</summary>
    public void Ready()
    {
        if (_mainState is { } main)
        {
            main.Update(Gauge);
            if (main.consumable.changed) OnFeverConsumableChanged(main.consumable.current);
            if (main.ready.changed) onFeverReady?.Invoke(main.ready.current);
        }

        if (_character == null) return;
        var powers = _character.skill.powerSkills;
        for (var i = 0; i < powers.Count; i++)
        {
            var skillID = powers[i].id;
            if (PowerStateAt(i, skillID) is not { } state) continue;
            var id = (CharacterBehaviour.ID)skillID;
            state.Update(Gauge);
            if (state.consumable.changed || state.behaviourCondition.changed)
                onPowerSkillReady?.Invoke(i, state.consumable.current, state.behaviourCondition.current, id);
        }
    }

    /// <summary>
    /// Where the amount is kept, in Playing or BallClear (or any tutorial and training): the real time since the last pass is
    /// credited unless the character is in an energy skill. The very first pass fills the gauge.
    /// </summary>
    public void Recharge()
    {
        if (_character == null) return;
        var phase = _character.match.phase;
        var inPlay = phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear;
        if (!((keepsAccount && inPlay) || MatchScope.Of(this).mode.isNotMainMode)) return;
        var now = realClock();
        var elapsed = _elapsedTime > 0f ? now - _elapsedTime : 0f;
        var current = _character.actingBehaviour;
        if (elapsed > Define.FEVER_RECOVERY_INTERVAL && current != CharacterBehaviour.ID.None && !IsEnergySkill(current)) Restore(elapsed, keepsAccount, true);
        _elapsedTime = now;
        if (_firstFullFeverGauge) return;
        _firstFullFeverGauge = true;
        SetGauge(MaxGauge, true);
    }

    /// <summary>Stores the amount within 0 and the maximum; a change where the amount is kept is told with the figures asked for.</summary>
    public void SetGauge(float value, bool notifyGaugeChanged)
    {
        var clamped = Math.Clamp(value, MINIMUM, MathF.Max(MINIMUM, MaxGauge));
        if (keepsAccount && notifyGaugeChanged && clamped != Gauge) onFeverGaugeChanged?.Invoke((int)MathF.Floor(value - Gauge), value);
        Gauge = clamped;
    }

    /// <summary>
    /// The server's gauge notice: its amount, and the gain it reports, told to the HUD of a network client. A notice
    /// whose numbers are not numbers is said and dropped: taken, it would leave the gauge unpayable and the bar blank
    /// until the next one.
    /// </summary>
    public void SetGauge(float time, float gauge, float action)
    {
        if (!float.IsFinite(gauge) || !float.IsFinite(action))
        {
            Log.Error($"[Fever] gauge notice for {_character?.charID.ToString() ?? "no character"} with {gauge} / {action} dropped");
            return;
        }

        SetGauge(gauge, true);
        if (!keepsAccount) onFeverGaugeChanged?.Invoke((int)MathF.Floor(action), gauge);
    }

    public void AddGauge(float value, bool callDelegate) => SetGauge(Gauge + value, callDelegate);

    public void Maximize() => SetGauge(MaxGauge, true);

    /// <summary>Where the amount is kept: adds the value, or the value times the recharge rate.</summary>
    public void Restore(float value, bool multiply, bool callDelegate)
    {
        if (!keepsAccount) return;
        if (multiply) value *= restoration;
        SetGauge(Gauge + value, callDelegate);
    }

    /// <summary>The refund of the fever button's skill after it failed: its cost in force times its ratio.</summary>
    public void Restore() => Restore(GetMainSkillEnergyCost() * GetRestorationRatio(MainEnergySkillID), false, true);

    /// <summary>Spends a fixed amount, in every mode (the server's next notice overwrites it in network play).</summary>
    public void Consume(float _feverConsumption)
    {
        SetGauge(Gauge - _feverConsumption, true);
        onFeverGaugeConsumed?.Invoke();
    }

    /// <summary>Where the amount is kept: pays an energy skill's cost and plays its start effect.</summary>
    public void Consume(CharacterBehaviour.ID charBehavID)
    {
        if (!keepsAccount || charBehavID == CharacterBehaviour.ID.None || !IsEnergySkill(charBehavID)) return;
        Consume(GetEnergyCost(charBehavID));
        _character?.GetQVBehaviour(charBehavID)?.PlayStartFx();
    }
}
