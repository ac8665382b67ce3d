using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// Brings a loaded file's players onto the court of a replay match: one character list of the file's entries, each
/// a follower of received states with the skills it played with, handed to the match as a game server would; then
/// waits until the roster has made them. A player the roster cannot make is named and left out, and a roster that
/// never finishes ends the replay after a bound, rather than the match waiting for ever.
/// </summary>
public static class ReplayBringIn
{
    public static CharacterInfos CharacterInfosOf(ReplayFile file)
    {
        var infos = new CharacterInfos();
        foreach (var entry in file.charEntryList)
        {
            var info = new CharacterInfo
            {
                charID = entry.charID,
                type = CharacterType.USER_REMOTE,
                model = (uint)Math.Max(0, entry.modelIndex),
                nickName = entry.nickName,
                team = entry.team,
            };
            foreach (var skill in entry.equippedSkills) info.skillinfos.Add(new SkillInfo { id = skill.id, level = skill.level });
            foreach (var style in entry.equippedFeverSytles) info.feverStyles.Add(new SkillInfo { id = style.id, level = style.level });
            infos.charInfos.Add(info);
        }

        return infos;
    }

    /// <summary>Ends with <paramref name="done"/> true once the players are on court, false when the replay cannot go on.</summary>
    public static IEnumerator Run(ReplayFile file, MatchScope scope, float timeoutSeconds, Action<bool> done)
    {
        while (GameManager.ExistingIn(scope) is not { isLoaded: true }) yield return null;
        var root = GameManager.ExistingIn(scope)!;
        scope.messengerOrNone?.Send(Message.Channel.GAME_CLIENT(scope.login.peerID), CharacterInfosOf(file));
        var waited = 0f;
        while (true)
        {
            if (scope.Find<ICharacterRoster>() is CharacterManager { isComplete: true } roster && root.m_bLoadedAll)
            {
                var made = roster.GetAll().Count;
                if (made < file.charEntryList.Count) Log.Error($"[ReplayManager] {file.charEntryList.Count - made} of the replay's {file.charEntryList.Count} players could not be made: {Missing(file, roster)}; the replay plays without them");
                done(made > 0);
                yield break;
            }

            if (waited > timeoutSeconds)
            {
                Log.Error($"[ReplayManager] the replay's players were not on court after {timeoutSeconds:0} s; leaving the replay");
                done(false);
                yield break;
            }

            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    private static string Missing(ReplayFile file, CharacterManager roster)
    {
        var missing = new List<string>();
        foreach (var entry in file.charEntryList)
            if (roster.Get(entry.charID) == null) missing.Add($"{entry.charID} '{entry.nickName}' (model {entry.modelIndex})");
        return string.Join(", ", missing);
    }
}
