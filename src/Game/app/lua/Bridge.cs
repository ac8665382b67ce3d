using Tessel.Framework;

namespace QV;

/// <summary>
/// The static road between the Lua lobby and the match: the lobby starts matches, drives the loading view, reads and
/// changes the user's settings and hands over out-of-match data here; the match returns to the lobby and asks for
/// records here. It owns the one hand-off record.
/// </summary>
public static partial class Bridge
{
    /// <summary>A record of the lobby's data, asked for by block name and id.</summary>
    public delegate T GetBlockData<T>(string blockName, int id);

    /// <summary>A configuration record of the lobby, asked for by table name, id and sub-id.</summary>
    public delegate T GetConfigData<T>(string taleName, int id, int subId);

    public static GetBlockData<LocalPlayerBase>? getPlayerBaseInfo;
    public static GetBlockData<LocalPlayerBase>? getPlayerWatchBaseInfo;
    public static GetBlockData<List<CharacterData>>? getMyCharacters;
    public static GetBlockData<List<SkillData>>? getEquipedSkills;
    public static GetBlockData<List<SkillData>>? getLearnedSkills;
    public static GetBlockData<List<SkillData>>? getCouldBeLearningSkills;
    public static GetConfigData<FeverSkillData>? getfeverSkillData;
    public static GetConfigData<string>? getLocalString;
    public static GetConfigData<SkillCfg>? getSkill;
    public static GetConfigData<TalentLevelCfg>? getTalent;
    public static GetConfigData<CharacterCfg>? getCharacterDataByID;

    public static VUVuvov2Odev vuVuvov2Odev = new();

    public static GetConfigData<List<Cfg_StoryCondition>>? getStoryConditionsConfig;

    public static IMatchLoadingView? matchLoadingUI;
    public static List<CharacterData> selectedHeroList = new();
    public static int BASIC_TRAINING_SUB_TYPE = 1;
    public static List<bool> BASIC_TRAINING_INIT_SMALL_TYPELIST = new();
    public static int MAX_VALUE_GAMETRAIN;
    public static List<string> QUICK_COMMAND = new();
    public static VUVuvov2Odev.StoryGameMode storyGameMode = VUVuvov2Odev.StoryGameMode.None;
    public static List<string> storyStarConditionDescriptions = new();
    public static int storyScenceID;
    /// <summary>AI scene index read by the match's tuning and its behaviour-tree AI.</summary>
    public static int scenceID;
    public static List<VUVuvov2Odev.RuneDetailInfo> c_crestlist = new();

    private static LocalPlayerBase? _playerBaseInfo;
    private static readonly object _threadLock = new();

    /// <summary>Calls a Lua function of the lobby scripts when they define it; skipped silently otherwise.</summary>
    private static void CallLua(string table, string name) => LuaFunctions.GetFunction<Action>(table, name)?.Invoke();
}
