namespace QV;

/// <summary>Match and room settings that the lobby and the match share; static only.</summary>
public partial class PublicMatchData
{
    public static int Match_Index_1v1;
    public static int Match_Index_2v2;
    public static int Match_Index_3v3_ai;
    public static int Match_Index_3v3;
    public static int Match_Index_Rank;
    public static int Match_Side = 1;
    /// <summary>Becomes the hand-off record's network key at a single-play start.</summary>
    public static string? Match_Room_Guid;
    public static string? My_Match_Room_Key;
    public static int MAX_RETRY_NUM = 1;
    public static int MAX_RECONNECT_COUNT = 6;
    public static string MyRoomKey = "";
    public static bool InviteStranger;
    public static bool ResultBackToMain;
    public static bool IsCustomMode;
    public static bool IsCloneMode = true;
    public static TeamMatchMode TeamMode = TeamMatchMode.NONE;
    public static bool CreateGameRoomSuccess;
    public static int deepAI;
    /// <summary>The match is watched as an observer.</summary>
    public static bool Watch_Mode;
    public static bool Observer_Forced_Exit;
    public static string Watch_Param = "";
    public static int watch_uid;

    public static void ResultNotice() { }
}
