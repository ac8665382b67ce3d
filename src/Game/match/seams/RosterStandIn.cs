using System.Collections;

namespace QV;

/// <summary>The roster until the characters exist: one <see cref="CharacterStandIn"/> per entry of the list.</summary>
public sealed class RosterStandIn : ICharacterRoster
{
    private readonly List<IMatchCharacter> standIns = new();

    /// <summary>
    /// Only written here, keyed by character id; a later index for the same character replaces the
    /// earlier one.
    /// </summary>
    public readonly Dictionary<uint, int> positionIndexes = new();

    public uint userCharacterID { get; private set; }

    public IEnumerator CreateModels()
    {
        yield break;
    }

    public IEnumerator Initialize(CharacterInfos infos)
    {
        // As an iterator, this runs at the first step and not at the call, so the previous match's
        // characters stay visible until then. Clearing first lets the same roster be initialized
        // again.
        standIns.Clear();
        positionIndexes.Clear();
        userCharacterID = 0;
        foreach (var info in infos.charInfos)
        {
            standIns.Add(new CharacterStandIn(info));
            // The first USER_ORIGINAL entry wins; later ones are still created but do not move the
            // id.
            if (info.type == CharacterType.USER_ORIGINAL && userCharacterID == 0) userCharacterID = info.charID;
            // One a frame, as the real roster creates them.
            yield return null;
        }
    }

    public IReadOnlyList<IMatchCharacter> allCharacters => standIns;

    public IMatchCharacter? Get(uint charID)
    {
        foreach (var character in standIns)
            if (character.charID == charID) return character;
        return null;
    }

    public void ChangePositionIndex(uint charID, int index) => positionIndexes[charID] = index;

    public void ChangeUserControlPlayerManual(uint charID)
    {
        // An unknown id changes nothing, so the current user keeps control.
        if (Get(charID) == null) return;
        // The old user is demoted before the new one is promoted. If both are the same character,
        // it turns AI_ORIGINAL and then USER_ORIGINAL again, whereas the reverse order would leave
        // it as AI.
        if (Get(userCharacterID) is CharacterStandIn previous) previous.charType = CharacterType.AI_ORIGINAL;
        if (Get(charID) is CharacterStandIn next) next.charType = CharacterType.USER_ORIGINAL;
        userCharacterID = charID;
    }

    public int GetTeam(uint charID) => Get(charID)?.team ?? -1;

    public void GetCharactersOfTeam(int team, List<uint> into)
    {
        // Adds to what the list already holds, so a caller that reuses a list clears it first.
        foreach (var character in standIns)
            if (character.team == team) into.Add(character.charID);
    }

    public void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        foreach (var character in standIns) character.SetControlEnable(move, circle, cross, triangle, rectangle, fever);
    }

    public void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        foreach (var character in standIns) character.DisableForSeconds(seconds, move, circle, cross, triangle, rectangle, fever);
    }

    public void SetCharacterAnimators(bool enabled) { }

    public void SetActive(bool active) { }

    public void OnGameStateChanged(GameState state) { }

    public void HandleCharacterMessage(PacketID id, uint charID, bool isServer, IProtocolMessage message) { }

    public void SetFeverAlarmActive(bool onOff, uint charID) { }
}
