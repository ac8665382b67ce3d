using Engine.Core;

namespace QV;

/// <summary>
/// A character's skills and the gate every change of its action passes. It builds the skill sets from the match's
/// character list (the default skills every character has, the equipped normal, fever and power skills, the fever
/// styles, the goal ceremonies), creates one behaviour per skill and per behaviour a skill brings along, and
/// answers whether the character may switch to a behaviour now (<see cref="CanQVBehaviour"/>) and switches it
/// (<see cref="ProcessQVTransition"/>).
/// </summary>
public sealed partial class CharacterSkill : Component, ICharacterStateListener
{
    /// <summary>The kind of a skill, from the skill master table.</summary>
    public enum SkillType
    {
        Fever = 1,
        Power = 2,
        Normal = 3,
        FeverStyle = 4,
        Ceremony = 5,
    }

    public const int ITEMCODE_SKILLTYPE = 1000000;
    public const int ITEMCODE_SKILLID = 100;
    public const int ITEMCODE_FEVERSTYLEID = 10;
    public const int ITEMCODE_SKILLLEVEL = 1;

    /// <summary>Training allows one fever skill and three power skills.</summary>
    public const int TrainingFeverSkills = 1;
    public const int TrainingPowerSkills = 3;

    public readonly List<SkillInfo> defaultSkills = new();
    public readonly List<SkillInfo> equipSkills = new();
    public readonly List<SkillInfo> feverSkills = new();
    public readonly List<SkillInfo> powerSkills = new();
    public readonly List<SkillInfo> feverStyles = new();
    public readonly List<SkillInfo> ceremonySkills = new();

    /// <summary>Real seconds since start-up of the character's last received pass; written by the ball's owning control.</summary>
    public float lastTimeBallReceived;

    public bool IsDone { get; private set; }

    public bool isSettingDone => IsDone;

    private Character? _character;
    private IFeverGauge? _fever;
    private CooldownTime? _cooldownTime;

    public Character? character => _character ??= GetComponent<Character>();

    /// <summary>The fever gauge beside the character; without one no skill costs energy.</summary>
    public IFeverGauge? fever
    {
        get => _fever ??= GetComponent<IFeverGauge>();
        set => _fever = value;
    }

    /// <summary>The cooldown scheduler beside the character; a character without one has no cooldowns.</summary>
    public CooldownTime? cooldownTime => _cooldownTime ??= GetComponent<CooldownTime>();

    /// <summary>
    /// Builds the skill sets and their behaviours; once, when the character is created. The lists are the
    /// character's own copies: the character list is a message other characters and the training reset read too,
    /// and the training calls change these lists.
    /// </summary>
    public bool Initialize(CharacterInfo? characterInfo)
    {
        var owner = character;
        if (owner == null) return false;
        owner.SetStateListener(CharacterStateListeners.Skill, this);

        defaultSkills.Clear();
        foreach (var row in SkillCommonTable.FindAll_EquipType(SkillCommonTable.DefaultEquipType))
            defaultSkills.Add(new SkillInfo { id = (uint)row.skill_id, level = 1 });
        foreach (var skill in defaultSkills) GenerateSkill(skill, false);

        if (characterInfo != null) TakeLists(characterInfo, owner.match.isReplayingMode || owner.match.isHighlightMode);

        ceremonySkills.Clear();
        foreach (var ceremony in CeremoniesOf(owner.characterid)) ceremonySkills.Add(new SkillInfo { id = (uint)ceremony, level = 1 });

        if (characterInfo != null)
        {
            foreach (var skill in feverSkills) GenerateSkill(skill, true);
            foreach (var skill in equipSkills) GenerateSkill(skill, false);
            foreach (var skill in powerSkills) GenerateSkill(skill, false);
            foreach (var skill in ceremonySkills) GenerateSkill(skill, false);
            if (owner.server || owner.accountOnly) fever?.Initialize(owner);
        }

        cooldownTime?.Initialize(owner);
        IsDone = true;
        return true;
    }

    private void TakeLists(CharacterInfo info, bool playback)
    {
        if (playback)
        {
            AddCopies(equipSkills, info.skillinfos);
            AddCopies(feverStyles, info.feverStyles);
            return;
        }

        ReplaceWithCopies(equipSkills, info.skillinfos);
        ReplaceWithCopies(feverSkills, info.feverSkills);
        ReplaceWithCopies(powerSkills, info.powerSkills);
        ReplaceWithCopies(feverStyles, info.feverStyles);
    }

    private static void ReplaceWithCopies(List<SkillInfo> into, List<SkillInfo> from)
    {
        into.Clear();
        AddCopies(into, from);
    }

    private static void AddCopies(List<SkillInfo> into, List<SkillInfo> from)
    {
        foreach (var skill in from) into.Add(new SkillInfo { id = skill.id, level = skill.level });
    }

    /// <summary>Creates a skill's behaviour and the behaviours it brings along; a skill without a master row is skipped.</summary>
    private void GenerateSkill(SkillInfo skill, bool isFever)
    {
        var row = SkillCommonTable.Find_skill_id((int)skill.id);
        if (row == null) return;
        GenerateQVBehaviour((CharacterBehaviour.ID)skill.id, skill.level);
        character?.scope.effectTemplates?.LoadSkillFx(skill.id, (int)skill.level, isFever);
        if (isFever && character is { } owner) owner.scope.singletons.Get<Stage>()?.InitializeGoalInEffects(skill, owner.characterid);
        if (!string.IsNullOrEmpty(row.SkillZone)) character?.scope.singletons.Get<Stage>()?.LoadSkillZone((int)skill.id, row.SkillZone);
        foreach (var (id, level) in row.RelatedBehaviours) GenerateQVBehaviour(id, (uint)Math.Max(0, level));
    }

    public CharacterBehaviour? GenerateQVBehaviour(uint skillID, uint level) => GenerateQVBehaviour((CharacterBehaviour.ID)skillID, level);

    /// <summary>
    /// Adds the behaviour of an identifier to the character's behaviour object. An identifier no action answers to is
    /// an error; an identifier the catalogue lists without an action of its own (a skill no roster character carries)
    /// is left out, said once at debug level, and the gate then refuses it.
    /// </summary>
    public CharacterBehaviour? GenerateQVBehaviour(CharacterBehaviour.ID id, uint level)
    {
        var owner = character;
        if (owner == null || id == CharacterBehaviour.ID.None || owner.IsContainQVBehaviour(id)) return null;
        var className = "QV." + id;
        var entry = ActionCatalogue.FindClass(className);
        if (entry == null)
        {
            Log.Error($"[CharacterSkill] Error while to get a type : no action class {className}");
            return null;
        }

        if (entry.factory == null)
        {
            NoActionOfItsOwn(id);
            return null;
        }

        var holder = owner.fsm ?? owner.GameObject;
        CharacterBehaviour? behaviour;
        try
        {
            behaviour = ActionCatalogue.Create(className, holder);
        }
        catch (Exception e)
        {
            Log.Error($"[CharacterSkill] Error while to get a type : {e.Message}");
            return null;
        }

        if (behaviour == null) return null;
        behaviour.level = (int)level;
        behaviour.outgameSkillID = GenerateOutgameSkillID(id, level);
        owner.AddBehaviourToCharacter(id, behaviour);
        return behaviour;
    }

    private static readonly HashSet<CharacterBehaviour.ID> unbuiltSaid = new();

    private static void NoActionOfItsOwn(CharacterBehaviour.ID id)
    {
        lock (unbuiltSaid)
        {
            if (!unbuiltSaid.Add(id)) return;
        }

        Log.Debug($"[CharacterSkill] {id} has no action of its own: not created");
    }
}
