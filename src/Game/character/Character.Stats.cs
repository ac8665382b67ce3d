namespace QV;

/// <summary>The character's probability model, skills with their gate, cooldowns and stamina.</summary>
public partial class Character
{
    private CharacterStatistic? _stat;
    private CharacterSkill? _skill;
    private Stamina? _stamina;
    private bool _staminaLooked;

    /// <summary>The probability model; made from the lobby record on first read when the set-up has not made it.</summary>
    public CharacterStatistic stat
    {
        get => _stat ??= new CharacterStatistic(this);
        set => _stat = value;
    }

    /// <summary>The skills and the gate; added to the object on first use.</summary>
    public CharacterSkill skill
    {
        get
        {
            if (_skill != null && !_skill.IsDestroyed) return _skill;
            _skill = GetComponent<CharacterSkill>() ?? AddComponent<CharacterSkill>();
            return _skill;
        }
    }

    /// <summary>The stamina gauge, when the character's object has one.</summary>
    public Stamina? Stamina
    {
        get
        {
            if (_staminaLooked && (_stamina == null || !_stamina.IsDestroyed)) return _stamina;
            _stamina = GetComponent<Stamina>();
            _staminaLooked = true;
            return _stamina;
        }
    }

    /// <summary>The gate, as every change of action asks it.</summary>
    public bool ProcessQVTransition(CharacterBehaviour.ID id, bool isConfirmed = false) => skill.ProcessQVTransition(id, isConfirmed);

    /// <summary>
    /// The statistics and the skills with their behaviours and cooldowns, the first of a character's set-up (the
    /// modifiers and the stamina follow): single play reads the lobby's record, network play the character list's stats.
    /// </summary>
    private void InitializeStats(CharacterInfo info)
    {
        _stat = match.singlePlay ? new CharacterStatistic(this) : new CharacterStatistic(this, info);
        skill.Initialize(info);
    }
}
