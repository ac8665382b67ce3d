namespace QV;

/// <summary>
/// What kind of match is played: the mode of the current match (<see cref="MatchScope.Current"/>), under the names
/// the match code uses.
/// </summary>
public static class GameModeHelper
{
    private static MatchMode mode => MatchScope.Current.mode;

    public static VUVuvov2Odev.GameMode gameMode => mode.gameMode;

    public static VUVuvov2Odev.GameMode currentMode => mode.gameMode;

    public static void SetGameMode(VUVuvov2Odev.GameMode value) => mode.SetGameMode(value);

    public static bool singlePlay => mode.singlePlay;

    public static bool isNotMainMode => mode.isNotMainMode;

    public static bool isTraining => mode.isTraining;

    public static bool isTutorial => mode.isTutorial;

    public static bool isTutorialDuo => mode.isTutorialDuo;

    public static bool isBasicTraining => mode.isBasicTraining;

    public static bool isStoryMode => Bridge.storyGameMode != VUVuvov2Odev.StoryGameMode.None;

    public static bool isTeamControl => mode.isTeamControl;

    public static bool isTeamControlOpen => mode.teamControlOpen;

    /// <summary>The current match's sub-mode, as its login reply gave it; normal until then.</summary>
    public static GameSubMode GameSubMode
    {
        get => MatchScope.Current.login.subMode;
        set => MatchScope.Current.login.subMode = value;
    }

    public static int GetCharacterCount() => mode.characterCount;

    /// <summary>Stores the sub-mode the login reply carries.</summary>
    public static bool Initialize(GameSubMode subMode)
    {
        GameSubMode = subMode;
        return false;
    }
}
