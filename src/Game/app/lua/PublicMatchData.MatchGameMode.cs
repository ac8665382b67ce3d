/*
 * Names the lobby's match kinds by fixed number; 9, 10 and 12 to 18 have no name, so a cast number
 * need not match a member.
 */
namespace QV;

public partial class PublicMatchData
{
    /// <summary>The lobby's kinds of match.</summary>
    public enum MatchGameMode
    {
        NONE = 0,
        Multi_1v1 = 1,
        Multi_3v3_ai = 2,
        Multi_3v3 = 3,
        Multi_Team = 4,
        Multi_2v2 = 5,
        Qualifying = 6,
        Multi_Team_Rank = 7,
        Multi_Team_2v2 = 8,
        Strongest_Position = 11,
        RegionalLeague = 19,
        CloneMode = 20,
        CustomGame = 21,
        ClubGame = 22,
    }
}
