/*
 * Starts matches from the lobby by filling the shared match record vuVuvov2Odev and then loading
 * the match scene. Each start method sets the game mode and the players, and LobbyGameDataSave
 * comes after them because it writes the stage and begins the load. The offline starts go through
 * LobbyGameComputerDataSaveReady, which empties the record's player list, so players are put in
 * only after it. The remaining methods add AI players, build skin data, or pass calls such as the
 * return to the lobby on to Lua functions.
 */
using Engine.Core;
using Tessel.Framework;

namespace QV;

public static partial class Bridge
{
    /// <summary>The match scene's asset and name.</summary>
    public const string GameScenePath = "assets/rivaze/scenes/game" + PackagerRules.SceneExtension;
    public const string GameSceneName = "Game";
    public const string LoadingViewTemplate = "Assets/QVLobby/Templates/UI/Shared/Loading/LoadingIngameView.template";

    private const uint SkillTrainingUid = 804000268;

    /// <summary>
    /// The scene name goes into the record's stageSceneName only; the stage number passed on is 0,
    /// so the record gets DefaultStage.
    /// </summary>
    public static void MatchStartPvE(List<VUVuvov2Odev.CharacterInfo> characters, Transform? loadingRoot, string sceneName, VUVuvov2Odev.GameMode gameMode)
    {
        vuVuvov2Odev.gameMode = gameMode;
        vuVuvov2Odev.stageSceneName = sceneName;
        PVECharacterInfoData(characters);
        SetupMatchLoadingUI(loadingRoot);
        LobbyGameDataSave(0);
    }

    /// <summary>
    /// Takes the same path as a PvE match, so only the game mode chosen by the caller tells a
    /// tutorial apart.
    /// </summary>
    public static void EnterInGameTutoral(List<VUVuvov2Odev.CharacterInfo> characters, Transform? loadingRoot, string sceneName, VUVuvov2Odev.GameMode gameMode) =>
        MatchStartPvE(characters, loadingRoot, sceneName, gameMode);

    /// <summary>
    /// Differs from MatchStartPvE in its fixed TRAINING mode and in handing the skill list to the
    /// record before the load starts.
    /// </summary>
    public static void EnterTraining(List<VUVuvov2Odev.CharacterInfo> characters, List<VUVuvov2Odev.SkillInfoEx> allSkills, Transform? loadingRoot, string sceneName)
    {
        vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.TRAINING;
        vuVuvov2Odev.stageSceneName = sceneName;
        PVECharacterInfoData(characters);
        vuVuvov2Odev.allSkills = allSkills;
        SetupMatchLoadingUI(loadingRoot);
        LobbyGameDataSave(0);
    }

    /// <summary>Skill training for one character without a lobby player list; default statistics when none are given.</summary>
    public static void SkillEnterSkillTraining(uint playerId, VUVuvov2Odev.StatData? stat)
    {
        vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.TRAINING;
        // The reset has to run before the player is added, since it clears the list and would
        // remove them again.
        LobbyGameComputerDataSaveReady();
        vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo
        {
            model = playerId,
            mentoid = 1,
            nickName = PlayerBaseInfo.userName,
            ai_type = 0,
            type = VUVuvov2Odev.CharacterType.USER_ORIGINAL,
            team = 0,
            uid = SkillTrainingUid,
            hard = 0,
            stat = stat ?? DefaultTrainingStat(),
            passives = new List<uint>(),
            costumes = new List<uint>(),
        });
        // No loading view is set up on this path; the scene load starts directly.
        LobbyGameDataSave(0);
    }

    private static VUVuvov2Odev.StatData DefaultTrainingStat() => new()
    {
        run = 44, feverRecovery = 20, dunk = 30, layup = 30, near = 12, middle = 19, threepoint = 50,
        steal = 37, block = 15, rebound = 17, power = 15, handle = 34, pass = 32, jump = 34,
    };

    /// <summary>
    /// The single-play reset is not run here, so this method leaves the record's address, port,
    /// room key and AI depth as they are. The caller's list itself becomes the record's player
    /// list, not a copy.
    /// </summary>
    public static void MatchStartPVP(IngameSession session, List<VUVuvov2Odev.CharacterInfo> characterInfos, VUVuvov2Odev.GameMode gameMode, string ground, bool isLeague)
    {
        Log.Info("Matching PvP Start");
        vuVuvov2Odev.gameMode = gameMode;
        vuVuvov2Odev.characters = characterInfos;
        vuVuvov2Odev.stageSceneName = ground;
        vuVuvov2Odev.isLeague = isLeague;
        Log.Info("Matching PvP Start ground:" + ground);
        SetupMatchLoadingUI(session.loadingRoot);
        PVPNormalStartGame(characterInfos);
        // Saved last, when PVPNormalStartGame has already written the stage and the replay flag
        // into the record.
        vuVuvov2Odev.Save();
    }

    /// <summary>
    /// The players must already be in the record: this step only sets the stage and replay flag and
    /// starts the load.
    /// </summary>
    public static void PVPNormalStartGame(List<VUVuvov2Odev.CharacterInfo> characterInfos) => LobbyGameDataSave(0);

    /// <summary>Stores the stage (0 means the default court) and loads the match scene in place of the current ones.</summary>
    public static void LobbyGameDataSave(uint stageID)
    {
        // For example, 0 becomes DefaultStage while 7 stays 7.
        vuVuvov2Odev.stage = stageID == 0 ? VUVuvov2Odev.DefaultStage : stageID;
        vuVuvov2Odev.replay = false;
        var resources = ResourceManager.Instance;
        resources.StartCoroutine(resources.LoadSceneAsync(GameScenePath, GameSceneName, null, null, null, LoadSceneMode.Single));
    }

    /// <summary>
    /// PvE preparation: story mode off, the reset, then the given players (the list itself). When the lobby hands back
    /// the very list the record holds, its players are kept rather than emptied away by the reset.
    /// </summary>
    public static void PVECharacterInfoData(List<VUVuvov2Odev.CharacterInfo> characters)
    {
        // A match played here is nobody's to watch, whatever the last network match was.
        PublicMatchData.Watch_Mode = false;
        // With the mode at None, a later LobbyGameDataAddComputerAISelf sets scenceID to 0 unless
        // a story mode is chosen in between.
        storyGameMode = VUVuvov2Odev.StoryGameMode.None;
        if (ReferenceEquals(characters, vuVuvov2Odev.characters)) characters = new List<VUVuvov2Odev.CharacterInfo>(characters);
        // Must run between the copy above and the assignment below, because it empties whichever
        // list the record holds at that moment.
        LobbyGameComputerDataSaveReady();
        vuVuvov2Odev.characters = characters;
    }

    /// <summary>The single-play reset: no server, the room key and AI depth from the shared match data, no players.</summary>
    public static void LobbyGameComputerDataSaveReady()
    {
        vuVuvov2Odev.ip = "localhost";
        vuVuvov2Odev.port = 0;
        vuVuvov2Odev.networkKey = PublicMatchData.Match_Room_Guid;
        // A negative depth becomes 0 before the cast to unsigned: -1 gives 0, 3 gives 3.
        vuVuvov2Odev.deepAI = (uint)Math.Max(0, PublicMatchData.deepAI);
        // Empties the list in place, so other holders of the same list see it emptied too.
        vuVuvov2Odev.characters.Clear();
    }

    /// <summary>
    /// Appends one AI character on team 1 for each skin to the players already in the record, so it
    /// belongs after the reset and not before it. Fields not named here keep the defaults of
    /// CharacterInfo.
    /// </summary>
    public static void LobbyGameDataAddComputerAISelf(List<SkinData> aiself_list, List<PlayerEquipSkill>? playerEquipSkillList)
    {
        foreach (var skin in aiself_list)
        {
            vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo
            {
                model = (uint)skin.playerID,
                type = VUVuvov2Odev.CharacterType.AI_ORIGINAL,
                team = 1,
                nickName = skin.skinName,
            });
        }

        scenceID = storyGameMode != VUVuvov2Odev.StoryGameMode.None ? storyScenceID : 0;
    }

    public static void LobbyGameDataAddComputerMyself(List<SkinData>? myself_list, int mentorid) => c_crestlist.Clear();

    public static SkinData CreateSkindata(int id, int playId, string name) => new() { id = id, playerID = playId, skinName = name };

    /// <summary>
    /// The loading view is ended before the scripts are told, and the score is passed with home
    /// first, then away. When the Lua function is not found, the call is skipped.
    /// </summary>
    public static void Back2Lobby()
    {
        MatchLoadingEnd();
        LuaFunctions.GetFunction<Action<uint, uint>>("CompetitionSystem", "Back2Lobby")?.Invoke(vuVuvov2Odev.homeScore, vuVuvov2Odev.awayScore);
    }

    public static void OnConnectSuccess() => CallLua("CompetitionSystem", "StopConnecting");

    public static void ShowSkillDetailsWin(int skillId, string parentPath) =>
        LuaFunctions.GetFunction<Action<int, string>>("Helper", "ShowSkillDetailsWin")?.Invoke(skillId, parentPath);

    public static void ShowGameKeysConfigView(string parentPath) =>
        LuaFunctions.GetFunction<Action<string>>("Helper", "ShowGameKeysConfigView")?.Invoke(parentPath);

    public static void InitGameKeysPos() => CallLua("Helper", "InitGameKeysPos");
}
