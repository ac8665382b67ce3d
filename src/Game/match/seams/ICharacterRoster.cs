using System.Collections;

namespace QV;

/// <summary>
/// What the match flow needs of the character roster. The character manager implements it and the match scene
/// provides it to the match.
/// </summary>
public interface ICharacterRoster
{
    /// <summary>The character models, created during the load before the transport is chosen.</summary>
    IEnumerator CreateModels();

    /// <summary>Creates the match's characters from the list, one per frame; ends when all exist.</summary>
    IEnumerator Initialize(CharacterInfos infos);

    /// <summary>The id of the user's character, 0 while there is none.</summary>
    uint userCharacterID { get; }

    /// <summary>Every character of the match in creation order, which is the order of the character list.</summary>
    IReadOnlyList<IMatchCharacter> allCharacters { get; }

    /// <summary>The character, or none.</summary>
    IMatchCharacter? Get(uint charID);

    /// <summary>Records the character's place in its team's line-up (0 is the ball handler at a restart).</summary>
    void ChangePositionIndex(uint charID, int index);

    /// <summary>The user takes control of the character (team-control mode).</summary>
    void ChangeUserControlPlayerManual(uint charID);

    /// <summary>The team of the character, -1 when there is no such character.</summary>
    int GetTeam(uint charID);

    /// <summary>Appends the ids of the team's characters in creation order.</summary>
    void GetCharactersOfTeam(int team, List<uint> into);

    /// <summary>Enables exactly the flagged controls on every character.</summary>
    void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever);

    /// <summary>Applies the flags on every character at once and gives all controls back after the duration.</summary>
    void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever);

    void SetCharacterAnimators(bool enabled);

    /// <summary>The roster's own object: off at creation of the match root, on when play is presented.</summary>
    void SetActive(bool active);

    /// <summary>
    /// Shows or hides the characters on the court (their models, unless a cutscene has them, and their name tags)
    /// while they go on as they are: a cutscene takes the screen, not the match.
    /// </summary>
    void SetPresented(bool shown) { }

    /// <summary>A new match state whose phase or scores changed.</summary>
    void OnGameStateChanged(GameState state);

    /// <summary>A received character message; the channel has given its character id and side.</summary>
    void HandleCharacterMessage(PacketID id, uint charID, bool isServer, IProtocolMessage message);

    void SetFeverAlarmActive(bool onOff, uint charID);
}
