using Engine.Core;
using Tessel.Framework;

namespace QV;

public static partial class Bridge
{
    /// <summary>
    /// A replay match: the record asks for the named replay file (a name of the replay folder or a full path), whose
    /// players come from the file; the match is played on the court given.
    /// </summary>
    public static void ReplayGameDataSave(string replayFileName, uint stageID)
    {
        vuVuvov2Odev.stage = stageID == 0 ? VUVuvov2Odev.DefaultStage : stageID;
        vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.REPLAY;
        vuVuvov2Odev.characters = new List<VUVuvov2Odev.CharacterInfo>();
        vuVuvov2Odev.replay = true;
        vuVuvov2Odev.replayFileName = replayFileName;
        var resources = ResourceManager.Instance;
        resources.StartCoroutine(resources.LoadSceneAsync(GameScenePath, GameSceneName, null, null, null, LoadSceneMode.Single));
    }
}
