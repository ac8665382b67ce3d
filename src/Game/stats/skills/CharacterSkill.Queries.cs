using Engine.Core;

namespace QV;

/// <summary>The skill sets as the HUD, the input chain, the lobby and the probability model ask about them.</summary>
public sealed partial class CharacterSkill
{
    private static readonly CharacterBehaviour.ID[] DefaultCeremonies =
        { CharacterBehaviour.ID.Ceremony_1, CharacterBehaviour.ID.Ceremony_2, CharacterBehaviour.ID.Ceremony_3, CharacterBehaviour.ID.Ceremony_4 };

    /// <summary>The four goal ceremonies of a roster id, in button order.</summary>
    public static CharacterBehaviour.ID[] CeremoniesOf(int rosterId) => rosterId switch
    {
        1 or 10 or 11 or 14 => Ceremonies(4, 5, 6, 8),
        2 or 7 => Ceremonies(2, 3, 4, 9),
        3 or 9 or 13 => Ceremonies(3, 6, 7, 9),
        4 or 5 => Ceremonies(1, 2, 3, 9),
        6 => Ceremonies(1, 2, 3, 4),
        8 or 15 => Ceremonies(3, 4, 5, 6),
        12 => Ceremonies(1, 3, 4, 9),
        _ => DefaultCeremonies,
    };

    private static CharacterBehaviour.ID[] Ceremonies(params int[] numbers)
    {
        var ids = new CharacterBehaviour.ID[numbers.Length];
        for (var i = 0; i < numbers.Length; i++) ids[i] = CharacterBehaviour.ID.Ceremony_1 + (numbers[i] - 1);
        return ids;
    }

    public CharacterBehaviour? GetQVBehaviour(CharacterBehaviour.ID id) => character?.GetQVBehaviour(id);

    /// <summary>The behaviour of a class, found by the class's name read as an identifier.</summary>
    public T? GetQVBehaviour<T>() where T : CharacterBehaviour
    {
        var id = IdOfClass(typeof(T));
        return id == CharacterBehaviour.ID.None ? null : character?.GetQVBehaviour<T>(id);
    }

    private static readonly Dictionary<Type, CharacterBehaviour.ID> type2CharacterBehaviourID = new();

    private static CharacterBehaviour.ID IdOfClass(Type type)
    {
        lock (type2CharacterBehaviourID)
        {
            if (type2CharacterBehaviourID.TryGetValue(type, out var known)) return known;
            var id = Enum.TryParse<CharacterBehaviour.ID>(type.Name, true, out var parsed) ? parsed : CharacterBehaviour.ID.None;
            type2CharacterBehaviourID[type] = id;
            return id;
        }
    }

    /// <summary>The chance by which a finishing move is drawn: 0 when the character lacks it or may not start it.</summary>
    public float GetInvokePercent(CharacterBehaviour.ID id)
    {
        var behaviour = GetQVBehaviour(id);
        return behaviour == null || !CanQVBehaviour(id) ? 0f : behaviour.GetInvokePercent();
    }

    /// <summary>Within half a second of a received pass the hold and dribble may go straight on.</summary>
    public bool hasReceiveBuff => Time.RealtimeSinceStartup - lastTimeBallReceived < Define.RECEIVE_BUFF_DURATION;

    private static readonly List<uint> NoPassives = new();

    /// <summary>The passive skill ids of the character's player.</summary>
    public List<uint> equippedPassiveSkills => character?.stat.statuesEffect?.passiveBehaviourList ?? NoPassives;

    public CharacterBehaviour.ID GetPowerSkillAt(int index) => At(powerSkills, index);

    public CharacterBehaviour.ID GetCeremonySkillAt(int index) => At(ceremonySkills, index);

    private static CharacterBehaviour.ID At(List<SkillInfo> list, int index) =>
        index >= 0 && index < list.Count ? (CharacterBehaviour.ID)list[index].id : CharacterBehaviour.ID.None;

    public List<SkillInfo>? GetEquippedSkillList(SkillType skillType) => skillType switch
    {
        SkillType.Fever => feverSkills,
        SkillType.Power => powerSkills,
        SkillType.Normal => equipSkills,
        SkillType.FeverStyle => feverStyles,
        SkillType.Ceremony => ceremonySkills,
        _ => null,
    };

    /// <summary>A skill's kind from the master table; without a row it is said and taken as Normal.</summary>
    public static SkillType GetSkillType(CharacterBehaviour.ID behaviourID)
    {
        TryGetSkillType(behaviourID, out var kind);
        return kind;
    }

    public static bool TryGetSkillType(CharacterBehaviour.ID behaviourID, out SkillType kind)
    {
        var row = SkillCommonTable.GetSkillInfo(behaviourID);
        if (row == null)
        {
            Log.Warning($"[CharacterSkill] No behaviour {behaviourID} defined in skillcommon.csv");
            kind = SkillType.Normal;
            return false;
        }

        kind = (SkillType)row.SkillType;
        return true;
    }

    public static bool IsFeverSkill(CharacterBehaviour.ID id) => KindIs(id, SkillType.Fever);

    public static bool IsPowerSkill(CharacterBehaviour.ID id) => KindIs(id, SkillType.Power);

    public static bool IsNormalSkill(CharacterBehaviour.ID id) => KindIs(id, SkillType.Normal);

    public static bool IsCeremonySkill(CharacterBehaviour.ID id) => KindIs(id, SkillType.Ceremony);

    private static bool KindIs(CharacterBehaviour.ID id, SkillType kind) => SkillCommonTable.GetSkillInfo(id)?.SkillType == (int)kind;

    /// <summary>The skill as a lobby item: kind × 1000000 + id × 100 + level.</summary>
    public static int GenerateOutgameSkillID(CharacterBehaviour.ID behaviourID, uint level) =>
        (int)GetSkillType(behaviourID) * ITEMCODE_SKILLTYPE + (int)behaviourID * ITEMCODE_SKILLID + (int)level * ITEMCODE_SKILLLEVEL;

    /// <summary>
    /// The name players see for a lobby item: the text table's "SkillName_" entry of the item's action in the
    /// player's language, else the master table's label. Empty for an item no row names.
    /// </summary>
    public static string GetSkillName(int outgameSkillID)
    {
        if (outgameSkillID / ITEMCODE_SKILLTYPE == (int)SkillType.FeverStyle) return FeverStyleName(outgameSkillID % ITEMCODE_SKILLTYPE / ITEMCODE_FEVERSTYLEID);
        var behaviourID = outgameSkillID % ITEMCODE_SKILLTYPE / ITEMCODE_SKILLID;
        if (SkillCommonTable.Find_skill_id(behaviourID) is not { } row) return "";
        return Tessel.LocalizationTool.Localization.LocalizeTo(SkillNameKey(behaviourID)) is { Length: > 0 } text ? text : row.skillName;
    }

    /// <summary>A fever style's name: its text in the player's language, else the style table's own; none for a style the table lacks.</summary>
    private static string FeverStyleName(int style)
    {
        if (SkillFeverStyleTable.Find_id(style) is not { } row) return "";
        return Tessel.LocalizationTool.Localization.LocalizeTo(row.skill_name_key) is { Length: > 0 } text ? text : row.dev_name_1;
    }

    /// <summary>The text-table key of an action's name.</summary>
    public static string SkillNameKey(int behaviourID) => "SkillName_" + behaviourID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The name of the character's skill at its level; a skill it carries no action for is named at level 1.</summary>
    public string GetSkillName(CharacterBehaviour.ID behaviourID) =>
        GetSkillName(GetQVBehaviour(behaviourID) is { outgameSkillID: > 0 } behaviour ? behaviour.outgameSkillID : GenerateOutgameSkillID(behaviourID, 1));

    public string GetCurrentFeverSkillName() => fever == null ? "" : GetSkillName(fever.MainEnergySkillID);

    public static string GetFeverStyleName(int feverStyleID) =>
        GetSkillName((int)SkillType.FeverStyle * ITEMCODE_SKILLTYPE + feverStyleID * ITEMCODE_FEVERSTYLEID + ITEMCODE_SKILLLEVEL);

    /// <summary>The behaviours a skill brings along with their levels (0 where the level list is shorter).</summary>
    public static List<SkillInfo> GetRelatedSkillInfoList(int id)
    {
        var list = new List<SkillInfo>();
        var row = SkillCommonTable.Find_skill_id(id);
        if (row == null) return list;
        var levels = BracedList.Texts(row.relatedCharBehavLvl);
        var names = BracedList.Texts(row.relatedCharBehavID);
        for (var i = 0; i < names.Length; i++)
        {
            if (!BracedList.TryValue(names[i], out CharacterBehaviour.ID related)) continue;
            var level = i < levels.Length && uint.TryParse(levels[i], out var l) ? l : 0u;
            list.Add(new SkillInfo { id = (uint)related, level = level });
        }

        return list;
    }

    /// <summary>The interception and its catch start while their cooldown runs.</summary>
    public static bool IgnoreInterceptCooldown(CharacterBehaviour.ID id) => id is CharacterBehaviour.ID.Intercept or CharacterBehaviour.ID.InterceptCatch;

    public void UpdateFeverStyles(List<SkillInfo> styles) => ReplaceWithCopies(feverStyles, styles);

    public static void RemoveSkillList(List<SkillInfo> list, SkillInfo entry) => list.Remove(entry);
}
