namespace QV;

/// <summary>
/// What kind of match is played. Every query reads the hand-off record at the moment of the call, so a tutorial that
/// switches the mode is seen everywhere at once.
/// </summary>
public static class GameModeHelper
{
    public static GameSubMode GameSubMode = GameSubMode.NORMAL;

    /// <summary>Asks whether the per-region team-control switch is on; the presentation tables answer it later.</summary>
    public static Func<bool> teamControlSwitch = static () => false;

    private static VUVuvov2Odev record => Bridge.vuVuvov2Odev;

    public static VUVuvov2Odev.GameMode gameMode => record.gameMode;

    public static VUVuvov2Odev.GameMode currentMode => record.gameMode;

    public static void SetGameMode(VUVuvov2Odev.GameMode mode) => record.gameMode = mode;

    public static bool singlePlay => record.replay || isNotMainMode || gameMode is
        VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.SINGLE_2ON2 or
        VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.ROSTER;

    public static bool isNotMainMode => gameMode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL or
        VUVuvov2Odev.GameMode.TUTORIAL_DUO or VUVuvov2Odev.GameMode.BASIC_TRAINING;

    public static bool isTraining => gameMode == VUVuvov2Odev.GameMode.TRAINING;

    public static bool isTutorial => gameMode == VUVuvov2Odev.GameMode.TUTORIAL;

    public static bool isTutorialDuo => gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO;

    public static bool isBasicTraining => gameMode == VUVuvov2Odev.GameMode.BASIC_TRAINING;

    public static bool isStoryMode => Bridge.storyGameMode != VUVuvov2Odev.StoryGameMode.None;

    public static bool isTeamControl => gameMode == VUVuvov2Odev.GameMode.LEAGUE;

    public static bool isTeamControlOpen => teamControlSwitch();

    public static int GetCharacterCount() => gameMode switch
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
