using Engine.Core;
using Tessel.Framework;

namespace RV2;

/// <summary>
/// The developer's quick-start settings: skill training at once with a chosen character and statistics, the costumes
/// that character can wear, and debug unique bonus effects pushed onto the user's character in a running match. A
/// developer's tool fills and calls it; the game itself never does.
/// </summary>
public sealed class GameTool
{
    public sealed class SceneInfo
    {
        public string scene = "";
        public bool use;
    }

    public sealed class CostumeInfo
    {
        public int id;
        public string name = "";
        public string slot = "";
        public bool use;
    }

    public sealed class PowerSKillInfo
    {
        public int id;
        public int lv;
    }

    public sealed class FeverSkillInfo
    {
        public int id;
        public int lv;
        public PowerSKillInfo[] powerSkills = [];
    }

    public readonly List<uint> uniqueBonusEffects = [];
    public bool useSceneSelector;
    public bool useCharacterSelector;
    public bool useFeverSkillSelector;
    public readonly List<SceneInfo> sceneList = [];
    public int currentCharacterIndex = -1;
    public readonly List<CostumeInfo> characterCostumes = [];
    public FeverSkillInfo feverSkillInfo = new();
    public QV.VUVuvov2Odev.StatData currentCharacterStats = new();

    public string GetSceneName(string defaultName) => defaultName;

    public void OnEnable()
    {
        if (currentCharacterIndex == -1) LoadCharacterCostumeData(1);
    }

    public void OnDisable() => currentCharacterIndex = -1;

    /// <summary>Chooses a character by table id and lists its costumes but the ones it wears by default; an unknown id clears the choice.</summary>
    public void LoadCharacterCostumeData(int id)
    {
        characterCostumes.Clear();
        if (QV.CharactersTable.Find_id(id) is not { } row)
        {
            currentCharacterIndex = -1;
            return;
        }

        currentCharacterIndex = id;
        var defaults = row.DefaultCostumeIds;
        foreach (var item in QV.CostumeItemsTable.FindAll_CharacterID(id))
            if (!defaults.Contains(item.id))
                characterCostumes.Add(new CostumeInfo { id = item.id, name = item.Name, slot = item.Slot });
    }

    public int GetCharacterIndex() => currentCharacterIndex;

    public List<int> GetCharacterCostumes() => characterCostumes.Where(c => c.use).Select(c => c.id).ToList();

    /// <summary>The character trained with: the chosen one when the selector is on and one is chosen, else character 1.</summary>
    public uint TrainingPlayerId => useCharacterSelector && currentCharacterIndex > 0 ? (uint)currentCharacterIndex : 1u;

    public void EnterTraining()
    {
        var switchContext = LuaFunctions.GetFunction<Action<string>>("ViewManager", "SwitchContext");
        var unload = LuaFunctions.GetFunction<Action>("ViewManager", "UnloadContextsResources");
        switchContext?.Invoke("Match");
        QV.Bridge.SkillEnterSkillTraining(TrainingPlayerId, currentCharacterStats);
        unload?.Invoke();
    }

    /// <summary>The effects for the user's character of the given match: to single play's referee, or on the character's channel on-line.</summary>
    public bool SendUniqueBonusEffectsPacket(QV.MatchScope match)
    {
        if (match.Find<QV.ICharacterRoster>() is null || match.login.userCharID == 0) return false;
        var message = new QV.Debug_UniqueEffect { charID = match.login.userCharID };
        message.indexes.AddRange(uniqueBonusEffects);
        var channel = match.mode.singlePlay ? QV.Message.Channel.GAME_SERVER : QV.Message.Channel.CHARACTER_CLIENT(match.login.userCharID);
        match.messenger.Send(channel, message);
        Log.Info($"[GameTool] {uniqueBonusEffects.Count} unique bonus effects for {match.login.userCharID}");
        return true;
    }

    public void ClearUniqueBonusEffectsPacket() => uniqueBonusEffects.Clear();
}
