using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>Single play has no game server: this sends its first message, the character list from the hand-off record.</summary>
public sealed class SingleplayServer : MatchComponent
{
    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        if (!scope.mode.singlePlay || Bridge.vuVuvov2Odev.replay) yield break;
        while (GameManager.ExistingIn(scope) is not { isLoaded: true }) yield return null;
        SendGameStartCmd();
    }

    private void SendGameStartCmd() =>
        scope.messengerOrNone?.Send(scope.login.peerID, BuildCharacterInfos(Players(Bridge.vuVuvov2Odev), Bridge.vuVuvov2Odev.rosterStats));

    /// <summary>Who plays: everyone handed over, but in free training the user alone (the others are his choices).</summary>
    public static List<VUVuvov2Odev.CharacterInfo> Players(VUVuvov2Odev handOff) =>
        handOff.gameMode == VUVuvov2Odev.GameMode.TRAINING ? handOff.characters.FindAll(c => c.type == VUVuvov2Odev.CharacterType.USER_ORIGINAL) : handOff.characters;

    /// <summary>
    /// The user's character is 1; the others count up from 5000 in list order. The records carry no stats unless
    /// <paramref name="withStats"/> asks for those the game server's seat gives the same roster character.
    /// </summary>
    public static CharacterInfos BuildCharacterInfos(List<VUVuvov2Odev.CharacterInfo> characters, bool withStats = false)
    {
        var infos = new CharacterInfos();
        var nextId = Message.Channel.AI_CHAR_ID_OFFSET;
        foreach (var entry in characters)
        {
            var info = new CharacterInfo
            {
                type = (CharacterType)(int)entry.type,
                charID = entry.type == VUVuvov2Odev.CharacterType.USER_ORIGINAL ? 1u : nextId++,
                uid = entry.uid,
                model = entry.model,
                nickName = entry.nickName,
                team = entry.team,
            };
            if (entry.costumes != null)
                foreach (var costume in entry.costumes) info.costume.Add(new CostumeData { id = costume });
            info.skillinfos.AddRange(entry.normalSkillInfos);
            info.feverSkills.AddRange(entry.feverSkillInfos);
            info.powerSkills.AddRange(entry.powerSkillsInfos);
            info.feverStyles.AddRange(entry.hoopStylesInfos);
            if (withStats) info.stat = RosterSkillSetTable.Find_id((int)entry.model)?.StatRecord();
            infos.charInfos.Add(info);
        }

        return infos;
    }
}
