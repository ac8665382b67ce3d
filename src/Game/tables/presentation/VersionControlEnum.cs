namespace QV;

/// <summary>The feature switches of the version table; <see cref="count"/> counts them and is no switch.</summary>
public enum VersionControlEnum
{
    INVALID_VERSION = 0,
    TEAM_CONTROL = 1,
    SHOW_INGAME_RAGEMODE_ICON = 2,
    DELETE_LOBBY2GAME = 3,
    count = 4,
}
