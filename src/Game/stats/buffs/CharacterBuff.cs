namespace QV;

/// <summary>
/// One active buff of a character: its row, when it started, how long it has run and lasts, and the effects it
/// started. While it is on, the modifier group of its additive effect is switched on in the character's helper.
/// </summary>
public partial class CharacterBuff
{
    private static readonly CharacterBehaviour.ID[] RunBehaviours =
    {
        CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Dribble, CharacterBehaviour.ID.Postup,
        CharacterBehaviour.ID.Defstance, CharacterBehaviour.ID.HandsUp, CharacterBehaviour.ID.Boxout,
    };

    protected readonly Character _character;
    private readonly ID _identifier;
    private readonly BuffTable.Row _buffData;
    private readonly List<string> _fxList = new();
    protected float _startTime;
    protected float _elapsedTime;
    protected float _remainingTime;
    protected float _totalDuration;
    private StackType _stackType = StackType.None;
    private int _stackCount;

    protected CharacterBuff(ID id, Character character, BuffTable.Row data)
    {
        _identifier = id;
        _character = character;
        _buffData = data;
    }

    public ID identifier => _identifier;

    public BuffTable.Row Data => _buffData;

    public Character character => _character;

    public float startTime => _startTime;

    public float elapsedTime
    {
        get => _elapsedTime;
        set => _elapsedTime = value;
    }

    public float remainingTime => _remainingTime;

    public float totalDuration => _totalDuration;

    public int stackCount => _stackCount;

    public StackType stackType
    {
        get => _stackType;
        set => _stackType = value;
    }

    public float endTime => _startTime + _totalDuration;

    public bool IsFinished => _elapsedTime > 0f && _remainingTime <= 0f;

    /// <summary>A plain buff of the id; none when the buff table has no row for it.</summary>
    public static CharacterBuff? Create(ID id, Character character)
    {
        var row = BuffTable.Find_index((int)id);
        return row == null ? null : new CharacterBuff(id, character, row);
    }

    public bool IsActiveAtTime(float t) => _startTime <= t && t <= _startTime + _totalDuration;

    /// <summary>Starts the buff: its clock, effects, UI effects and sounds, and its modifier group.</summary>
    public virtual void OnBuffApplied()
    {
        _startTime = _character.match.localTime;
        _totalDuration = _buffData.duration;
        PlayNames(_buffData.fxFileName);
        PlayNames(_buffData.uiFileName, _totalDuration);
        PlaySounds(_buffData.sfxKey);
        PlayVoices();
        SetMentorBehaviourBuff(true);
    }

    /// <summary>One tick of the buff's clock (single play).</summary>
    public virtual void OnUpdate(float dt)
    {
        _elapsedTime += dt;
        _remainingTime = _totalDuration - _elapsedTime;
    }

    /// <summary>Ends the buff: its effects stop and its hold on the modifier group is let go.</summary>
    public virtual void OnBuffRemoved()
    {
        foreach (var name in _fxList) _character.StopEffect(name);
        _fxList.Clear();
        SetMentorBehaviourBuff(false);
    }

    /// <summary>Re-application of an active buff. Buffs are made with None, so re-applying changes nothing.</summary>
    public virtual void Refresh()
    {
        switch (_stackType)
        {
            case StackType.Stack:
                _stackCount++;
                _totalDuration += _buffData.duration;
                break;
            case StackType.Refresh:
                _stackCount = 0;
                _elapsedTime = 0f;
                break;
        }
    }

    public virtual float GetBuffValue() => 0f;

    public virtual void OnCharacterAnimEvent(string animationEvent)
    {
    }

    /// <summary>
    /// Takes or lets go of the buff's modifier group. Buffs of one additive effect share the group, so it stays on
    /// until the last of them ends.
    /// </summary>
    public void SetMentorBehaviourBuff(bool enable)
    {
        var additiveID = _buffData.additiveEffectID;
        if (additiveID == -1) return;
        if (enable) _character.helper.AcquireBuffGroup(additiveID);
        else _character.helper.ReleaseBuffGroup(additiveID);
        ApplyRunStatImmediately(additiveID);
    }

    /// <summary>
    /// In single play a group that changes the run speed takes effect at once while the character runs, dribbles,
    /// posts up, defends, raises its hands or boxes out: its target velocity is worked out again and announced.
    /// </summary>
    public void ApplyRunStatImmediately(int additiveID)
    {
        if (!_character.match.singlePlay) return;
        var group = _character.helper.GetMentorBuff(additiveID);
        if (group == null) return;
        if (!group.ContainsMentorBehaviour(MentorBehaviour.ID.RunStat) && !group.ContainsMentorBehaviour(MentorBehaviour.ID.RunCorrectionPrb)) return;
        if (Array.IndexOf(RunBehaviours, _character.currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None) < 0) return;
        _character.state.targetVelocity = _character.input.move * _character.stat.GetMovementSpeed();
        _character.NotifyStateChanged(false);
    }

    private void PlaySounds(string cell)
    {
        var sounds = _character.scope.Find<IMatchSound>();
        if (sounds == null) return;
        foreach (var key in BracedList.Texts(cell)) sounds.PlaySound(key);
    }

    /// <summary>The buff's voice lines, spoken by the character it starts on.</summary>
    private void PlayVoices()
    {
        var voice = _character.GetComponent<CharacterSound>();
        if (voice == null) return;
        foreach (var name in BuffTable.GetVoiceFileNames(_buffData))
            if (name.Length > 0) voice.CharacterStateSound(name);
    }

    /// <summary>Plays each named effect again from its start; for a duration, its countdown bar runs over that time.</summary>
    private void PlayNames(string cell, float duration = 0f)
    {
        foreach (var name in BracedList.Texts(cell))
        {
            _character.StopEffect(name);
            if (duration > 0f) _character.PlayEffect(name, duration);
            else _character.PlayEffect(name);
            _fxList.Add(name);
        }
    }
}
