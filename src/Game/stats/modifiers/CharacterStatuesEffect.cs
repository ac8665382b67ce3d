using Engine.Core;

namespace QV;

/// <summary>
/// What changes how a character's success chances come out besides its stats: a status mode that forces outcomes
/// (tutorials and drills), its passive skill (the one of its greatest passive id) and the effect that last raised
/// its shot percent, which the probability model writes and the shot-percent display shows.
/// </summary>
public sealed partial class CharacterStatuesEffect : Component
{
    /// <summary>The passive of a character whose player carries none.</summary>
    public const uint DefaultPassiveID = SkillPassiveTable.NoPassiveID;

    private const float Certain = 100f;
    private const float BasicTrainingPercent = 40f;

    public uint _currentCharacterInfo;
    public uint _tempCharacterInfo;
    public uint _resultCharacterInfo;

    /// <summary>How much the last effect raised the shot percent, in percent points.</summary>
    public float effectiveProbability;

    public Effect currentEffected;

    private DefaultMode _mode;
    private float _modeTimeLeft;

    /// <summary>The character's passives, at most one per kind.</summary>
    public readonly Dictionary<PassiveBehaviour.ID, PassiveBehaviour> passives = new();

    /// <summary>The passive ids of the character's player, in the order received.</summary>
    public readonly List<uint> passiveBehaviourList = new();

    /// <summary>The status mode; setting it here holds it until the next change.</summary>
    public DefaultMode mode
    {
        get => _mode;
        set => Set(value, 0f);
    }

    /// <summary>Chooses and creates the passive of the player's passive ids, then records them (the match's character list).</summary>
    public bool Initialize(CharacterInfo characterInfo) => Initialize(characterInfo.passives);

    /// <summary>The same from the lobby's hand-off record (single play).</summary>
    public bool Initialize(VUVuvov2Odev.CharacterInfo characterInfo) => Initialize(characterInfo.passives);

    /// <summary>
    /// A player who was given an empty list is recorded with the default passive; one given no list at all records
    /// nothing but still gets the default passive. The player's list belongs to its message and is never changed.
    /// </summary>
    private bool Initialize(List<uint>? ids)
    {
        SetPassiveSkill(ids);
        if (ids is { Count: 0 }) passiveBehaviourList.Add(DefaultPassiveID);
        else Add(ids);
        return true;
    }

    /// <summary>Creates the passive of the greatest id of the list; without ids, the default passive.</summary>
    public void SetPassiveSkill(List<uint>? ids)
    {
        if (ids == null || ids.Count == 0)
        {
            _currentCharacterInfo = _tempCharacterInfo = _resultCharacterInfo = DefaultPassiveID;
            GeneratePassiveBehaviour(DefaultPassiveID);
            return;
        }

        _tempCharacterInfo = 0;
        for (var i = 0; i < ids.Count; i++)
        {
            _currentCharacterInfo = ids[i];
            if (i > 0 && _currentCharacterInfo < _tempCharacterInfo) continue;
            _tempCharacterInfo = _currentCharacterInfo;
            _resultCharacterInfo = _currentCharacterInfo;
        }

        GeneratePassiveBehaviour(_resultCharacterInfo);
    }

    public void Add(List<uint>? ids)
    {
        if (ids != null) passiveBehaviourList.AddRange(ids);
    }

    /// <summary>Drops every passive and chooses again.</summary>
    public void ResetPassiveSkill(List<uint>? ids)
    {
        passives.Clear();
        SetPassiveSkill(ids);
    }

    /// <summary>The passive of a table id; none, with a warning, when the table has no row or its kind is unknown.</summary>
    public PassiveBehaviour? GeneratePassiveBehaviour(uint passiveID)
    {
        var row = SkillPassiveTable.Find_id((int)passiveID);
        if (row == null)
        {
            Log.Warning($"[CharacterStatuesEffect] GeneratePassiveBehaviour : can not find Passive skill num: {passiveID}");
            return null;
        }

        if (!Enum.TryParse<PassiveBehaviour.ID>(row.type, true, out var kind) || !Enum.IsDefined(kind))
        {
            Log.Error($"[CharacterStatuesEffect] {SkillPassiveTable.FileName}: passive {row.id} has the type \"{row.type}\", which names no passive kind");
            return null;
        }

        return GeneratePassiveBehaviour(kind, row);
    }

    /// <summary>The passive of a kind with its row; none for None or a kind the character already holds.</summary>
    public PassiveBehaviour? GeneratePassiveBehaviour(PassiveBehaviour.ID id, SkillPassiveTable.Row row)
    {
        if (id == PassiveBehaviour.ID.None || passives.ContainsKey(id)) return null;
        PassiveBehaviour? passive = id switch
        {
            PassiveBehaviour.ID.Marking => new Marking(),
            _ => null,
        };
        if (passive == null)
        {
            Log.Error($"[CharacterStatuesEffect] Error while to get a type : no passive class for {id}");
            return null;
        }

        passive.Initialize(row);
        passives.Add(id, passive);
        return passive;
    }

    public PassiveBehaviour? GetPassiveBehaviour(PassiveBehaviour.ID id) => passives.GetValueOrDefault(id);

    /// <summary>A success percent after the status mode.</summary>
    public float ModifiedByStatuesEffect(float prop) => _mode switch
    {
        DefaultMode.NicePass => prop + (GlobalTable.GetAt(0)?.nicepassInvoke ?? 0f),
        DefaultMode.Winner => Certain,
        DefaultMode.Loser => 0f,
        DefaultMode.BasicTraining => BasicTrainingPercent,
        _ => prop,
    };

    /// <summary>The same, with the two-point rule: in WinnerOnlyTwoPoints a two-pointer is certain and a three keeps its percent.</summary>
    public float ModifiedByStatuesEffect(float prop, bool isThreePoint)
    {
        if (_mode == DefaultMode.WinnerOnlyTwoPoints) return isThreePoint ? prop : Certain;
        return ModifiedByStatuesEffect(prop);
    }

    /// <summary>
    /// Sets the status mode, for defaultTime seconds of the scaled frame clock when that is not 0. A later Set
    /// replaces an earlier timed one, so a drill's next mode is never cut short by the previous mode's timer.
    /// </summary>
    public void Set(DefaultMode statEffect, float defaultTime)
    {
        _mode = statEffect;
        _modeTimeLeft = defaultTime;
    }

    /// <summary>Forgets the last effect that raised the shot percent (the start of each shot-percent computation).</summary>
    public void ResetShownEffect()
    {
        currentEffected = Effect.None;
        effectiveProbability = 0f;
    }

    /// <summary>Records the effect that raised the shot percent and by how many points.</summary>
    public void RecordEffect(Effect effect, float raise)
    {
        currentEffected = effect;
        effectiveProbability = effect == Effect.SkillLevelUp ? 0f : raise;
    }

    protected override void Update()
    {
        if (_modeTimeLeft <= 0f) return;
        _modeTimeLeft -= Time.DeltaTime;
        if (_modeTimeLeft <= 0f) _mode = DefaultMode.None;
    }
}
