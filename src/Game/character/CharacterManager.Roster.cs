using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>The match flow's view of the roster: each call maps onto what the roster already does.</summary>
public sealed partial class CharacterManager : ICharacterRoster
{
    /// <summary>The bodies are built in code when each character is made, so there is nothing to prepare in advance.</summary>
    public IEnumerator CreateModels()
    {
        yield break;
    }

    IEnumerator ICharacterRoster.Initialize(CharacterInfos infos)
    {
        yield return Initialize(infos);
        PlaceAtJumpBall(match.gameMode);
    }

    public uint userCharacterID => Character.UserOf(scope)?.charID ?? 0;

    public int GetTeam(uint charID) => Get(charID)?.team ?? -1;

    public void GetCharactersOfTeam(int team, List<uint> into)
    {
        foreach (var character in allCharacters)
            if (character.team == team) into.Add(character.charID);
    }

    public void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        foreach (var character in allCharacters) character.input.SetControlEnable(move, circle, cross, triangle, rectangle, fever);
    }

    public void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        foreach (var character in allCharacters) character.input.DisableForSeconds(seconds, move, circle, cross, triangle, rectangle, fever);
    }

    /// <summary>Switches every character's animator on or off (on when a rejoin or a watched match skips the opening).</summary>
    public void SetCharacterAnimators(bool enabled)
    {
        foreach (var character in allCharacters)
            if (character.animator is { } animator && animator.Enabled != enabled) animator.Enabled = enabled;
    }

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void SetPresented(bool shown)
    {
        foreach (var character in allCharacters) character.SetPresented(shown);
    }

    /// <summary>Until the jump-ball phase places them, the characters stand on their game mode's jump-ball spots.</summary>
    public void PlaceAtJumpBall(VUVuvov2Odev.GameMode mode)
    {
        var setting = MatchSettings.Instance.Get((int)mode);
        if (setting == null)
        {
            Log.Warning($"[CharacterManager] no match settings for {mode}: characters stay where they are");
            return;
        }

        Place(GetAllByTeam(0), setting.listPosition_JumpBall_Team1);
        Place(GetAllByTeam(1), setting.listPosition_JumpBall_Team2);
    }

    private static void Place(List<Character> team, List<System.Numerics.Vector4> spots)
    {
        for (var i = 0; i < team.Count && i < spots.Count; i++)
        {
            var spot = spots[i];
            team[i].PlaceAt(new System.Numerics.Vector3(spot.X, 0f, spot.Z), spot.W);
        }
    }

    private readonly List<IMatchCharacter> matchCharacters = new();

    IReadOnlyList<IMatchCharacter> ICharacterRoster.allCharacters
    {
        get
        {
            matchCharacters.Clear();
            foreach (var character in allCharacters) matchCharacters.Add(character);
            return matchCharacters;
        }
    }

    IMatchCharacter? ICharacterRoster.Get(uint charID) => Get(charID);

    /// <summary>A new rank within the character's team (attack-ready rotation); the others keep their order.</summary>
    public void ChangePositionIndex(uint charID, int index)
    {
        var character = Get(charID);
        if (character == null) return;
        positionIndexDictionary[character] = index;
    }
}
