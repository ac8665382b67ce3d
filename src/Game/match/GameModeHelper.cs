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

    public static int GetCharacterCount() => CharacterCountOf(gameMode);

    /// <summary>How many characters a match of the mode fields: 2, 4 or 6; 0 for the tutorials and training.</summary>
    public static int CharacterCountOf(VUVuvov2Odev.GameMode mode) => mode switch
    {
        VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.MULTI_1ON1 => 2,
        VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.MULTI_2ON2 => 4,
        VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.MULTI_3ON3 or
            VUVuvov2Odev.GameMode.ROSTER or VUVuvov2Odev.GameMode.LEAGUE => 6,
        _ => 0,
    };

    /// <summary>Stores the sub-mode the login reply carries.</summary>
    public static bool Initialize(GameSubMode subMode)
    {
        GameSubMode = subMode;
        return false;
    }
}
