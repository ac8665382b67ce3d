using System.Collections;

namespace QV;

/// <summary>The roster as the match flow reaches it: found in the scene in place of the flow's stand-in.</summary>
public sealed partial class CharacterManager : ICharacterRoster
{
    public uint userCharacterID => Character.user?.charID ?? 0;

    /// <summary>The models come with their characters; nothing is made ahead.</summary>
    public IEnumerator CreateModels()
    {
        yield break;
    }

    /// <summary>
    /// The match root hands over its list once the load allows; a roster that already holds every character of it
    /// (a scene that made them ahead) keeps them rather than creating them twice.
    /// </summary>
    IEnumerator ICharacterRoster.Initialize(CharacterInfos infos) => isComplete && HoldsAll(infos) ? Nothing() : Initialize(infos);

    private bool HoldsAll(CharacterInfos infos)
    {
        foreach (var info in infos.charInfos)
            if (!characters.ContainsKey(info.charID)) return false;
        return true;
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    public int GetTeam(uint charID) => Get(charID)?.team ?? -1;

    public void GetCharactersOfTeam(int team, List<uint> into)
    {
        foreach (var character in GetAllByTeam(team)) into.Add(character.charID);
    }

    public void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        foreach (var character in allCharacters) character.input.SetControlEnable(move, circle, cross, triangle, rectangle, fever);
    }

    public void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever)
    {
        foreach (var character in allCharacters) character.input.DisableForSeconds(seconds, move, circle, cross, triangle, rectangle, fever);
    }

    /// <summary>The characters have no animators of their own yet; the locomotion will switch them.</summary>
    public void SetCharacterAnimators(bool enabled) { }

    public void SetActive(bool active) => GameObject.SetActive(active);
}
