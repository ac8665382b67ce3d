using Engine.Core;

namespace QV;

/// <summary>
/// The one place a computer character gets its AI at set-up, so that it has exactly one: the behaviour-tree agent
/// when the hand-off record names it for the player (outside the tutorials), else the graph-task AI. A character
/// handed to the AI during the match (the user's, letting go) gets the graph-task AI as before.
/// </summary>
public static class MatchAISetup
{
    public static void AttachAtMatchStart(Character character, VUVuvov2Odev.GameMode mode, AIManager2? manager)
    {
        if (character.charType == CharacterType.AI_ORIGINAL && mode is not (VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO)
            && ComputerAIChoice.KindOf(character) == MatchAIKind.Tree && BTSetup.Attach(character))
            return;
        GraphTaskSetup.AttachAtMatchStart(character, mode, manager);
    }

    /// <summary>
    /// The character is driven by a behaviour-tree agent, the match's or a tutorial helper's: the graph-task AI must
    /// never be given it as well (a helper handed the match tree after a replay stopped following his lessons).
    /// </summary>
    public static bool HasTreeAgent(Character character) =>
        character.aiControl is BTCharacter || character.GameObject.GetComponent<BTTutorialCharacter>() != null;
}
