using System.Collections;

namespace QV;

/// <summary>The roster until the characters exist: it knows the list's ids and teams and does nothing else.</summary>
public sealed class RosterStandIn : ICharacterRoster
{
    private readonly List<CharacterInfo> characters = new();

    public uint userCharacterID { get; private set; }

    public IEnumerator CreateModels()
    {
        yield break;
    }

    public IEnumerator Initialize(CharacterInfos infos)
    {
        characters.Clear();
        userCharacterID = 0;
        foreach (var info in infos.charInfos)
        {
            characters.Add(info);
            if (info.type == CharacterType.USER_ORIGINAL && userCharacterID == 0) userCharacterID = info.charID;
            // One a frame, as the real roster creates them.
            yield return null;
        }
    }

    public int GetTeam(uint charID)
    {
        foreach (var info in characters)
            if (info.charID == charID) return (int)info.team;
        return -1;
    }

    public void GetCharactersOfTeam(int team, List<uint> into)
    {
        foreach (var info in characters)
            if (info.team == team) into.Add(info.charID);
    }

    public void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever) { }

    public void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever) { }

    public void SetCharacterAnimators(bool enabled) { }

    public void SetActive(bool active) { }

    public void OnGameStateChanged(GameState state) { }

    public void HandleCharacterMessage(PacketID id, uint charID, bool isServer, IProtocolMessage message) { }

    public void SetFeverAlarmActive(bool onOff, uint charID) { }
}
